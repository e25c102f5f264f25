/*
 * Takes a session through Initialize and drains its messages frame by frame in OnFrame. Each
 * message goes first to the command that the message factory makes for it, then to the listeners
 * registered for its type. The start of a session, silent reconnects and its end reach the same
 * listeners as events. Terminate only asks the session to close; a later OnFrame finds it
 * inactive, announces Disconnected and lets go of it. Until then Session still returns it,
 * although Initialized is already false.
 */
using Zrk.Foundation.Analytics;
using static Zrk.Platform.Trosk.TroskSession;

namespace Zrk.Platform.Sessions;

/// <summary>Holds the session with the developer's socket server, if any, and hands its messages to listeners each frame.</summary>
public class SessionProvider : DataProvider, ISessionWriter
{
    private readonly EventHandlers eventHandlers = new();
    private IMessageToCommandFactory? messageFactory;
    private IAsyncTroskSession? asyncSession;

    public override bool Initialized
    {
        // False with no session, and also with one that has ended but that OnFrame has not let go
        // of yet.
        get => asyncSession is { Active: true };
        set => throw new InvalidOperationException("Use Session setter instead.");
    }

    public IAsyncTroskSession Session => asyncSession ?? throw NoSession();

    public IMessageToCommandFactory? MessageFactory
    {
        set
        {
            // Only replacing one factory with another warns; setting null first swaps them
            // silently.
            if (messageFactory is not null && value is not null)
                Log.Warning(
                    $"Overriding existing message factory {messageFactory.GetType().Name} with {value.GetType().Name}"
                );
            messageFactory = value;
        }
    }

    /// <summary>While set, messages wait. News of the connection still gets through.</summary>
    public bool QueueSuspended { get; set; }

    public static SessionProvider Find() => Finder.FindOrThrow<SessionProvider>();

    public static Dictionary<string, object?> GenerateSimpleMessage(string name) =>
        new() { ["name"] = name, ["value"] = null };

    /// <summary>
    /// The single latency figure becomes a one-element array; OnFrame passes the session's average
    /// here.
    /// </summary>
    public static Disconnected GenerateDisconnect(
        DisconnectReasons reason,
        SocketError socketError,
        Exception? exception,
        int recentLatencySample,
        double sessionLength
    ) =>
        new()
        {
            Reason = reason,
            SocketError = socketError,
            Exception = exception,
            RecentLatencySamples = [recentLatencySample],
            SessionLength = sessionLength,
        };

    /// <summary>Starts the session's read thread.</summary>
    public void Initialize(TroskSession session)
    {
        // The overload checks this too, but only once its argument exists; checking first keeps a
        // refused call from building a session wrapper.
        if (Initialized)
            throw new InvalidOperationException("Close the prevous connection before opening a new connection!");
        Initialize(new AsyncTroskSession(session));
    }

    public void Initialize(IAsyncTroskSession session)
    {
        if (Initialized)
            throw new InvalidOperationException("Close the prevous connection before opening a new connection!");
        // Set before the announcement, so that a Connected listener can already use Session.
        asyncSession = session;
        Announce(new Connected());
    }

    public void SuspendQueue() => QueueSuspended = true;

    public void ResumeQueue() => QueueSuspended = false;

    /// <summary>
    /// Stricter than Session, which still returns a session that has ended: this throws for it.
    /// </summary>
    public void Write(object message) => (Initialized ? Session : throw NoSession()).Write(message);

    public void WriteSimpleMessage(string name) => Write(GenerateSimpleMessage(name));

    /// <summary>Handlers are held weakly: use a method of an object that something else keeps alive.</summary>
    public void AddListener<T>(Action<T> handler) => eventHandlers.AddHandler(typeof(T), handler, withParam: true);

    public void AddListener<T>(Action handler) => eventHandlers.AddHandler(typeof(T), handler, withParam: false);

    public void RemoveListener<T>(Action<T> handler) =>
        eventHandlers.RemoveHandler(typeof(T), handler, withParam: true);

    public void RemoveListener<T>(Action handler) => eventHandlers.RemoveHandler(typeof(T), handler, withParam: false);

