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
using Zrk.Foundation.Ids;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Matches;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// A player who forfeits a game on this computer is shown it lost, over the standings as he left them, before the
/// menu; its save is gone by then. A lesson given up is only left.
/// </summary>
public sealed class GivingUpTests : IDisposable
{
    private const string ForfeitNote = "matchend.forfeited.note";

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

        DefeatScreen.ForfeitByTheMenu(game, () => game.StepFor(0.5f));
        game.StepUntil(() => game.IsAtEndScreen || game.IsAtLanding);

        Assert.True(game.IsAtEndScreen, "The forfeit went straight to the menu.");
        game.StepFor(1.5f);
        Assert.True(Menus.Shows(L.LT("matchend.defeat")));
        Assert.True(Menus.Shows(L.LT(WinnerTextRenderer.ForfeitedKey)));
        Assert.False(Menus.Shows(L.LT("matchend.victory")));
        Assert.Equal(DefeatScreen.GivenUpLast(ranking, [DefeatScreen.LocalAccount]), DefeatScreen.Standings());
        Assert.True(Menus.Shows(L.LT(ForfeitNote)), "Nothing under the standings says why the house stands last.");
        Assert.False(File.Exists(save), "The save was still there on the end screen.");
        game.Shoot(
            Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "forfeit")).FullName,
            $"skirmish-{width}x{height}"
        );

        game.LeaveEndScreen();
        Assert.False(File.Exists(save));
    }

    /// <summary>
    /// Given up at a moment drawn from the seed, whatever is being shown or asked then, in a variant drawn from it too: the
    /// screen ranks every house once, marks the player's alone and last, and leads to the menu.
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
        Assert.Equal((DefeatScreen.LocalAccount, true), standings[^1]);
        Assert.Single(standings, row => row.Forfeited);
        game.LeaveEndScreen();
    }

    /// <summary>
    /// The ranking at the end of a game says why a house given up stands below the others whatever it held, and says
    /// nothing of it where no house was given up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ranking_says_why_a_house_given_up_stands_last_only_where_one_was(bool rivalGaveUp)
    {
        Open(1280, 720);
        game.StartSkirmish(Variant.SixSeats, seed: 2).PlayUntil(() => game.Round > 1 && game.Question is not null);
        var results = game.Match.GetMatchResults();
        HashSet<AccountID> givenUp = rivalGaveUp ? [results.players[^1].accountID] : [];

        game.Host.Engine.Run(() => game.Find<EndGamePrompt>().Show(results, givenUp));
        game.StepUntil(() => Menus.Shows(L.LT("matchend.continue")));
        game.StepFor(1);

        Assert.Equal(givenUp.Count, DefeatScreen.Standings().Count(row => row.Forfeited));
        Assert.Equal(rivalGaveUp, Menus.Shows(L.LT(ForfeitNote)));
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

        DefeatScreen.ForfeitByTheMenu(game, () => game.StepFor(0.5f));
        game.StepUntil(() => game.IsAtEndScreen || game.IsAtLanding);

        Assert.True(game.IsAtEndScreen, "The forfeit went straight to the menu.");
        game.StepFor(1.5f);
        Assert.True(Menus.Shows(L.LT("matchend.defeat")));
        Assert.True(Menus.Shows(L.LT(TutorialCampaignEndGamePrompt.ForfeitedKey)));
        Assert.False(File.Exists(save), "The save was still there on the end screen.");
        game.Shoot(
            Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "forfeit")).FullName,
            "chapter-1280x720"
        );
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

    private void Open(int width, int height)
    {
        game = new Game(width, height);
        game.Host.FrameTime = 0.1f;
    }
}
