using Stage;
using Vorn.Client.Lobby;
using Vorn.Client.Navigation;
using Vorn.Client.Online;
using Vorn.Client.Prompts;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>Play Online chosen while the game server takes no connections, against the stand-ins on loopback.</summary>
public sealed class PlayOnlineWhileTheServerRefusesTests : LobbyStaging
{
    private static string L(string key) => Zrk.Foundation.Text.L.LT(key);

    /// <summary>He is signed in all along: what he lacks is a server that answers, and the words say so.</summary>
    [Fact]
    public void He_is_told_that_the_server_cannot_be_reached_and_once_it_can_Play_Online_takes_him_in()
    {
        Window.Press("Back");
        Window.Until(() => Director.ActiveScene.Name == SceneNames.Landing, "the menu");
        // Refusing comes before the cut, so a reconnection started by the cut already meets a
        // closed door. The large count outlasts the test's attempts, until Refuse(0) lifts it.
        Server.Refuse(100000);
        Server.Cut();
        Window.Settle(2);

        Window.Game.Click("menu.online");
        Window.Until(() => Menus.Shows(L(PromptTexts.ServerUnreachable)), "the word that the server is unreachable");
        Assert.False(Menus.Shows(L("prompts.pelmora.notAuthenticated")), "told that he is not signed in");

        Window.Until(() => !OnlineServices.Transitions.IsTransitioning, "the lobby's scene");
        Window.Game.Click("Answer 0");
        Window.Until(() => Director.ActiveScene.Name == SceneNames.Landing, "the menu after OK");
        Server.Refuse(0);
        Window.Until(() => !OnlineServices.Transitions.IsTransitioning, "the menu's scene");
        // A game hosted only now proves that the lobby is receiving lists again, and not merely
        // showing its scene.
        Server.HostGame(Lobby.Settings("Mendra's table"), "", (Mendra, null));
        Window.Game.Click("menu.online");
        Window.Until(() => Director.ActiveScene.Name == SceneNames.Lobby && Lobby.InLobby, "the lobby");
        Window.UntilRow("Mendra's table");
        Assert.False(Menus.Shows(L(PromptTexts.ServerUnreachable)));
    }
}
