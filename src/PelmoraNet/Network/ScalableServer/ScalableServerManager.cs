namespace PelmoraNet.Network.ScalableServer;

/// <summary>Holds the connection to the game server and every workflow on it, for the life of the application.</summary>
public sealed class ScalableServerManager : SceneComponent
{
    public ServerConnection ServerConnection { get; private set; } = null!;
    public AuthenticationWorkflow AuthenticationWorkflow { get; private set; } = null!;
    public HeartbeatWorkflow HeartbeatWorkflow { get; private set; } = null!;
    public LobbyWorkflow LobbyWorkflow { get; private set; } = null!;
    public GeneralWorkflow GeneralWorkflow { get; private set; } = null!;
    public GameWorkflow GameWorkflow { get; private set; } = null!;
    public ChatWorkflow ChatWorkflow { get; private set; } = null!;
    public LobbyPresenceManager LobbyPresenceManager { get; private set; } = null!;

    private IDisposable[] _owned = [];

    /// <summary>Opens nothing. The order of creation is the order in which the workflows hear of an authentication.</summary>
    /// <param name="gate">The account that signs in; by default the application's.</param>
    public void Initialize(NetworkParameters networkParameters, OAuthGate? gate = null)
    {
        _owned =
        [
            ServerConnection = new(networkParameters, gate),
            AuthenticationWorkflow = new(ServerConnection),
            HeartbeatWorkflow = new(ServerConnection, AuthenticationWorkflow),
            LobbyWorkflow = new(ServerConnection, AuthenticationWorkflow),
            GeneralWorkflow = new(ServerConnection, AuthenticationWorkflow),
            GameWorkflow = new(ServerConnection, AuthenticationWorkflow),
            ChatWorkflow = new(ServerConnection),
            LobbyPresenceManager = new(AuthenticationWorkflow, LobbyWorkflow, GeneralWorkflow),
        ];
        HeartbeatWorkflow.HeartbeatStateDidChange += ServerConnection.HeartbeatStateDidChange;
    }

    protected override void OnAppPaused(bool paused) => ServerConnection.OnApplicationPause(paused);

    protected override void OnAppQuitting() => OnDestroyed();

    protected override void OnDestroyed()
    {
        Array.ForEach(_owned, owned => owned.Dispose());
        _owned = [];
    }
}
