using com.quenmarsh.async;
using Vorn.Client.Online;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The game signed in and standing in the lobby, where the matches it hands over are only noted, and Mendra: an account
/// of the stand-ins that never connects, for whom the server acts.
/// </summary>
public abstract class LobbyStaging : IAsyncLifetime
{
    protected const int Mendra = 2001;
    protected const int Halvik = 2002;

    protected Lobby Window { get; private set; } = null!;

    protected GameServerStandIn Server => Window.Server;

    public async Task InitializeAsync()
    {
        Window = await Lobby.OpenAsync();
        Server.Name(Mendra, "Mendra");
        Server.Name(Halvik, "Halvik");
    }

    public async Task DisposeAsync() => await Window.DisposeAsync();

    /// <summary>Creates a lobby game in the window's program, as its creation screen does, and gives its id.</summary>
    protected long CreatedHere(GameConfiguration settings)
    {
        GameDetails? created = null;
        OnlineServices.Server!.LobbyWorkflow.CreateGame((_, details) => created = details, settings, "");
        Window.Until(() => created is not null, "the new game");
        return created!.GameId;
    }
}
