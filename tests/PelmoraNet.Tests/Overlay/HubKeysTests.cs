/*
 * Drives the community panels beside the lobby by simulated key presses and checks where the focus
 * lands, what reaches the server and which lobby state follows. InitializeAsync starts an online
 * world, seeds a buddy and two accounts, signs one in and waits for the players' list, so both
 * tests begin on the same screen. The tests move with Press and Steer, look their targets up
 * afresh through ListTab, HubTab and Row, and use Until for whatever takes more than a few frames.
 * Hub, Server and Players read the running application's instance, so they need a started game.
 */
using com.quenmarsh;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using PelmoraNet.Overlay;
using Stage;
using Stage.Events;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Overlay;

/// <summary>The players and the chat beside the lobby, driven by the keys alone.</summary>
public sealed class HubKeysTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private CommunityStandIn community = null!;
    private Menus game = null!;

    private static CommunityHub Hub => CoreApplication.Instance.CommunityHub!;

    private static ScalableServerManager Server => CoreApplication.Instance.ScalableServerManager!;

    /// <summary>
    /// Single throws unless exactly one players' panel has joined the hub, so this is for use after
    /// InitializeAsync has seen the search field.
    /// </summary>
    private static PlayersListsContentController Players =>
        Hub.CommunityHubContents.OfType<PlayersListsContent>().Single().Controller!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        community = new CommunityStandIn(world.Server);
        community.AddBuddy(
            new Player
            {
                WWWId = 9001,
                Id = 9001,
                Name = "Vardel",
            }
        );
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        var ismay = world.Web.AddAccount("Ismay", "reeds", "ismay@example.org");
        // Only the id given to Ismay's account gets the name that the search looks for; any other
        // id, say 12, becomes "Player 12".
        community.PlayerOf = id => new Player
        {
            WWWId = id,
            Id = id,
            Name = id == ismay.Id ? "Ismay" : $"Player {id}",
        };
        game = world.StartGame();
        // A wait that runs out disposes the game here before the failure goes on, so a
        // half-started client does not outlive the set-up.
        try
        {
            SignInAs(game, "Corvane", "salt-and-iron");
            Until(game.Host, () => Server.LobbyWorkflow.LobbyState == LobbyState.InLobby, "the lobby");
            game.Host.Resize(1920, 1080);
            Until(game.Host, () => Showing<TextField>("PlayerList.Search"), "the players");
            Settle(game.Host, 0.5f);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public async Task DisposeAsync()
    {
        // The client goes first, while the server it is connected to still stands.
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void By_keys_alone_a_player_finds_someone_makes_him_a_buddy_chats_and_comes_back_to_the_lobby()
    {
        // Parks the pointer before the keys take over, since a later pointer move would take the
        // focus out of the hub, as the other test checks.
        game.Host.MoveMouse(System.Numerics.Vector2.Zero);
        Press(Key.F6);
        Assert.Equal("PlayerList.Search", Menus.Focus);

        // Escape leaves the search field, so that the arrows move between controls again and Up
        // can reach the tabs.
        Press(Key.Escape);
        Press(Key.Up);
        Steer(Key.Right, to: ListTab(4));
        Press(Key.Return);
        Assert.Equal(PlayerListModuleSearchList.kModuleName, Players.SelectedModule!.ModuleName);
        Press(Key.Down);
        // Down from the tab need not land on the search field itself, so Left goes on until it
        // does.
        Steer(Key.Left, to: Menus.Control<Selectable>("PlayerList.Search").SceneObject);
        game.Host.Type("Ism");
        Until(game.Host, () => Row("Ismay") is not null, "Ismay found");

        Press(Key.Tab);
        Assert.Equal("PlayerList.OwnersOnly", Menus.Focus);
        Steer(Key.Down, to: Row("Ismay")!.SceneObject);
        Press(Key.Return);
        Until(game.Host, () => Menus.Focus == "PlayerList.AddBuddy", "the card's first button");
        Press(Key.Return);
        // Checks the server's side first; the wait after it checks that the row's picture has
        // followed.
        Until(game.Host, () => community.Buddies.Any(buddy => buddy.Name == "Ismay"), "the new buddy on the server");

        Until(
            game.Host,
            () => Row("Ismay") is { } row && row._linkWithCurrentPlayerImage!.Picture == row._linkBuddySprite,
            "the row's new relation"
        );
        // The card closes on its own frames, and gives the keys back to the row then.
        Until(
            game.Host,
            () => Focused is { } focused && focused == Row("Ismay")?.SceneObject,
            "the keys on Ismay's row"
        );

        // Climbs out of the list to the hub's own tab bar, then crosses to the chat's tab; the
        // list's tabs are a separate bar.
        Steer(Key.Up, to: HubTab(0));
        Steer(Key.Right, to: HubTab(1));
        Press(Key.Return);
        Steer(Key.Down, to: Menus.Control<Selectable>("ChatField").SceneObject);
        game.Host.Type("Hold the ford");
        Press(Key.Return);
        Until(
            game.Host,
            () => world.Server.ReceivedNumbered(524).Any(line => line.MulticastChatRequest.Text == "Hold the ford"),
            "the line"
        );

        // The field keeps the keys for the next line until Escape leaves it.
        Assert.Same(Menus.Control<Selectable>("ChatField").SceneObject, Focused);
        Press(Key.Escape);
        Steer(Key.Left, to: Menus.Control<Selectable>("ChatSmileysOpen").SceneObject);
        Press(Key.Return);
        Press(Key.Up);
        Assert.StartsWith("Chat.Smiley.", Focused?.Name);
        Press(Key.Return);
        // The typed line is the first message and the smiley the second, hence a count of 2 and
        // index 1 below.
        Until(game.Host, () => Sent().Count == 2, "the smiley");
        Assert.Contains(Sent()[1], ChatPanelSmileys);

        Press(Key.Escape);
        // Holds both when the focus is outside the hub and when nothing is focused, because either
        // gives null. The Down that follows must not lead back in.
        Assert.Null(Focused?.GetInParents<CommunityHubLayout>());
        Press(Key.Down);
        Assert.Null(Focused?.GetInParents<CommunityHubLayout>());
        Assert.Equal(LobbyState.InLobby, Server.LobbyWorkflow.LobbyState);
        Assert.True(Showing<Button>("Quick play"));

        // With the focus already out of the hub, the same key now leaves the lobby.
        Press(Key.Escape);
        Until(game.Host, () => Server.LobbyWorkflow.LobbyState != LobbyState.InLobby, "leaving the lobby");
    }

    [Fact]
    public void Escape_closes_a_players_card_before_it_gives_the_keys_back_and_the_pointer_takes_them_at_once()
    {
        Until(game.Host, () => Row("Vardel") is not null, "the buddy");
        game.Host.MoveMouse(System.Numerics.Vector2.Zero);
        Press(Key.F6);
        Steer(Key.Down, to: Row("Vardel")!.SceneObject);
        Press(Key.Return);
        // Vardel is a buddy from the start, so his card begins with the removal button where
        // Ismay's began with the adding one.
        Until(game.Host, () => Menus.Focus == "PlayerList.RemoveBuddy", "the card's button");

        Press(Key.Escape);
        Until(game.Host, () => !Players.PlayerOverlayManager!.IsShown, "the card to close");
        game.Host.Step(3);
        Assert.Same(Row("Vardel")!.SceneObject, Focused);
        // The removal button had the focus when Escape was pressed, so this makes sure that
        // closing the card did not also press it.
        Assert.Contains(community.Buddies, buddy => buddy.Name == "Vardel");

        Press(Key.Escape);
        Assert.Null(Focused?.GetInParents<CommunityHubLayout>());
        Assert.Equal(LobbyState.InLobby, Server.LobbyWorkflow.LobbyState);

        Press(Key.F6);
        Assert.NotNull(Focused?.GetInParents<CommunityHubLayout>());
        // Moving the pointer drops the hub's focus without an Escape, so the single Escape below
        // is enough to leave the lobby.
        game.Host.MoveMouse(new(400, 400));
        game.Host.Step(3);
        Assert.Null(Focused?.GetInParents<CommunityHubLayout>());
        Press(Key.Escape);
        Until(game.Host, () => Server.LobbyWorkflow.LobbyState != LobbyState.InLobby, "leaving the lobby");
    }

    /// <summary>
    /// The test takes whichever smiley the focus lands on, so it accepts any of these texts.
    /// </summary>
    private static readonly string[] ChatPanelSmileys = [":)", "<3", ":o", "gg", ":crown:", ":("];

    private List<string> Sent() =>
        [.. world.Server.ReceivedNumbered(524).Select(message => message.MulticastChatRequest.Text)];

    private void Press(params Key[] keys)
    {
        game.Host.Press(keys);
        game.Host.Step(2);
    }

    /// <summary>Presses a key until the focus is on the control, as a player would, giving up after a screenful.</summary>
    private void Steer(Key key, SceneObject to)
    {
        // Presses nothing if the focus is already there, and stops after 12 presses, so an
        // unreachable control ends in the message below and not in an endless loop.
        for (var presses = 0; presses < 12 && Focused != to; presses++)
            Press(key);
        Assert.True(
            Focused == to,
            $"{to.Path} is not reached by {key}: the focus is on {Focused?.Path}.\n"
                + CoreApplication.Instance.UINavigationManager.PrettyPrint()
        );
    }

    private static SceneObject? Focused => EventSystem.Current?.Selected;

    private static SceneObject ListTab(int tag) =>
        Players._tabBar.TabBarItems.Single(item => item.tag == tag).tab.Horizontal.toggle.SceneObject;

    /// <summary>
    /// The players' lists hold a tab bar under the same layout, so bars within them are left out
    /// before Single picks the hub's own.
    /// </summary>
    private static SceneObject HubTab(int tag) =>
        Hub.CommunityHubLayout!.SceneObject.GetAllInChildren<TabBar>()
            .Single(bar => !bar.SceneObject.IsWithin(Players.SceneObject))
            .TabBarItems.Single(item => item.tag == tag)
            .tab.Horizontal.toggle.SceneObject;

    /// <summary>
    /// Gives null until an active cell shows exactly this name; inactive cells are passed over even
    /// if they still hold the player.
    /// </summary>
    private static PlayerListModuleCell? Row(string name) =>
        Players
            .TableView.SceneObject.GetAllInChildren<PlayerListModuleCell>()
            .FirstOrDefault(cell => cell.Player?.Name == name && cell.SceneObject.ActiveInHierarchy);
}