    /// <summary>Delivers a message as if the server had sent it; sanitizing passes it through JSON first.</summary>
    public void DispatchOfflineMessage(object message, bool sanitize)
    {
        // Sanitized, listeners get the object rebuilt from JSON; otherwise they get the caller's
        // own instance. Either way, null or anything that is not a ZRKEvent throws below.
        var received = sanitize ? JSON.Deserialize(JSON.ToJSON(message)) : message;
        var evt = received as ZRKEvent ?? throw new InvalidOperationException(" Got :" + received);
        // Runs at once in the caller, without the session's queue, so it needs no session and
        // QueueSuspended does not hold it back.
        ExecuteCommandFor(evt);
        Announce(evt);
    }

    public void Logout()
    {
        // Reading Session.Version throws when no session is held, and then nothing is logged or
        // closed.
        Dictionary<string, object?> parameters = new()
        {
            ["occured"] = Clock.Provider.GetLocalNow().DateTime.ToUnixTimeMilliseconds(),
            ["session_id"] = Session.Version,
            ["device_id"] = ZRKSystemInfo.deviceUniqueIdentifier,
            ["device_type"] = App.IsDesktop ? "Desktop" : "Handheld",
            ["client_platform"] = App.Platform.ToString(),
            ["locale"] = TextLocalization.SystemLocale.ToString(),
        };
        AnalyticsSingleton.getManager().logAnalyticsMessage(new BaseAnalyticsMessage("AccountLogout", parameters));
        Terminate(DisconnectReasons.Logout);
    }

    /// <summary>Listeners hear of it in the frame that finds the session ended.</summary>
    public void Terminate(DisconnectReasons reason) => asyncSession?.Close(reason);

    protected override void OnCreated() => Director.SceneLoaded += ForgetDeadListeners;

    protected override void OnFrame()
    {
        if (asyncSession is not { } session)
            return;

        // Asked before the queue is emptied, or a message that arrives just ahead of the end would be lost.
        var ended = !session.Active;
        // Suspension is checked before each message, so a handler that suspends the queue stops
        // delivery after the current one; the rest stay in the session.
        while (!QueueSuspended && session.GetNextMessage(out var message))
        {
            ExecuteCommandFor(message);
            eventHandlers.DispatchEvent(message);
        }
        // Emptied after the messages, so within a frame reconnect events follow them, whichever
        // came first.
        while (session.TryDequeueSilentReconnectEvent(out var reconnectEvent))
            Announce(reconnectEvent);
        // If the session ends after the flag was read as false, this frame returns here; the next
        // reads true, empties the queue again and only then announces the end.
        if (!ended)
            return;

        // The ended session is still held during this call, so listeners can read Session, and
        // Initialize accepts a new one because Initialized is false.
        Announce(
            GenerateDisconnect(
                session.DisconnectReason,
                session.SocketError,
                session.Exception,
                session.LatencyAverage,
                session.GetElapsedSessionTime().TotalSeconds
            )
        );
        // A listener may have begun the next session already.
        if (asyncSession == session)
            asyncSession = null;
    }

    protected override void OnAppQuitting()
    {
        if (Finder.TryFind<ExitApplicationControl>() is null)
            Log.Warning("Quitting without an ExitApplicationControl is unsafe. Use it and its quit handlers.");
    }

    protected override void OnDestroyed()
    {
        Director.SceneLoaded -= ForgetDeadListeners;
        // Cleared before closing, so that the listeners hear nothing of a close caused by
        // destruction.
        eventHandlers.Clear();
        Terminate(DisconnectReasons.Logout);
    }

    private static InvalidOperationException NoSession() => new("Session not initialized.");

    private void ForgetDeadListeners(Scene scene, SceneMode mode) => eventHandlers.Cleanup(logCleanedTypes: true);

    private void ExecuteCommandFor(ZRKEvent message)
    {
        // Without a factory, or when it returns null, no command runs and the message still goes
        // on to the listeners.
        if (messageFactory?.Create(message) is { } command)
            CommandUtil.Execute(command);
    }

    private void Announce(ZRKEvent evt)
    {
        // Messages from the queue bypass this method, so one that nobody handles raises no warning
        // there.
        if (!eventHandlers.DispatchEvent(evt))
            Log.Warning($"Dropping unhandled event: {evt.GetType()}");
    }

    public sealed class Connected : ZRKEvent;

    public sealed class Disconnected : ZRKEvent
    {
        public DisconnectReasons Reason { get; init; }
        public SocketError SocketError { get; init; }
        public Exception? Exception { get; init; }
        public int[] RecentLatencySamples { get; init; } = [];

        /// <summary>In seconds.</summary>
        public double SessionLength { get; init; }
    }
}
