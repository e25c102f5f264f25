using Vorn.Scenes.Scenarios;
using Vorn.Testing.Scenarios;
using VornPyxen.Board;
using VornPyxen.Data;
using VornPyxen.Saves;

namespace Vorn.Scenes.Tests.Scenarios;

public sealed class ScenarioPlayTests
{
    private static readonly Dictionary<string, Scenario> Shipped = ScenarioCatalog
        .Tutorials.Concat(ScenarioCatalog.Chapters)
        .ToDictionary(scenario => scenario.Id);

    public static TheoryData<string> Everything => [.. Shipped.Keys];

    /// <summary>A game that the seat of the human wins, played by the judgement of a good computer player.</summary>
    public static TheoryData<string, int> Victories => new() { { "Tutorial02", 1 }, { "Tutorial03", 3 } };

    [Theory]
    [MemberData(nameof(Everything))]
    public void Every_tutorial_and_chapter_plays_from_its_shipped_table_to_its_end(string id)
    {
        var game = new Rehearsal(Shipped[id], seed: 1).PlayToEnd();

        Assert.NotNull(game.Results);
        Assert.InRange(game.Round, 1, game.Match.InitData.MaxRounds);
    }

    /// <summary>The lessons and chapters deal houses other lands than their set-ups count castles for.</summary>
    [Theory]
    [MemberData(nameof(Everything))]
    public void Every_house_opens_with_the_castles_that_it_holds(string id)
    {
        var game = new Rehearsal(Shipped[id], seed: 1).PlayUntil(() => true);

        Assert.All(
            game.Match.TurnOrderedPlayers,
            player =>
                Assert.Equal(
                    player.GetControlledNodes().Count(game.Match.VornPlaymat.HasCastleOrStronghold),
                    player.Score()
                )
        );
    }

    [Theory]
    [MemberData(nameof(Victories))]
    public void A_scenario_is_won_from_its_shipped_table_by_legal_answers_alone(string id, int seed)
    {
        var game = new Rehearsal(Shipped[id], seed).PlayToEnd();

        Assert.True(game.HumanWon, $"{id} was lost: {game.Match.VornPlaymat.ValueOf(VornAttributes.GameOverReason)}");
    }

    public static TheoryData<string> Recorded =>
        [
            .. ScenarioCatalog.Chapters.Select(chapter => chapter.Id),
            .. ScenarioCatalog.Tutorials.Select(lesson => lesson.Id),
        ];

    /// <summary>
    /// Every chapter and lesson has been won: its recording is the answers of a whole game that the human's seat won, and
    /// replaying them through the rules must end that game with the human first, on the rules' own count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Recorded))]
    public void Every_chapter_and_lesson_is_won_again_by_the_answers_of_its_recorded_victory(string id)
    {
        var recording = File.ReadAllBytes(
            Path.Combine(AppContext.BaseDirectory, "assets", "Recordings", $"{id}Won.save")
        );

        var replay = new Rehearsal(Shipped[id], SavedGame.SeedOf(SavedGame.Parse(recording).GameId), recording);

        Assert.True(
            replay.Results is not null,
            $"{id} no longer ends where its recording ended, in round {replay.Round}."
        );
        Assert.True(
            replay.HumanWon,
            $"{id} was lost: {replay.Match.VornPlaymat.ValueOf(VornAttributes.GameOverReason)}"
        );
    }

    [Fact]
    public void The_second_tutorials_recording_replays_to_the_start_of_the_assault_on_kerdar_and_wins_from_there()
    {
        var recording = File.ReadAllBytes(
            Path.Combine(AppContext.BaseDirectory, "assets", "Tutorial02ReloadGame.save")
        );

        var lesson = new Rehearsal(
            Shipped["Tutorial02"],
            SavedGame.SeedOf(SavedGame.Parse(recording).GameId),
            recording
        );

        Assert.Equal(4, lesson.Round);
        Assert.Contains(lesson.Match.OpenQuestions, open => open.Player == lesson.Human);
        Assert.True(lesson.PlayToEnd().HumanWon);
    }
}
