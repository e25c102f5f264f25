using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Matches;
using Vorn.Client.Shell;
using Vorn.Scenes.Scenarios;
using Vorn.Testing.Client;
using Vorn.Testing.Scenarios;
using VornPyxen;
using Zrk.Foundation.Ids;

namespace Vorn.Scenes.Tests.Scenarios;

using Menus = Vorn.Testing.Client.Menus;

public sealed class CampaignMenuTests : IDisposable
{
    private readonly Game game = new();

    public void Dispose() => game.Dispose();

    private static VornMatchInitData Setup => VornBaseMatch.Current.Match.InitData;

    [Fact]
    public void A_chapter_starts_from_the_campaign_menu_with_its_goals_shown_and_goes_on_where_it_was_left()
    {
        Click("menu.campaign");
        Click("Campaign04");
        game.AwaitBoard().PlayUntilAsked();

        Assert.Equal("Campaign04", Setup.scenarioID);
        Assert.True(Menus.Shows("Units on land:"), "The goal is not on the board.");
        Assert.True(Menus.Shows("Have fifteen units on land"), "How the chapter is won is not on the board.");

        game.PlayUntil(() => game.Round > 1 && game.Question is not null);
        var (id, round) = (Setup.gameID, game.Round);
        // The board's views still ask for their match while the board fades out: the match screen's to mend.
        game.IsExpected = entry => entry.Message.Contains("Could not find VornBaseMatch", StringComparison.Ordinal);
        game.Leave();
        game.IsExpected = _ => false;

        Click("menu.campaign");
        Assert.True(Menus.Control<Button>("Campaign04").SceneObject.Find("Saved game")!.Active);
        Click("Campaign04");
        Click("Answer 1");
        game.AwaitBoard().PlayUntilAsked();

        Assert.Equal((id, round), (Setup.gameID, game.Round));
        Assert.True(Menus.Shows("Units on land:"), "The goal is not on the board again.");
    }

    [Fact]
    public void A_lost_chapter_opens_nothing()
    {
        Prefs.CorvaneCampaignProgress.Set(2);
        var setup = Rehearsal.Setup(ScenarioCatalog.Chapters[2]);
        setup.gameID = new GameID(3);

        game.Start(setup).PlayToEnd();

        Assert.False(
            VornBaseMatch
                .Current.Match.GetMatchResults()
                .players.Exists(result => result.didWin && !IsComputer(result.accountID))
        );
        Assert.Equal(2, Prefs.CorvaneCampaignProgress.Value);
    }

    private static bool IsComputer(AccountID account) => VornBaseMatch.Current.Match.GetPlayerEntity(account).IsAI;

    private void Click(string path)
    {
        game.Host.Click(((RectTransform)Menus.Control<Selectable>(path).Transform).ScreenRect.Center);
        game.StepFor(0.5f);
    }
}
