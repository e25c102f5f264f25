using System.Collections;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace PelmoraNet.Network.ScalableServer;

/// <summary>
/// The one connection to the game server: it opens, closes and reopens the link. Timers and sockets call in from
/// other threads, so every change of state is made under one lock, and every event goes through the main thread's queue.
/// </summary>
public sealed partial class ServerConnection : IDisposable
{
    private const string Module = nameof(ServerConnection);
    private const int _maxReconnectionAttempt = 10;
    private const float HealthCheckSeconds = 5;

    /// <summary>The waits between attempts double from the configured delay up to this.</summary>
    public static readonly TimeSpan LongestReconnectionDelay = TimeSpan.FromSeconds(60);

    /// <summary>Each wait is shortened by up to this share of itself, so that the clients of one server do not knock in step.</summary>
    public const double ReconnectionJitter = 0.25;

    private static readonly TimeSpan DisconnectionDelay = TimeSpan.FromSeconds(10);

    private readonly Lock _lock = new();
    private readonly CoreApplication _application = CoreApplication.Instance;
    private readonly TimeProvider _time = Clock.Provider;

    private ServerLink? _link;
    private ITimer? _reconnectionTimer;
    private ITimer? _disconnectionTimer;
    private int _reconnectionAttempt;
    private bool _forceReconnection;
    private bool _isNetworkReachable = true;
    private bool _reconnectOnNetworkReached;
    private bool _disconnectedOnPause;
    private volatile bool _shutDown;

    /// <param name="gate">The account that signs in on this connection; by default the application's.</param>
    public ServerConnection(NetworkParameters networkParameters, OAuthGate? gate = null)
    {
        NetworkParameters = networkParameters;
        Gate = gate ?? _application.OAuthGate;
        Gate.OnUserDetailsUpdated += OnUserDetailsUpdated;
        _application.CommunityHubLauncher?.communityHubDidStart += _LinkCommunityHub;
        _LinkCommunityHub();
    }

    public event Action? ConnectedToServer;
    public event Action? DisconnectedFromServer;
    public event Action? FailedToConnectToServer;
    public event Action<Exception>? DidDetectError;

    public NetworkParameters NetworkParameters { get; }

    /// <summary>Holds the tokens of the account that this connection signs in.</summary>
    public OAuthGate Gate { get; }

    public ConnectionState ConnectionState
    {
        get;
        private set
        {
            if (value == field)
                return;

            // The change comes on the connection's own threads and is announced in a later frame, to whoever listens
            // by then: a match built in between binds to the news of a loss and a new connection that it has not heard.
            Action? announcement = value switch
            {
                ConnectionState.FailedToConnect => AnnounceFailedToConnect,
                ConnectionState.Connected => AnnounceConnected,
                _ => field == ConnectionState.Connected ? AnnounceDisconnected : null,
            };
            field = value;
            PelmoLogger.Info(Module, $"ConnectionState: {value}");
            MainQueue.QueueEvent(announcement);
        }
    }

    // A connection shut down says nothing more, not even what it queued before: its program is gone.
    private void AnnounceFailedToConnect()
    {
        if (!_shutDown)
            FailedToConnectToServer?.Invoke();
    }

    private void AnnounceConnected()
    {
        if (!_shutDown)
            ConnectedToServer?.Invoke();
    }

    private void AnnounceDisconnected()
    {
        if (!_shutDown)
            DisconnectedFromServer?.Invoke();
    }

    /// <summary>
    /// True from a run of attempts that has spent them all until a new run starts or the server welcomes the player:
    /// meanwhile nothing tries again by itself.
    /// </summary>
    public bool ReconnectionGaveUp { get; private set; }

    /// <summary>True from a pause that closed the connection until the next one opens.</summary>
    public bool DisconnectedOnPause { get; private set; }

    public string? RemoteIP => _link?.EndPoint is { } endPoint ? $"{endPoint.Address}:{endPoint.Port}" : null;

    private EventManager MainQueue => _application.EventManager;

    private bool IsOpenOrOpening => ConnectionState >= ConnectionState.Connecting;

    public void Connect()
    {
        if (!Expect(Gate.HasPrivateToken, 1, "Trying to Connect without having a private scope token"))
            return;

        lock (_lock)
        {
            LogCall(nameof(Connect));
            if (RefusedAfterShutDown())
                return;

            _reconnectOnNetworkReached = false;
            Stop(ref _disconnectionTimer);
            if (IsOpenOrOpening)
            {
                PelmoLogger.Warning(Module, "Redundant Connect() attempt");
                return;
            }

            var link = _link = new ServerLink();
            ConnectionState = ConnectionState.Connecting;
            _ = Task.Run(() => OpenAsync(link));
        }
    }

