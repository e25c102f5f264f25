/*
 * Opens the lobby against a scripted web reply for the player's friends and watches the counter it
 * draws. The script is handed over in the prepare step, before the lobby opens, because the first
 * count comes from that web request, while later changes are pushed by the game server as numbered
 * messages. The tests cover the number itself, the click that leads to the friends list, and a
 * request that fails.
 */
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using Stage;
using Vorn.Client.Online;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The lobby's count of the player's friends: read as the lobby opens, moved by the server's notices.</summary>
public sealed class LobbyFriendCountTests
{
    private const string Buddies = "/main/v1/user/me/buddies";

    /// <summary>
    /// Looked up afresh at each use, so the waits read the scene as it is at that moment; Single
    /// throws unless exactly one counter is found.
    /// </summary>
    private static LobbyFriendCountRenderer Counter => Director.FindAll<LobbyFriendCountRenderer>().Single();

    [Fact]
    public async Task The_lobby_shows_how_many_friends_the_player_has_and_follows_a_friend_added_or_removed()
    {
        await using var lobby = await Lobby.OpenAsync(prepare: world => world.Web.Script(TwoFriends));

        lobby.Until(() => Counter.friendCountObject.ActiveInHierarchy && Counter.friendCount.Text == "2", "the count");
        // The scripted reply goes on naming two friends, so a count of 3 can come only from this
        // notice and not from asking the web again.
        lobby.Server.Push(
            Numbered(
                519,
                m =>
                    m.AsyncBuddyAddedRequest = new()
                    {
                        AddedBuddy = new() { WWWId = 2003, Name = "Osric" },
                    }
            )
        );
        lobby.Until(() => Counter.friendCount.Text == "3", "a friend added by another player");
        // The removed friend is named by id alone: 2001 is Mendra from the scripted list, and the
        // count goes from 3 back to 2.
        lobby.Server.Push(
            Numbered(520, m => m.AsyncBuddyRemovedRequest = new() { RemovedBuddy = new() { PlayerId = 2001 } })
        );
        lobby.Until(() => Counter.friendCount.Text == "2", "a friend removed");
    }

    /// <summary>The count's click brings the friends forward, from whichever list the overlay showed and even folded.</summary>
    [Fact]
    public async Task A_click_on_the_count_opens_the_list_of_friends()
    {
        await using var lobby = await Lobby.OpenAsync(prepare: world => world.Web.Script(TwoFriends));
        var hub = CoreApplication.Instance.CommunityHub!;
        lobby.Until(() => hub.CommunityHubContents.OfType<PlayersListsContent>().Any(), "the players");
        var players = hub.CommunityHubContents.OfType<PlayersListsContent>().Single();
        // The players' tab is selected first because the lists' controller may still be null until
        // then; the notification that switches lists is posted only once a module is selected.
        hub.CommunityHubLayout!.SelectTabContent(players);
        lobby.Until(() => players.Controller?.SelectedModule is not null, "the lists");
        CoreApplication.Instance.NotificationCenter.PostNotification(
            new ShowPlayerListModuleNotification(PlayerListModuleRecentOpponentList.kModuleName)
        );
        lobby.Until(
            () => players.Controller!.SelectedModule?.ModuleName == PlayerListModuleRecentOpponentList.kModuleName,
            "another list"
        );
        // With chat in front and the overlay folded, the click has three things to undo: the fold,
        // the wrong tab and the recent opponents left selected within the players' tab. The final
        // wait checks all three together.
        hub.CommunityHubLayout.SelectTabContent(hub.CommunityHubContents.OfType<ChatContent>().Single());
        hub.CommunityHubLayout.SetIsCollapsed(true, animated: false);
        lobby.Until(() => Counter.friendCountObject.ActiveInHierarchy, "the count");

        lobby.Press("Friends");

        lobby.Until(
            () =>
                !hub.CommunityHubLayout.IsCollapsed
                && players.Controller!.SceneObject.ActiveInHierarchy
                && players.Controller.SelectedModule?.ModuleName == PlayerListModuleBuddyList.kModuleName,
            "the list of friends"
        );
    }

    [Fact]
    public async Task A_count_that_cannot_be_fetched_is_not_shown()
    {
        await using var lobby = await Lobby.OpenAsync(prepare: world =>
            world.Web.Script(request =>
                request.Path == Buddies ? WebReply.Error(500, "server_error", "The list is not there") : null
            )
        );

        // Waiting for the request itself keeps the test from passing merely because the count had
        // not been asked for yet; the second after it leaves time for the error to be handled.
        lobby.Until(() => lobby.World.Web.Requests.Any(request => request.Path == Buddies), "the count asked for");
        lobby.Settle(1);
        Assert.False(Counter.friendCountObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Answers the friends request alone and returns null for other paths. The total matches the
    /// two entries, ids 2001 and 2002, so the reply is consistent whichever of them is read.
    /// </summary>
    private static WebReply? TwoFriends(WebRequest request) =>
        request.Path != Buddies
            ? null
            : WebReply.Data(
                new
                {
                    total = 2,
                    _links = new { },
                    buddies = new[]
                    {
                        new { id = 2001, login_name = "Mendra" },
                        new { id = 2002, login_name = "Halvik" },
                    },
                }
            );
}
