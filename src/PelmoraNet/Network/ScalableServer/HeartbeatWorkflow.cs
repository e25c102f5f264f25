/*
 * Runs a ping loop from authentication until de-authentication. The heartbeat timer sends a ping
 * and starts a second timer for its reply; a reply stops that timer and clears the count of
 * misses, while a timeout adds one. Each outcome sets `HeartbeatState`, whose setter tells
 * listeners only of real changes.
 */
namespace PelmoraNet.Network.ScalableServer;

/// <summary>Pings the game server while the player is authenticated, and grades the connection by the missed replies.</summary>
public sealed class HeartbeatWorkflow : Workflow
{
    private const double _pingTimeout = 5;
    /// <summary>
    /// Misses are counted in a row: the first four give `Unstable`, the fifth `Failure`.
    /// </summary>
    private const int _maxNumberOfFailedPing = 5;

    private MainThreadTimer? _heartbeatRequestTimer;
    private MainThreadTimer? _pingRequestTimer;
    private int _failedPingCount;
    private long _pingId;

    public HeartbeatWorkflow(ServerConnection serverConnection, AuthenticationWorkflow authenticationWorkflow)
        : base(serverConnection, authenticationWorkflow) { }

    public event Action<HeartbeatState>? HeartbeatStateDidChange;

    public HeartbeatState HeartbeatState
    {
        get;
        private set
        {
            if (value == field)
                return;

            PelmoLogger.Info(Module, $"HeartbeatState: {field} -> {value}");
            field = value;
            HeartbeatStateDidChange?.Invoke(value);
        }
    }

    /// <summary>In whole seconds.</summary>
    public long RequestRoundTripTime { get; private set; }

    /// <summary>
    /// Takes the de-authentication path so that both timers stop and listeners hear of `Disabled`.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        OnDeAuthenticated();
    }

    protected override void OnAuthenticated()
    {
        HeartbeatState = HeartbeatState.Stable;
        _failedPingCount = 0;
        if (Expect(_heartbeatRequestTimer is null, 1, "Try to StartHeartbeatTimer twice"))
            _heartbeatRequestTimer = new(Connection.NetworkParameters.PingDelay, SendPingRequestTimerElapsed);
    }

    protected override void OnDeAuthenticated()
    {
        MainThreadTimer.Stop(ref _heartbeatRequestTimer);
        MainThreadTimer.Stop(ref _pingRequestTimer);
        RequestRoundTripTime = 0;
        HeartbeatState = HeartbeatState.Disabled;
    }

    protected override void OnMessage(Message message, long packetId)
    {
        // A reply that arrives after de-authentication is ignored; otherwise it would turn
        // `Disabled` back into `Stable`.
        if (message.PingRequest is not { } ping || HeartbeatState == HeartbeatState.Disabled)
            return;

        RequestRoundTripTime = ScalableServerHelper.Timestamp() - ping.Timestamp;
        PelmoLogger.Debug(Module, $"Request round trip time: {RequestRoundTripTime}s");
        // A reply to another ping is only logged: it still proves that the server answers, so it
        // resets the count like the expected one.
        if (packetId != _pingId)
            PelmoTester.ReportWarning(Module, $"Received ping:{packetId} but {_pingId} was expected");

        _pingId = _failedPingCount = 0;
        MainThreadTimer.Stop(ref _pingRequestTimer);
        HeartbeatState = HeartbeatState.Stable;
    }

    private void SendPingRequestTimerElapsed()
    {
        if (!Advise(Authentication.IsAuthenticated, 3, "Try to send PingRequest without being authenticated"))
            return;

        _pingId = Connection.SendPingRequest();
        // The last ping's timer must be gone by now. With a ping delay shorter than the timeout it
        // may still be running, and then it stays and no second one is started.
        if (Expect(_pingRequestTimer is null, 2, "Try to StartPingTimer twice"))
            _pingRequestTimer = new(_pingTimeout, PingTimedOut);
    }

    private void PingTimedOut()
    {
        PelmoLogger.Warning(Module, "Ping timeout");
        MainThreadTimer.Stop(ref _pingRequestTimer);
        // Pinging goes on after `Failure`, so a later reply can still bring the state back to
        // `Stable`.
        HeartbeatState = ++_failedPingCount < _maxNumberOfFailedPing ? HeartbeatState.Unstable : HeartbeatState.Failure;
    }
}