    /// <summary>After a loss of the network the link is cut at once and reopened when it returns; otherwise the server is told first.</summary>
    public void Disconnect(bool disconnectedOnNetworkLoss = false)
    {
        lock (_lock)
        {
            LogCall(nameof(Disconnect));
            _reconnectOnNetworkReached = disconnectedOnNetworkLoss;
            StopTimers();
            if (ConnectionState != ConnectionState.Connected)
                return;

            var link = _link;
            if (disconnectedOnNetworkLoss)
                CloseConnection(link);
            else
                SendAsyncDisconnectRequest(() => CloseConnection(link));
        }
    }

    /// <summary>
    /// Starts a run of attempts. In a run under way it only waits out the next delay: a server that lets us in and then
    /// hangs up, or never welcomes us, must not start the run afresh each time.
    /// </summary>
    public void Reconnect()
    {
        lock (_lock)
        {
            LogCall(nameof(Reconnect));
            if (RefusedAfterShutDown())
                return;

            _reconnectOnNetworkReached = false;
            Stop(ref _disconnectionTimer);
            if (_forceReconnection)
            {
                if (_reconnectionTimer is null && !IsOpenOrOpening)
                    AwaitNextAttempt();
                return;
            }

            _forceReconnection = true;
            ReconnectionGaveUp = false;
            _reconnectionAttempt = 0;
            DropLink();
            ReconnectionTimerElapsed();
        }
    }

    /// <summary>The wait after so many failed attempts of a run: doubled each time up to a ceiling, less a random share.</summary>
    /// <param name="draw">A number from 0 up to 1 that chooses the share.</param>
    public static TimeSpan ReconnectionDelay(int attemptsMade, double delaySeconds, double draw)
    {
        var doubled = delaySeconds * Math.Pow(2, Math.Clamp(attemptsMade - 1, 0, 30));
        return TimeSpan.FromSeconds(
            Math.Min(doubled, LongestReconnectionDelay.TotalSeconds) * (1 - ReconnectionJitter * draw)
        );
    }

    public void DisconnectAfterDelay()
    {
        lock (_lock)
        {
            LogCall(nameof(DisconnectAfterDelay));
            _reconnectOnNetworkReached = false;
            _disconnectionTimer ??= _time.CreateTimer(
                _ => Disconnect(),
                null,
                DisconnectionDelay,
                Timeout.InfiniteTimeSpan
            );
        }
    }

    public void PreventFromDelayedDisconnection()
    {
        lock (_lock)
        {
            LogCall(nameof(PreventFromDelayedDisconnection));
            if (ConnectionState != ConnectionState.Connected)
                PelmoTester.ReportWarning(Module, "There is no connection to keep");
            Stop(ref _disconnectionTimer);
        }
    }

    public void OnApplicationPause(bool isPaused)
    {
        lock (_lock)
        {
            PelmoLogger.Info(Module, $"OnApplicationPause isPaused:{isPaused}  {Summary()}");
            if (isPaused && IsOpenOrOpening)
            {
                _disconnectedOnPause = DisconnectedOnPause = true;
                Disconnect();
            }
            else if (!isPaused && _disconnectedOnPause && ConnectionState != ConnectionState.Connected)
            {
                _disconnectedOnPause = false;
                Reconnect();
            }
        }
    }

    /// <summary>
    /// The account signed in has changed: the connection is closed, and one still opening is dropped. It would come up
    /// for an account that is no longer the one signed in, with nobody to sign in on it, and kept open it would stop the
    /// next account's sign-in from opening a connection of its own.
    /// </summary>
    public void OnUserDetailsUpdated(User? user)
    {
        lock (_lock)
        {
            Disconnect();
            if (ConnectionState != ConnectionState.Connecting)
                return;

            PelmoLogger.Info(Module, "The account changed while the connection opened: the attempt is dropped");
            DropLink();
        }
    }

