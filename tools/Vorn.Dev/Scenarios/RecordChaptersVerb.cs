using System.Globalization;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Scenarios;
using VornPyxen.Data;
using VornPyxen.Scenarios;

namespace Vorn.Dev.Scenarios;

/// <summary>
/// Looks for a won game of each chapter, with a good computer player in the human's seat that follows the chapter's plan,
/// and ships the first one found as a recording that the tests replay. Any change to what the rules draw, how they number
/// their pieces or how the computer players judge calls for new recordings.
/// </summary>
public sealed class RecordChaptersVerb : IVerb
{
    public static string Folder => Path.Combine(Repository.Assets, "Recordings");

    /// <summary>Where the won game of a chapter is shipped.</summary>
    public static string RecordingOf(string id) => Path.Combine(Folder, $"{id}Won.save");

    public string Usage => "record-chapters [CampaignNN] [--seeds N] [--first N] [--dry]";

    public string Summary => "Plays each chapter until a seed is won, and ships the winning game's answers.";

    /// <summary>The seeds of the shipped recordings, where a search starts unless told otherwise.</summary>
    private static readonly Dictionary<ScenarioDefinition, int> LastWon = new()
    {
        [ScenarioDefinitions.Campaign01] = 12,
        [ScenarioDefinitions.Campaign02] = 1,
        [ScenarioDefinitions.Campaign03] = 6,
        [ScenarioDefinitions.Campaign04] = 4,
        [ScenarioDefinitions.Campaign05] = 1,
        [ScenarioDefinitions.Campaign06] = 36,
        [ScenarioDefinitions.Campaign07] = 5,
        [ScenarioDefinitions.Campaign08] = 1,
        [ScenarioDefinitions.Campaign09] = 8,
        [ScenarioDefinitions.Campaign10] = 1,
    };

    public int Run(Arguments arguments)
    {
        var seeds = arguments.Number("--seeds", fallback: 40);
        int? first = arguments.Text("--first") is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : null;
        var chapters = ScenarioCatalog.Chapters.Where(chapter =>
            arguments.Operand is null || chapter.Id == arguments.Operand
        );
        var unwon = 0;
        foreach (var chapter in chapters)
        {
            var from = first ?? LastWon.GetValueOrDefault(chapter.Rules, 1);
            if (Search(chapter, Enumerable.Range(from, seeds), write: !arguments.Has("--dry")) is null)
                unwon++;
        }
        return unwon == 0 ? 0 : 1;
    }

    private static int? Search(Scenario chapter, IEnumerable<int> seeds, bool write)
    {
        foreach (var seed in seeds)
        {
            var game = new Rehearsal(chapter, seed);
            ChapterPlans.Brief(game, chapter.Rules);
            game.PlayToEnd();
            Console.WriteLine($"{chapter.Id} seed {seed}: {Outcome(game)}");
            if (!game.HumanWon)
                continue;

            if (write)
            {
                Directory.CreateDirectory(Folder);
                File.WriteAllBytes(RecordingOf(chapter.Id), game.Save());
                Console.WriteLine($"Wrote {RecordingOf(chapter.Id)}: {game.Match.AnswersTaken} answers.");
            }
            return seed;
        }
        Console.Error.WriteLine($"{chapter.Id} was not won.");
        return null;
    }

    private static string Outcome(Rehearsal game)
    {
        var board = game.Match.VornPlaymat;
        var goals = string.Join(
            ", ",
            (board.ValueOf(VornAttributes.Objectives) ?? []).Select(goal =>
                string.Create(CultureInfo.InvariantCulture, $"{goal.id} {goal.current}/{goal.max}")
            )
        );
        var first = game.Results!.players[0];
        return $"{(game.HumanWon ? "won" : "lost")} in round {game.Round}, first {first.house}"
            + $" ({first.castles} castles), {board.ValueOf(VornAttributes.GameOverReason) ?? "normal end"}; {goals}";
    }
}
