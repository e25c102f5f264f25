/*
 * Leaves a match for the lobby and works through the community hub's players' lists there. The
 * opponent just played must appear among the recent opponents with no link to the player, and the
 * button on his card must then turn him into a buddy. Each stage is awaited before the next, as
 * the hub's contents, the panel's controller and the lists fill in over time.
 */
using com.quenmarsh;
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using Stage;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The players' lists once two players have sat at a game together, against the stand-ins.</summary>
public sealed class PlayersAfterAGameTests
{
    [Fact]
    public async Task The_other_player_of_a_game_is_a_recent_opponent_whom_the_card_makes_a_buddy()
    {
        await using var table = await PeerMatch.StartAsync();
        var host = table.Game.Host;
        // Out of the match and into the lobby, where the hub shows the players' lists.
        host.Press(Stage.Platform.Key.Escape);
        OnlineWorld.Settle(host);
        Click("settings.quitToMenu");
        OnlineWorld.Until(host, () => Testing.Client.Menus.Shows("Play Online"), "the menu");
        OnlineWorld.Settle(host);
        Click("menu.online");
        var hub = CoreApplication.Instance.CommunityHub!;
        OnlineWorld.Until(
            host,
            () => hub.CommunityHubContents.OfType<PlayersListsContent>().Any(),
            "the players' lists in the lobby"
        );
        var players = hub.CommunityHubContents.OfType<PlayersListsContent>().Single();
        hub.CommunityHubLayout!.SetIsCollapsed(false, animated: false);
        hub.CommunityHubLayout.SelectTabContent(players);
        // The controller can still be missing just after the tab is selected, so it is awaited
        // before use.
        OnlineWorld.Until(host, () => players.Controller is not null, "the players' lists");
        var panel = players.Controller!;

        OnlineWorld.Until(
            host,
            () => panel.RecentOpponentList.Any(p => p.Name == "Brisk"),
            "Brisk among the opponents"
        );
        var brisk = panel.RecentOpponentList.Single(p => p.Name == "Brisk");
        Assert.Equal(table.Peer.Account, brisk.WWWId);
        Assert.Equal(LinkWithPlayer.None, panel.GetLinkWithPlayer(brisk));

        // The card is shown through the overlay manager of the recent opponents' module, which the
        // panel is given as its own first.
        panel.PlayerOverlayManager = panel
            .GetModuleWithName(PlayerListModuleRecentOpponentList.kModuleName)!
            .PlayerOverlayManager;
        panel.PlayerOverlayManager!.Show(brisk, LinkWithPlayer.None, null);
        OnlineWorld.Settle(host, 0.6f);
        Click("PlayerList.AddBuddy");

        OnlineWorld.Until(host, () => panel.GetLinkWithPlayer(brisk) == LinkWithPlayer.Buddy, "Brisk as a buddy");
        // The list must hold him alone, so a second entry or another player's id fails too.
        Assert.Equal([brisk.WWWId], panel.BuddiesList.Select(buddy => buddy.WWWId));

        // Clicks at the centre of the control's rectangle on screen, not by name. The position is
        // read once, so the layout should have settled before the call.
        void Click(string control) =>
            host.Click(((RectTransform)Testing.Client.Menus.Control<Selectable>(control).Transform).ScreenRect.Center);
    }
}
