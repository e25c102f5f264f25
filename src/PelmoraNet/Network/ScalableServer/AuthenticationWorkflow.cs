using System.Text;
using com.quenmarsh.game.push;

namespace PelmoraNet.Network.ScalableServer;

/// <summary>Signs the player in on the game server each time the connection opens.</summary>
public sealed class AuthenticationWorkflow : IDisposable
{
    private const string Module = nameof(AuthenticationWorkflow);

    /// <summary>How long the server may take to answer a sign-in before the connection is given up as lost.</summary>
    public const double SignInPatienceSeconds = 30;

    private readonly ServerConnection _serverConnection;

    /// <summary>
    /// The last session that the server gave each account signed in here, for it to resume at that account's next
    /// sign-in. A session is the account's own: handed in for another, it would take that account into the first one's.
    /// </summary>
    private readonly Dictionary<int, Session> _previousSessions = [];

    private MainThreadTimer? _signInTimer;

    public AuthenticationWorkflow(ServerConnection serverConnection)
    {
        _serverConnection = serverConnection;
        serverConnection.ConnectedToServer += AuthenticateUser;
        serverConnection.DisconnectedFromServer += End;
        serverConnection.FailedToConnectToServer += End;
        serverConnection.AsyncConnectedRequestReceived += OnAccepted;
        serverConnection.AsyncConnectionErrorRequestReceived += OnRefused;
    }

    public event Action? Authenticated;
    public event Action? DeAuthenticated;
    public event Action? FailedToAuthenticate;

    public AuthenticationState AuthenticationState
    {
        get;
        private set
        {
            if (value == field)
                return;

            var announcement = value switch
            {
                AuthenticationState.Authenticated => Authenticated,
                AuthenticationState.NotAuthenticated => IsAuthenticated ? DeAuthenticated : FailedToAuthenticate,
                _ => null,
            };
            field = value;
            PelmoLogger.Info(Module, $"AuthenticationState: {value}");
            announcement?.Invoke();
        }
    }

    public bool IsAuthenticated => AuthenticationState == AuthenticationState.Authenticated;

    public Player? AuthenticatedPlayer { get; private set; }

    /// <summary>
    /// The account of the last sign-in that the server accepted, kept once the connection is gone: what is done while
    /// nobody is signed in is done for it.
    /// </summary>
    public int? LastAccount { get; private set; }

    public string? PushNotificationToken { get; set; }

    public void AuthenticateUser()
    {
        var gate = _serverConnection.Gate;
        if (!gate.HasPrivateToken)
        {
            PelmoTester.ReportError(Module, "Trying to AuthenticateUser without having a private scope token");
            return;
        }

        AuthenticationState = AuthenticationState.Authenticating;
        MainThreadTimer.Stop(ref _signInTimer);
        _signInTimer = new(SignInPatienceSeconds, SignInWentUnanswered);
        _serverConnection.SendAsyncAuthRequest(
            gate.UserDetails?.LoginName ?? "",
            new PartnerToken { SessionToken = gate.AccessToken },
            new AsyncAuthRequest.Types.UserAgent { FullUserAgent = CoreApplication.GetUserAgent() },
            gate.UserDetails is { } user ? _previousSessions.GetValueOrDefault(user.UserId) : null,
            _serverConnection.NetworkParameters.GameType,
            PushDevice()
        );
    }

    public void Dispose()
    {
        MainThreadTimer.Stop(ref _signInTimer);
        _serverConnection.ConnectedToServer -= AuthenticateUser;
        _serverConnection.DisconnectedFromServer -= End;
        _serverConnection.FailedToConnectToServer -= End;
        _serverConnection.AsyncConnectedRequestReceived -= OnAccepted;
        _serverConnection.AsyncConnectionErrorRequestReceived -= OnRefused;
    }

    private DeviceType? PushDevice()
    {
        if (!App.IsMobile)
            return null;

        var token = string.IsNullOrWhiteSpace(PushNotificationToken) ? "" : PushNotificationToken;
        return new DeviceType
        {
            Token = ByteString.CopyFrom(token, Encoding.ASCII),
            Type =
                App.Platform == PlatformKind.Android ? Devices.Types.Type.Fcm
                : App.IsDevelopmentBuild ? Devices.Types.Type.IosSandbox
                : Devices.Types.Type.Ios,
        };
    }

    private void OnAccepted(AsyncConnectedRequest accepted, long packetId)
    {
        if (accepted.Player is not { } player)
        {
            PelmoTester.ReportError(Module, "The server accepted the session without naming the player");
            End();
            return;
        }

        // The welcome answers the sign-in of the gate's user: one that names another account would store his session
        // and his leavings as that account's.
        if (_serverConnection.Gate.UserDetails?.UserId is not { } signingIn || player.WWWId != signingIn)
        {
            PelmoTester.ReportError(
                Module,
                $"The server's welcome names account {player.WWWId}, and not the one signing in: the sign-in fails"
            );
            End();
            return;
        }

        MainThreadTimer.Stop(ref _signInTimer);
        _serverConnection.SignedIn();
        if (accepted.Session is { } session)
            _previousSessions[player.WWWId] = session;
        else
            _previousSessions.Remove(player.WWWId);
        AuthenticatedPlayer = player;
        LastAccount = player.WWWId;
        CoreApplication.Instance.AnalyticsManager.SetKarma(player.Karma);
        CoreApplication.Instance.AnalyticsManager.SetEloRating(player.Rank);
        AuthenticationState = AuthenticationState.Authenticated;
    }

    private void OnRefused(AsyncConnectionErrorRequest refusal, long packetId) => End();

    /// <summary>The connection is closed and opened again as after a loss, and the sign-in fails at once.</summary>
    private void SignInWentUnanswered()
    {
        if (AuthenticationState != AuthenticationState.Authenticating)
            return;

        _serverConnection.SignInWentUnanswered();
        End();
    }

    private void End()
    {
        MainThreadTimer.Stop(ref _signInTimer);
        AuthenticatedPlayer = null;
        AuthenticationState = AuthenticationState.NotAuthenticated;
    }
}
