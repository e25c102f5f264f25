using Vorn.Testing.Rules;

namespace Vorn.Testing.Soak;

/// <summary>Plays a match without a screen, one answer at a time. Human seats answer at random.</summary>
public sealed class GameRunner
{
    /// <summary>The objectives game has no last round, and computer players may never bring it to an end.</summary>
    public const int MaxRounds = 100;

    private const int MaxAnswersInARound = 3000;

    private readonly RandomPlayer people;
    private readonly SubtractiveRandom whoseTurn;

    /// <param name="open">Creates or loads the match.</param>
    public GameRunner(int seed, Func<MatchHost, VornMatch> open)
    {
        people = new RandomPlayer(seed);
        whoseTurn = new SubtractiveRandom(seed);
        Match = open(
            new MatchHost
            {
                ClockSeed = seed,
                Dispatcher = (_, message) => Results ??= (message as SequenceMessage)?.Msg as MatchResults,
            }
        );
    }

    public VornMatch Match { get; }

    public MatchResults? Results { get; private set; }

    public bool IsPlaying => Results is null && Match.VornPlaymat.Round <= MaxRounds;

    /// <summary>Everything that the rules know, for telling whether two positions are the same.</summary>
    public string Snapshot => JSON.ToJSON(Match.Playmat.Serialize());

    public string Situation =>
        $"round {Match.VornPlaymat.Round}, answer {Match.AnswersTaken}, open: "
        + string.Join(
            "; ",
            Match.OpenQuestions.Select(open => $"{open.Player?.House()} {open.Question.Prompt?.ID} {open.Question}")
        );

    public static GameRunner New(VornMatchInitData setup) =>
        new((int)setup.gameID!._ID, host => VornMatch.Create(setup, host));

    /// <summary>Gives one answer. When people and computers are asked at once, either may be first.</summary>
    /// <exception cref="InvalidOperationException">The game has stalled, or refused a legal answer.</exception>
    public void Step()
    {
        var question = people.PickQuestion(Match);
        if (question is not null && (Match.Routines.Count == 0 || whoseTurn.Next(2) == 0))
        {
            var answer = people.Answer(question, Match);
            if (!Match.Answer(answer))
                throw new InvalidOperationException($"The rules refused {answer}");
        }
        else if (!Match.Routines.Step())
        {
            throw new InvalidOperationException("The game has stalled", Match.Fault);
        }
    }

    /// <exception cref="InvalidOperationException">The game has stalled, or goes round in circles.</exception>
    public GameRunner PlayOn(Action? afterEachAnswer = null)
    {
        var (round, answers) = (0, 0);
        while (IsPlaying)
        {
            (round, answers) = (Match.VornPlaymat.Round, Match.VornPlaymat.Round == round ? answers + 1 : 0);
            if (answers > MaxAnswersInARound)
                throw new InvalidOperationException("The round does not end");

            Step();
            afterEachAnswer?.Invoke();
        }
        return this;
    }
}
