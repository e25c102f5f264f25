using com.quenmarsh;
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using Stage;
using Stage.Interface;
using Vorn.Client.Creation;
using Vorn.Client.Lobby;
using Vorn.Testing.Online;
using Zrk.Foundation.Text;
using static Vorn.Scenes.Tests.Online.ShownText;
using static Vorn.Testing.Online.GameServerStandIn;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>
/// A player whose name is full of tags, control characters and a turn of direction, walked through every view of the
/// lobby and the community hub against the stand-ins: each shows the name as he sent it, less what cannot be shown.
/// </summary>
public sealed class HostileNameTests : IAsyncLifetime
{
    /// <summary>
    /// The account number that ties the steps together: the same player hosts, invites, is the only
    /// friend made here and sends the chat line.
    /// </summary>
    private const int Dralvesh = 2001;

    /// <summary>What the server says the player is called.</summary>
    private const string Name = "\u202E<color=red><size=200><b>Dralvesh</b></size></color><sprite=0>\u0007\u0085\u2066";

    /// <summary>What the other players must read.</summary>
    private const string Read = "<color=red><size=200><b>Dralvesh</b></size></color><sprite=0>";

    /// <summary>
    /// The override, the null character and the line break must vanish, while the size and sprite
    /// tags stay as text; GameRead is what is left.
    /// </summary>
    private const string GameName = "<size=300>\u202EThe <sprite=1>ford\u0000\r\n</size>";
    private const string GameRead = "<size=300>The <sprite=1>ford</size>";

    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test runs; nothing may use it, or
    /// Server, earlier.
    /// </summary>
    private Lobby lobby = null!;

    private GameServerStandIn Server => lobby.Server;

    private static CommunityHub Hub => CoreApplication.Instance.CommunityHub!;

    public async Task InitializeAsync()
    {
        // The lobby has to be open first, since both the server and the player's own account are
        // reached through it.
        lobby = await Lobby.OpenAsync();
        Server.Name(Dralvesh, Name);
        Server.Befriend(lobby.Account, Dralvesh);
    }

    public async Task DisposeAsync() => await lobby.DisposeAsync();

