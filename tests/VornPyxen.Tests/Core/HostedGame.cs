/*
 * Wraps a match for the tests and plays its human seats with seeded random answers. The match
 * sends its messages to Receive, which keeps them and queues the questions; Answer passes a reply
 * to the match and drops the question once it is accepted. Step moves the game by one answer or
 * one routine, and the Play methods repeat it until a condition holds.
 */
namespace VornPyxen.Tests.Core;

/// <summary>A skirmish run as a program runs it: its humans answer only the questions that reach the dispatcher.</summary>
internal sealed class HostedGame
{
    /// <summary>
    /// Questions not yet answered, oldest first; Question throws while the list is empty.
    /// </summary>
    private readonly List<SelectionMessage> asked = [];
    private readonly RandomPlayer humans;

    private HostedGame(Func<MatchHost, VornMatch> open, MatchHost? host, int seed)
    {
        humans = new RandomPlayer(seed);
        // The match may call Receive while it is still being opened, so the lists that it fills
        // are set by initialisers, which run before this body.
        using (ConsoleLog.Redirect(Log.Add))
            Match = open((host ?? new()) with { Dispatcher = Receive, ClockSeed = seed, LocalPlayer = Human(1) });
    }

    public VornMatch Match { get; }

    public List<ZRKEvent> Messages { get; } = [];

    public List<LogEntry> Log { get; } = [];

    public MatchResults? Results => Messages.OfType<MatchResults>().SingleOrDefault();

    public SelectionMessage Question => asked[0];

    public string Position => JSON.ToJSON(Match.Playmat.Serialize());

    public static VornMatchInitData Skirmish(
        int seed,
        int humans = 1,
        int computers = 2,
        Action<VornMatchInitData>? options = null
    )
    {
        var setup = new VornMatchInitData(new GameID(seed));
        setup.AddOption(VornGameOptions.Skirmish, "True");
        // Humans take the first seats. Computer levels cycle by seat: seat 2 gets level 3, seat 3
        // level 1 and seat 4 level 2.
        for (var seat = 1; seat <= humans + computers; seat++)
            setup.AddVornPlayer(seat <= humans ? Human(seat) : new(aiLevel: 1 + seat % 3, new AccountID(seat)));
        options?.Invoke(setup);
        return setup;
    }

    /// <summary>
    /// The game ID doubles as the seed for the human players and the clock.
    /// </summary>
    public static HostedGame Create(VornMatchInitData setup, MatchHost? host = null) =>
        new(wired => VornMatch.Create(setup, wired), host, (int)setup.gameID!._ID);

    public static HostedGame Load(byte[] save, VornMatchInitData? setup = null) =>
        new(wired => VornMatch.Load(save, wired, setup), null, seed: 1);

    public object SomeAnswer() => humans.Answer(Question, Match);

    public bool Answer(object answer)
    {
        using (ConsoleLog.Redirect(Log.Add))
        {
            // The question is removed only on acceptance, so a refused or failed answer leaves it
            // open. An answer that matches no question is still passed to the match.
            var question = asked.Find(candidate => candidate.Counter == Answers.CounterOf(answer));
            var isAccepted = Match.Answer(answer);
            if (isAccepted && question is not null)
                asked.Remove(question);
            return isAccepted;
        }
    }

    /// <summary>Lets one seat answer, a human before a computer. False when nobody has been asked anything.</summary>
    public bool Step()
    {
        if (asked.Count > 0)
        {
            Assert.True(Answer(SomeAnswer()));
            return true;
        }
        using (ConsoleLog.Redirect(Log.Add))
            return Match.Routines.Step();
    }

    public HostedGame PlayUntil(Func<HostedGame, bool> arrived)
    {
        while (!arrived(this))
            Assert.True(Step(), $"The game has stopped after {Match.AnswersTaken} answers. {string.Join('\n', Log)}");
        return this;
    }

    public HostedGame PlayToQuestion(int afterAnswers = 0) =>
        PlayUntil(_ => Match.AnswersTaken >= afterAnswers && asked.Count > 0);

    public HostedGame PlayToEnd() => PlayUntil(_ => Results is not null);

    /// <summary>Waits for the saves that the answers so far have asked for, as leaving the game does.</summary>
    public HostedGame Saved()
    {
        using (ConsoleLog.Redirect(Log.Add))
            Assert.True(Match.FinishSaving());
        return this;
    }

    private static VornPlayerMatchInitData Human(int seat) => new($"Seat {seat}", new AccountID(seat));

    private void Receive(AccountID? addressee, ZRKEvent message)
    {
        // A sequence message is unwrapped one level, so that a question inside it is queued as
        // well.
        Messages.Add(message is SequenceMessage { Msg: { } inner } ? inner : message);
        if (Messages[^1] is SelectionMessage question)
            asked.Add(question);
    }
}
