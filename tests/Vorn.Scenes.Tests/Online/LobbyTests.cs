using Vorn.Testing.Online;
using ProtoHouse = VornPyxen.networking.protobuf.House;

namespace Vorn.Scenes.Tests.Online;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>The online lobby against the stand-ins on loopback: its list, a game's window, and joining.</summary>
public sealed class LobbyTests : IAsyncLifetime
{
    private const int Mendra = 2001;
    private const int Halvik = 2002;

    private Lobby lobby = null!;

    private GameServerStandIn Server => lobby.Server;

    public async Task InitializeAsync()
    {
        lobby = await Lobby.OpenAsync();
        Server.Name(Mendra, "Mendra");
        Server.Name(Halvik, "Halvik");
    }

    public async Task DisposeAsync() => await lobby.DisposeAsync();

    [Fact]
    public void A_game_hosted_by_another_player_appears_in_the_lobby_with_its_seats()
    {
        Server.HostGame(Lobby.Settings("Mendra's table", seats: 4), "", (Mendra, null));

        lobby.Open("Mendra's table");

        Assert.True(Menus.Shows("1/4"));
        Assert.True(Menus.Shows("Mendra"));
        lobby.Game.Host.SaveScreenshot("/tmp/lobby-window.png");
        Assert.Equal(3, Menus.Labels.Count(label => label.Text == "Open seat"));
    }
}
