using Stage;
using Vorn.Client.Lobby;
using Vorn.Client.Navigation;
using Vorn.Client.Online;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>Play Online chosen while the game server takes no connections, against the stand-ins on loopback.</summary>
public sealed class PlayOnlineWhileTheServerRefusesTests : IAsyncLifetime
{
    private const int Mendra = 2001;

    private Lobby lobby = null!;

    private GameServerStandIn Server => lobby.Server;

    public async Task InitializeAsync()
    {
        lobby = await Lobby.OpenAsync();
        Server.Name(Mendra, "Mendra");
    }

    public async Task DisposeAsync() => await lobby.DisposeAsync();

    private static string L(string key) => Zrk.Foundation.Text.L.LT(key);

    /// <summary>He is signed in all along: what he lacks is a server that answers, and the words say so.</summary>
    [Fact]
    public void He_is_told_that_the_server_cannot_be_reached_and_once_it_can_Play_Online_takes_him_in()
    {
        lobby.Press("Back");
        lobby.Until(() => Director.ActiveScene.Name == SceneNames.Landing, "the menu");
        Server.Refuse(100000);
        Server.Cut();
        lobby.Settle(2);

        lobby.Game.Click("menu.online");
        lobby.Until(
            () => Menus.Shows(L(LobbyGameList.ServerUnreachableKey)),
            "the word that the server is unreachable"
        );
        Assert.False(Menus.Shows(L("prompts.pelmora.notAuthenticated")), "told that he is not signed in");

        lobby.Until(() => !OnlineServices.Transitions.IsTransitioning, "the lobby's scene");
        lobby.Game.Click("Answer 0");
        lobby.Until(() => Director.ActiveScene.Name == SceneNames.Landing, "the menu after OK");
        Server.Refuse(0);
        lobby.Until(() => !OnlineServices.Transitions.IsTransitioning, "the menu's scene");
        Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        lobby.Game.Click("menu.online");
        lobby.Until(() => Director.ActiveScene.Name == SceneNames.Lobby && Lobby.InLobby, "the lobby");
        lobby.UntilRow("Mendra's table");
        Assert.False(Menus.Shows(L(LobbyGameList.ServerUnreachableKey)));
    }
}