    public void NetworkReachabilityDidChange(bool isNetworkReachable)
    {
        lock (_lock)
        {
            PelmoLogger.Info(
                Module,
                $"NetworkReachabilityDidChange isNetworkReachable:{isNetworkReachable}  {Summary()}  _isNetworkReachable:{_isNetworkReachable}"
            );
            if (isNetworkReachable == _isNetworkReachable)
                return;

            _isNetworkReachable = isNetworkReachable;
            if (isNetworkReachable && _reconnectOnNetworkReached && ConnectionState != ConnectionState.Connected)
                Reconnect();
            else if (!isNetworkReachable && IsOpenOrOpening)
                Disconnect(disconnectedOnNetworkLoss: true);
        }
    }

    /// <summary>A heartbeat that is switched off says nothing of the network: it stops after every drop, while the link is being reopened.</summary>
    public void HeartbeatStateDidChange(HeartbeatState heartbeatState)
    {
        if (CoreApplication.IsQuitting || heartbeatState == HeartbeatState.Disabled)
            return;

        PelmoLogger.Info(Module, $"HeartbeatStateDidChange heartbeatState:{heartbeatState}  {Summary()}");
        if (heartbeatState == HeartbeatState.Failure)
            CoreApplication.ExecuteRoutine(PingUntilResponse());
        NetworkReachabilityDidChange(heartbeatState != HeartbeatState.Failure);
    }

    /// <summary>
    /// Closes the connection for good: a run of attempts ends, a link still opening is dropped, and nothing is opened or
    /// announced afterwards. With a farewell an open link waits for the server to hang up on it; without one it is
    /// dropped at once, as when the program ends.
    /// </summary>
    public void ShutDown(bool farewell = true)
    {
        lock (_lock)
        {
            if (_shutDown)
                return;

            LogCall(nameof(ShutDown));
            _shutDown = true;
            _forceReconnection = false;
            _reconnectOnNetworkReached = false;
            StopTimers();

            // Nothing is sent while quitting, so no farewell would close the link.
            if (farewell && !CoreApplication.IsQuitting && ConnectionState == ConnectionState.Connected)
            {
                var link = _link;
                SendAsyncDisconnectRequest(() => CloseConnection(link));
            }
            else
                DropLink();
        }
    }

    public void Dispose()
    {
        Gate.OnUserDetailsUpdated -= OnUserDetailsUpdated;
        _application.CommunityHubLauncher?.communityHubDidStart -= _LinkCommunityHub;
        ShutDown();
    }

    private bool RefusedAfterShutDown()
    {
        if (_shutDown)
            PelmoLogger.Warning(Module, "The connection was shut down for good");
        return _shutDown;
    }

    private static bool Expect(bool condition, int code, string message) =>
        PelmoTester.Test(condition, PelmoLogger.Severity.Error, Module, message, code);

    private static void Stop(ref ITimer? timer)
    {
        timer?.Dispose();
        timer = null;
    }

    private async Task OpenAsync(ServerLink link)
    {
        try
        {
            await link.OpenAsync(NetworkParameters.HostName, NetworkParameters.HostPort, ValidateRemoteCertificate);
            Opened(link);
        }
        catch (Exception failure)
        {
            FailedToOpen(link, failure);
        }
    }

    private bool ValidateRemoteCertificate(
        object sender,
        X509Certificate? certificate,
        X509Chain? chain,
        SslPolicyErrors sslPolicyErrors
    ) =>
        certificate is not null
        && Expect(
            NetworkParameters.PinPublicKeys.Contains(certificate.GetPublicKeyString()),
            2,
            "The public key does not correspond to the key received from the server"
        );

    private void Opened(ServerLink link)
    {
        lock (_lock)
        {
            if (link != _link)
            {
                link.Dispose();
                return;
            }

            // The run goes on until the server has welcomed the player.
            Stop(ref _reconnectionTimer);
            DisconnectedOnPause = false;
            ConnectionState = ConnectionState.Connected;
            Run(link, SendAllAsync);
            Run(link, ReceiveAllAsync);
        }
    }

    private void FailedToOpen(ServerLink link, Exception failure)
    {
        lock (_lock)
        {
            link.Dispose();
            if (link != _link)
                return;

            _link = null;
            Report(failure);
            ConnectionState = ConnectionState.FailedToConnect;
            if (_forceReconnection)
                AwaitNextAttempt();
        }
    }

    /// <summary>The server has welcomed the player: only this ends a run of attempts.</summary>
    internal void SignedIn()
    {
        lock (_lock)
        {
            _forceReconnection = false;
            ReconnectionGaveUp = false;
            _reconnectionAttempt = 0;
            Stop(ref _reconnectionTimer);
        }
    }

