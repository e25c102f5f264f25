using Vorn.Client.Online;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The lobby of a player whom Mendra and Halvik may invite to their games among friends: accounts of the stand-ins
/// that never connect, the server acting for them.
/// </summary>
public abstract class InvitedLobbyTests : IAsyncLifetime
{
    protected const int Mendra = 2001;
    protected const int Halvik = 2002;

    protected Lobby lobby = null!;

    protected GameServerStandIn Server => lobby.Server;

    /// <summary>The question of an invitation from Mendra.</summary>
    protected static string Invitation => Zrk.Foundation.Text.L.LT("pvp.invite.request", "Mendra");

    /// <summary>What the lobby holds of the games that this program created or joined.</summary>
    protected static PelmoraNet.Network.ScalableServer.LobbyWorkflow Workflow => OnlineServices.Server!.LobbyWorkflow;

    public async Task InitializeAsync()
    {
        lobby = await Lobby.OpenAsync();
        Server.Name(Mendra, "Mendra");
        Server.Name(Halvik, "Halvik");
    }

    public async Task DisposeAsync() => await lobby.DisposeAsync();
}
