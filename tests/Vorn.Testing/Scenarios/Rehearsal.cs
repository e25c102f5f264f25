using Pyxen.AI;
using Vorn.Scenes.Scenarios;
using VornPyxen.AI;
using VornPyxen.Saves;
using VornPyxen.Scenarios;

namespace Vorn.Testing.Scenarios;

/// <summary>
/// Plays a tutorial or a chapter without a screen, from its shipped table and script. The human's questions are answered
/// by the judgement of the computer player that sits in the human's seat, and every answer passes the rules' own check,
/// so whatever it wins was won by legal answers alone.
/// </summary>
public sealed class Rehearsal
{
    private const int MaxSteps = 400_000;

    private readonly Scenario scenario;

    // The seat's own profile is the one that a tutorial gives its pupil's opponent; the pupil plays as a good player would.
    private AIProfile? judgement;

    /// <param name="save">A recorded game of this scenario to go on with, as the game resumes one.</param>
    public Rehearsal(Scenario scenario, int seed, byte[]? save = null)
    {
        this.scenario = scenario;
        var setup = Setup(scenario);
        if (save is null)
            setup.gameID = new GameID(seed);
        else
            setup = SavedGame.Resume(save, setup);
        Match = VornMatch.Create(setup, Host(ScenarioDefinition.ScriptPathOf(setup), seed));
    }

    public VornMatch Match { get; }

    public MatchResults? Results { get; private set; }

    /// <summary>
    /// What the human's seat sets out to do beyond what its judgement sees, such as the fortress that a chapter is won by.
    /// It answers first where it has an answer; the rules check that answer like any other.
    /// </summary>
    public Func<SelectionMessage, object?>? Plan { get; set; }

    public VornPlayer Human => Match.TurnOrderedPlayers.Single(player => !player.IsAI);

    public bool HumanWon => Results?.players.Exists(result => result.house == Human.House() && result.didWin) == true;

    public int Round => Match.VornPlaymat.Round;

    /// <summary>The record of the game so far, as a save file holds it.</summary>
    public byte[] Save() => Match.Save();

    /// <summary>The table as the campaign menu hands it to a match: every seat an account, and the kind of game set.</summary>
    public static VornMatchInitData Setup(Scenario scenario)
    {
        var setup = scenario.Rules.Setup();
        foreach (var seat in setup.vornPlayers)
            seat.accountID = new AccountID();
        setup.AddOption(
            scenario.Rules.IsTutorial ? Pyxen.TCGameOptions.IsTutorial : Pyxen.TCGameOptions.IsCampaign,
            "True"
        );
        return setup;
    }

    public Rehearsal PlayToEnd() => PlayUntil(() => false);

    /// <exception cref="InvalidOperationException">The game stalled, or refused an answer.</exception>
    public Rehearsal PlayUntil(Func<bool> stop)
    {
        for (var steps = 0; Results is null && !stop(); steps++)
        {
            if (steps > MaxSteps)
                throw new InvalidOperationException($"{scenario.Id} does not end: {Situation}");
            if (Match.OpenQuestions.FirstOrDefault(open => open.Player == Human) is { } asked)
                AnswerForTheHuman(asked.Question);
            else if (!Match.Routines.Step())
                throw new InvalidOperationException($"{scenario.Id} has stalled: {Situation}");
        }
        return this;
    }

    private string Situation =>
        $"round {Round}, "
        + string.Join("; ", Match.OpenQuestions.Select(open => $"{open.Player?.House()} {open.Question}"));

    private void AnswerForTheHuman(SelectionMessage question)
    {
        var answered = Match.AnswersTaken;
        if (Plan?.Invoke(question) is { } planned)
            Match.Answer(planned);
        judgement ??= new StandardAIProfile(Human, Match) { Difficulty = 3 };
        if (Match.AnswersTaken == answered)
            judgement.MakeChoice(question, new AIChoiceContext(Match, question));
        if (Match.AnswersTaken == answered)
            Human.DefaultRandomChoice(question, new AIChoiceContext(Match, question));
        if (Match.AnswersTaken == answered)
            throw new InvalidOperationException($"No answer was taken to {question}: {Situation}");
    }

    private MatchHost Host(string tree, int seed) =>
        new()
        {
            ClockSeed = seed,
            Scenario = match => ScenarioCatalog.Trees[tree]().GetAction(match),
            Dispatcher = (_, message) => Results ??= (message as SequenceMessage)?.Msg as MatchResults,
        };
}