    /// <summary>A server that lets us in and never answers the sign-in is as good as lost.</summary>
    internal void SignInWentUnanswered()
    {
        lock (_lock)
        {
            PelmoLogger.Warning(Module, "The game server did not answer the sign-in");
            if (ConnectionState == ConnectionState.Connected)
                Lose();
        }
    }

    private void HandleDisconnectedFromServer(ServerLink link, Exception? failure)
    {
        lock (_lock)
        {
            if (link != _link)
                return;

            if (failure is null)
                PelmoLogger.Warning(Module, "End of stream");
            else
                Report(failure);

            // The server may hang up on our farewell before its write is seen to end.
            if (link == _leaving)
            {
                CloseConnection(link);
                return;
            }

            Lose();
        }
    }

    private void Lose()
    {
        Disconnect(disconnectedOnNetworkLoss: true);
        if (_application.CommunityHub?.IsNetworkReachable ?? true)
            Reconnect();
    }

    private void AwaitNextAttempt()
    {
        Stop(ref _reconnectionTimer);
        var delay = ReconnectionDelay(
            _reconnectionAttempt,
            NetworkParameters.AutoReconnectDelay,
            Random.Shared.NextDouble()
        );
        ITimer? timer = null;
        timer = _time.CreateTimer(_ => ElapsedIfCurrent(timer), null, delay, Timeout.InfiniteTimeSpan);
        _reconnectionTimer = timer;
    }

    /// <summary>A timer that was replaced or stopped while its tick waited for the lock has nothing more to say.</summary>
    private void ElapsedIfCurrent(ITimer? timer)
    {
        lock (_lock)
        {
            if (timer is not null && timer == _reconnectionTimer)
                ReconnectionTimerElapsed();
        }
    }

    private void ReconnectionTimerElapsed()
    {
        lock (_lock)
        {
            Stop(ref _reconnectionTimer);
            if (!_forceReconnection || IsOpenOrOpening)
                return;

            if (_reconnectionAttempt == _maxReconnectionAttempt)
            {
                PelmoLogger.Error(
                    Module,
                    $"Can't reconnect to the server ({_reconnectionAttempt}/{_maxReconnectionAttempt})"
                );
                _forceReconnection = false;
                ReconnectionGaveUp = true;
                // The attempts' own failures have set the state already; that the run is over is news all the same.
                if (ConnectionState == ConnectionState.FailedToConnect)
                    MainQueue.QueueEvent(AnnounceFailedToConnect);
                else
                    ConnectionState = ConnectionState.FailedToConnect;
                return;
            }

            PelmoLogger.Warning(
                Module,
                $"Reconnection attempt ({++_reconnectionAttempt}/{_maxReconnectionAttempt}) ConnectionState:{ConnectionState}"
            );
            Connect();
            if (!IsOpenOrOpening)
                AwaitNextAttempt();
        }
    }

    private IEnumerator PingUntilResponse()
    {
        for (var count = 1; count <= _maxReconnectionAttempt + 1; count++)
        {
            PelmoLogger.Debug(Module, $"PingUntilResponse {count}/{_maxReconnectionAttempt}");
            yield return Wait.Seconds(HealthCheckSeconds);
            yield return WebChecker.WebRequest(() => NetworkReachabilityDidChange(true), null);
            if (_isNetworkReachable)
                yield break;
        }
    }

    private void CloseConnection(ServerLink? link)
    {
        lock (_lock)
        {
            if (link != _link)
                return;

            PelmoLogger.Info(Module, "Close connection");
            StopTimers();
            DropLink();
        }
    }

    private void DropLink()
    {
        var link = _link;
        _link = null;
        ConnectionState = ConnectionState.NotConnected;
        if (link is null)
            return;

        link.Dispose();
        while (link.Outgoing.Reader.TryRead(out var unsent))
            ReportDropped(unsent.Packet);
    }

    private void StopTimers()
    {
        Stop(ref _reconnectionTimer);
        Stop(ref _disconnectionTimer);
    }

    private void Report(Exception failure)
    {
        PelmoLogger.LogException(failure, Module);
        MainQueue.QueueEvent(DidDetectError, failure);
    }

    private void _LinkCommunityHub() =>
        _application.CommunityHub?.networkReachabilityDidChange += NetworkReachabilityDidChange;

    private void LogCall(string name) => PelmoLogger.Info(Module, $"{name}  ConnectionState:{ConnectionState}");

    private string Summary() => $"ConnectionState:{ConnectionState}  _disconnectedOnPause:{_disconnectedOnPause}";
}
