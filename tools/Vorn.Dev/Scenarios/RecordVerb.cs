using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using VornPyxen;
using VornPyxen.Saves;
using VornPyxen.Scenarios;
using Zrk.Foundation.Ids;

namespace Vorn.Dev.Scenarios;

/// <summary>
/// Records the second tutorial up to the start of its last round, where the lesson takes the player back when the
/// assault on Kerdar fails, and that game won from there by a good computer player in the pupil's seat, as the tests
/// replay it. Any change to what the rules draw or how they number their pieces calls for new recordings.
/// </summary>
public sealed class RecordVerb : IVerb
{
    /// <summary>The shipped file, read by the name under which the lesson asks for it.</summary>
    public static string Recording => Path.Combine(Repository.Assets, "Tutorial02ReloadGame.save");

    public const int LastRound = 4;

    public string Usage => "record-tutorial [--seed N]";

    public string Summary =>
        "Plays the second tutorial on the screen to its last round, and on to its win, and ships the recordings.";

    public int Run(Arguments arguments)
    {
        var seed = arguments.Number("--seed", fallback: 1);
        var setup = Rehearsal.Setup(new Tutorial02());
        setup.gameID = new GameID(seed);

        // Played on the screen as the lesson leads its pupil, so that the board is the one that the last round expects.
        using var game = new Game();
        game.Start(setup);
        _ = new Pupil(game, seed);
        // The rules' own round: the screen would see the round's orders only once the lesson had placed them.
        game.PlayUntil(() => IsAskedInTheLastRound(game.Match) || game.Match.IsOver);
        if (game.Match.IsOver)
        {
            Console.Error.WriteLine($"The lesson ended in round {game.Round}, before its last round began.");
            return 1;
        }

        var lastRound = game.Match.Save();
        File.WriteAllBytes(Recording, lastRound);
        Console.WriteLine($"Wrote {Recording}: {game.Match.AnswersTaken} answers.");

        var won = new Rehearsal(new Tutorial02(), SavedGame.SeedOf(seed), lastRound).PlayToEnd();
        if (!won.HumanWon)
        {
            Console.Error.WriteLine("The lesson's last round was lost.");
            return 1;
        }
        File.WriteAllBytes(RecordChaptersVerb.RecordingOf(ScenarioDefinitions.Tutorial02.Id), won.Save());
        Console.WriteLine(
            $"Wrote {RecordChaptersVerb.RecordingOf(ScenarioDefinitions.Tutorial02.Id)}: {won.Match.AnswersTaken} answers."
        );
        return 0;
    }

    private static bool IsAskedInTheLastRound(VornMatch match) =>
        match.VornPlaymat.Round == LastRound && match.OpenQuestions.Any(open => open.Player is { IsAI: false });
}