    [Fact]
    public void A_name_full_of_markup_reads_as_sent_in_every_view_of_the_lobby_and_the_hub()
    {
        // The game list, the game's window and its seats.
        Server.HostGame(Lobby.Settings(GameName, seats: 4), "", (Dralvesh, null));
        lobby.Open(GameName);
        // The game was opened by its raw name, but the labels that show it must read the cleaned
        // one.
        AssertEachReads(GameRead, [.. Director.FindAll<LobbyGameNameRenderer>().Select(view => view.text)], 2);
        AssertEachReads(Read, [.. Seats()], 1);
        lobby.Game.Back();
        lobby.Settle(0.3f);

        // An invitation to a game among friends.
        Server.Invite(Dralvesh, Lobby.Settings("Among friends", seats: 4, friends: true), lobby.Account);
        var invitation = L.LT("pvp.invite.request", Read);
        // The wait looks for the whole sentence with the cleaned name in it, so an invitation that
        // shows the name wrongly ends here as a wait that is never met. The check after it makes
        // sure that the label holds nothing besides the sentence.
        lobby.Until(
            () => Menus.Labels.Any(label => Reads(label).Contains(invitation, StringComparison.Ordinal)),
            "the invitation"
        );
        AssertEachReads(
            invitation,
            [.. Menus.Labels.Where(label => Reads(label).Contains(invitation, StringComparison.Ordinal))],
            1
        );
        lobby.Game.Click("Answer 0");
        lobby.Settle(0.3f);

        // The hub's lists, a player's card and the chat.
        var players = Hub.CommunityHubContents.OfType<PlayersListsContent>().Single();
        Hub.CommunityHubLayout!.SetIsCollapsed(false, animated: false);
        Hub.CommunityHubLayout.SelectTabContent(players);
        // The list was asked for on signing in, before the friendship.
        players.Controller!.GetBuddiesList();
        // One is the full count, as InitializeAsync made a single friendship; the Single below
        // relies on it.
        lobby.Until(() => players.Controller?.BuddiesList.Count == 1, "the buddy list");
        lobby.Settle(0.3f);
        var buddy = players.Controller!.BuddiesList.Single();
        // Posting the notification brings up the player's card without a click on his cell. The
        // list stays open, so the cells gathered next can come from both.
        CoreApplication.Instance.NotificationCenter.PostNotification(new PlayerOverlayShowPlayerNotification(buddy));
        lobby.Settle(0.3f);
        AssertEachReads(Read, [.. Cells().Select(cell => cell._playerName!)], 2);

        var chat = Hub.CommunityHubContents.OfType<ChatContent>().Single();
        Hub.CommunityHubLayout.SelectTabContent(chat);
        lobby.Settle(0.3f);
        // Pushed only once the chat is the selected content, as the finder counts active cells
        // alone. The name serves as text and as sender, so the header and the message of the cell
        // must read the same.
        Server.Push(
            Numbered(
                525,
                m =>
                    m.ClientChatRequest = new()
                    {
                        Text = Name,
                        Sender = new Player { Name = Name, WWWId = Dralvesh },
                    }
            )
        );
        lobby.Until(() => ChatCells().Any(), "the chat line");
        AssertEachReads(Read, [.. ChatCells().SelectMany(cell => new[] { cell._header!, cell._messageText })], 2);
        // The hub was unfolded for the lists and the chat; it is folded away again before the
        // lobby's own buttons are pressed.
        Hub.CommunityHubLayout.SetIsCollapsed(true, animated: false);
        lobby.Settle(0.3f);

        // A friend chosen for a seat of a new game among friends.
        lobby.Press("Play with friends");
        lobby.Press("Seat 2/Occupant").Press("create.invitefriend");
        lobby.Until(() => Friends().Any(), "the friends");
        AssertEachReads(Read, [.. Friends().Select(friend => friend.GetInChildren<Label>()!)], 1);
        lobby.Click(Friends().Single().Require<Stage.Widgets.Selectable>());
        // Slots are picked by the bare word, which leaves out those that name other players but
        // keeps one that shows this name in a wrong form.
        AssertEachReads(
            Read,
            [
                .. Director
                    .FindAll<PlayerSlotNameRenderer>()
                    .Select(view => view.SceneObject.Get<Label>()!)
                    .Where(label => Reads(label).Contains("Dralvesh", StringComparison.Ordinal)),
            ],
            1
        );
    }

    /// <summary>
    /// A seat has two labels that may hold the name; OfType drops one that is null, and the last
    /// filter one that is not on show. No filter by name is needed, because the hosted game was
    /// given this player alone.
    /// </summary>
    private static IEnumerable<Label> Seats() =>
        Director
            .FindAll<LobbyGamePlayerRenderer>()
            .Where(seat => seat.SceneObject.ActiveInHierarchy && seat.Shown == LobbyGamePlayerRenderer.SlotType.Player)
            .SelectMany(seat => new[] { seat.usernameText, seat.usernameTextP1 })
            .OfType<Label>()
            .Where(label => label.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// A cell without a player has no name to compare and is passed over.
    /// </summary>
    private static IEnumerable<PlayerListModuleCell> Cells() =>
        Director
            .FindAll<PlayerListModuleCell>()
            .Where(cell => cell.SceneObject.ActiveInHierarchy && cell.Player is not null);

    /// <summary>
    /// Cells with an empty message are left out, so the test's wait ends only when a cell has been
    /// filled with text.
    /// </summary>
    private static IEnumerable<ChatTableViewCell> ChatCells() =>
        Director
            .FindAll<ChatTableViewCell>()
            .Where(cell => cell.SceneObject.ActiveInHierarchy && Reads(cell._messageText) != "");

    private static IEnumerable<AddFriendToMatchListener> Friends() =>
        Director
            .FindAll<AddFriendToMatchListener>()
            .Where(friend => friend.SceneObject.ActiveInHierarchy && friend.Player is not null);
}
