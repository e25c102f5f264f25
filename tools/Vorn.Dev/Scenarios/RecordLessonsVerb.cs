using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using VornPyxen.Data;
using VornPyxen.Scenarios;

namespace Vorn.Dev.Scenarios;

/// <summary>
/// Ships a won game of the first and third tutorials as recordings that the tests replay. The first is played on the
/// screen, as a pupil does what each line shows and then makes the attack on Halvik that the lesson's last lines advise;
/// the third leaves its player free, so a good computer player wins it in the human's seat, as the chapters are won.
/// Any change to what the rules draw, how they number their pieces or how the computer players judge calls for new ones.
/// </summary>
public sealed class RecordLessonsVerb : IVerb
{
    // The first seed of the third lesson that is won.
    private const int FreeLessonSeed = 3;

    public string Usage => "record-lessons";

    public string Summary => "Plays the first and third tutorials to their wins, and ships the recordings.";

    public int Run(Arguments arguments) =>
        Ship(ScenarioDefinitions.Tutorial01.Id, OnTheScreen()) + Ship(ScenarioDefinitions.Tutorial03.Id, Judged());

    private static (bool Won, byte[] Answers) OnTheScreen()
    {
        using var game = new Game();
        game.Start(Rehearsal.Setup(new Tutorial01()));
        var pupil = new Pupil(game, seed: 1);
        pupil.Wants = question =>
            game.Match.VornPlaymat.Round > 2 ? pupil.Attacking(question, FamilyHouses.Halvik) : null;
        game.PlayToEnd();
        var won = game
            .Match.GetMatchResults()
            .players.Exists(result => result.didWin && result.house == FamilyHouses.Vardel);
        return (won, game.Match.Save());
    }

    private static (bool Won, byte[] Answers) Judged()
    {
        var game = new Rehearsal(new Tutorial03(), FreeLessonSeed).PlayToEnd();
        return (game.HumanWon, game.Save());
    }

    private static int Ship(string id, (bool Won, byte[] Answers) game)
    {
        if (!game.Won)
        {
            Console.Error.WriteLine($"{id} was lost.");
            return 1;
        }
        File.WriteAllBytes(RecordChaptersVerb.RecordingOf(id), game.Answers);
        Console.WriteLine($"Wrote {RecordChaptersVerb.RecordingOf(id)}.");
        return 0;
    }
}
