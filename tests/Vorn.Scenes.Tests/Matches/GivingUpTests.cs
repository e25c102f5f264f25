using Stage.Platform;
using Vorn.Client.Cutscenes;
using Vorn.Client.Hud.Standings;
using Vorn.Client.Matches;
using Vorn.Client.Presentation.Ending;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Rules;
using Vorn.Testing.Scenarios;
using Vorn.Testing.Soak;
using VornPyxen.Saves;
using Zrk.Client.Commands;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Matches;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// A player who forfeits a game on this computer is shown it lost, over the standings as he left them, before the
/// menu; its save is gone by then. A lesson given up is only left.
/// </summary>
public sealed class GivingUpTests : IDisposable
{
    private Game game = null!;

    public void Dispose() => game?.Dispose();

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_forfeited_skirmish_shows_its_standings_with_the_players_house_marked_and_then_the_menu(
        int width,
        int height
    )
    {
        Open(width, height);
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntil(() => game.Round > 1 && game.Question is not null);
        var (ranking, save) = (DefeatScreen.Ranking(game), game.SkirmishSave);
        Assert.True(File.Exists(save));

        ForfeitToTheDefeat(WinnerTextRenderer.ForfeitedKey);

        Assert.False(Menus.Shows(L.LT("matchend.victory")));
        DefeatScreen.AssertStandingsAsRanked(ranking);
        Assert.False(File.Exists(save), "The save was still there on the end screen.");
        DefeatScreen.Shoot(game, $"skirmish-{width}x{height}");

        game.LeaveEndScreen();
        Assert.False(File.Exists(save));
    }

    /// <summary>
    /// Given up at a moment drawn from the seed, whatever is being shown or asked then, in a variant drawn from it too: the
    /// screen ranks every house once, marks the player's alone, and leads to the menu.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void A_skirmish_given_up_at_any_moment_ends_on_its_defeat(int seed)
    {
        Open(1280, 720);
        var random = new Random(seed);
        var (variant, frames) = (Variant.For(random.Next()), random.Next(10, 1500));
        game.StartSkirmish(variant, seed);
        game.PlayUntil(() => --frames <= 0);
        var houses = game.Match.GetNonVassalPlayers().Select(player => player.AccountID).ToHashSet();

        game.Host.Engine.Run(() => CommandUtil.Execute(new LeaveGameCommand(forfeited: true)));
        game.StepUntil(() => game.IsAtEndScreen || game.IsAtLanding);

        Assert.True(game.IsAtEndScreen, $"The forfeit of a {variant} went straight to the menu.");
        var standings = DefeatScreen.Standings();
        Assert.Equal(houses, standings.Select(row => row.Account).ToHashSet());
        Assert.Equal(houses.Count, standings.Count);
        Assert.Equal([DefeatScreen.LocalAccount], standings.Where(row => row.Forfeited).Select(row => row.Account));
        game.LeaveEndScreen();
    }

    [Fact]
    public void A_forfeited_chapter_is_shown_lost_and_raises_no_progress()
    {
        Open(1280, 720);
        var chapter = ScenarioCatalog.Chapters[0];
        game.SkipHints().Start(Rehearsal.Setup(chapter));
        game.PlayUntil(() => game.Round > 1 && game.Question is not null);
        var save = SavedGame.PathOf(App.PersistentFolder, chapter.Id);
        Assert.True(File.Exists(save));

        ForfeitToTheDefeat(TutorialCampaignEndGamePrompt.ForfeitedKey);

        Assert.False(File.Exists(save), "The save was still there on the end screen.");
        DefeatScreen.Shoot(game, "chapter-1280x720");
        game.LeaveEndScreen();
        Assert.Equal(0, ScenarioProgress.Of(chapter.Rules.Series).Value);
    }

    [Fact]
    public void A_forfeited_lesson_goes_back_to_its_menu_with_no_defeat()
    {
        Open(1280, 720);
        game.SkipHints().Start(Rehearsal.Setup(new Tutorial01()));
        // The lesson's first instruction, which waits for the player, rather than a line that he reads on.
        game.PlayUntil(() => Pupil.Line is { DisplayMode: not DisplayMode.ClickThrough });
        game.StepFor(1);

        DefeatScreen.ForfeitByTheMenu(game, () => game.StepFor(0.5f));
        var defeatShown = false;
        game.StepUntil(() =>
        {
            defeatShown |= game.IsAtEndScreen || Menus.Shows(L.LT("matchend.defeat"));
            return game.IsAtLanding;
        });

        Assert.False(defeatShown);
    }

    /// <summary>Forfeits by the match menu, and reads the defeat on the end screen once it has come in.</summary>
    private void ForfeitToTheDefeat(string forfeitedKey)
    {
        DefeatScreen.ForfeitByTheMenu(game, () => game.StepFor(0.5f));
        game.StepUntil(() => game.IsAtEndScreen || game.IsAtLanding);

        Assert.True(game.IsAtEndScreen, "The forfeit went straight to the menu.");
        game.StepFor(1.5f);
        DefeatScreen.AssertToldOfTheForfeit(forfeitedKey);
    }

    private void Open(int width, int height)
    {
        game = new Game(width, height);
        game.Host.FrameTime = 0.1f;
    }
}
