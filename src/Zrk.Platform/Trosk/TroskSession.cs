/*
 * Joins a TroskSocket to the grant received on it, adding the server's clock, the granted options
 * and the reason for the end. Reading, writing and connection state pass straight to the socket. A
 * null from Read means the reader must look at Active: if the socket is still open, the same
 * thread calls AttemptReconnect, otherwise the session is over.
 */
using System.Diagnostics;

namespace Zrk.Platform.Trosk;

/// <summary>The server's grant on a connection, read and written in the blocking way that setting up a session wants.</summary>
public sealed class TroskSession
{
    public enum DisconnectReasons
    {
        /// <summary>
        /// Must stay zero: it is the field's starting value, and Close takes it to mean that no
        /// reason has been given.
        /// </summary>
        UNKNOWN,
        Error,
        Logout,
        DuplicateLogin,
        Timeout,
        DataError,
        ReadNull,
    }

    private readonly TroskSocket socket;
    private readonly Stopwatch sessionTime;
    /// <summary>
    /// Kept as an int so that Close can swap it atomically and readers can use a volatile read.
    /// </summary>
    private int disconnectReason;

    public TroskSession(TroskSocket socket, GrantedSession sessionInfo, IEnumerable<string> validAuthTypes)
    {
        this.socket = socket ?? throw new ArgumentNullException(nameof(socket));
        ArgumentNullException.ThrowIfNull(sessionInfo);
        ArgumentNullException.ThrowIfNull(validAuthTypes);
        ServerTimeAtSessionStart = sessionInfo.ServerTime;
        // Starts beside the server time taken above, since ServerTimeNow adds the two; a later
        // start would make that clock run behind.
        sessionTime = Stopwatch.StartNew();
        Options = new System.Collections.ObjectModel.ReadOnlyDictionary<string, string>(
            sessionInfo.Options.ToDictionary()
        );
        ValidAuthTypes = validAuthTypes.ToList().AsReadOnly();
        Version = sessionInfo.Version;
    }

    public AuthenticationResult? Authentication { get; set; }
    public IReadOnlyDictionary<string, string> Options { get; }
    public IReadOnlyList<string> ValidAuthTypes { get; }
    public string Version { get; }
    public TroskTime ServerTimeAtSessionStart { get; }

    /// <summary>The first reason given stays, whichever thread gave it.</summary>
    public DisconnectReasons DisconnectReason => (DisconnectReasons)Volatile.Read(ref disconnectReason);

    public TroskSocket Socket => socket;
    public bool Active => socket.Active;
    public bool Reconnecting => socket.Reconnecting;
    public int LatencyAverage => socket.LatencyAverage;
    public TroskSocketLogConfiguration LogConfiguration => socket.LogConfiguration;
    public SocketError SocketError => socket.SocketError;
    public Exception? SocketException => socket.Exception;

    public void Write(object message) => socket.Write(message);

    public NetworkMessageEvent? Read() => socket.Read();

    /// <inheritdoc cref="TroskSocket.Read(out int)"/>
    public NetworkMessageEvent? Read(out int frameBytes) => socket.Read(out frameBytes);

    public TimeSpan GetElapsedSessionTime() => sessionTime.Elapsed;

    /// <summary>
    /// Advances by the stopwatch, so changing the machine's clock does not move it: 90 seconds
    /// after the start it answers the start time plus 90 seconds.
    /// </summary>
    public TroskTime ServerTimeNow() => ServerTimeAtSessionStart + GetElapsedSessionTime();

    /// <summary>
    /// Blocks the caller while the socket retries, pausing between attempts until it connects,
    /// closes or runs out of time.
    /// </summary>
    public void AttemptReconnect() => socket.AttemptReconnect();

    public bool TryDequeueSilentReconnectEvent([NotNullWhen(true)] out ZRKEvent? reconnectEvent) =>
        socket.TryDequeueSilentReconnectEvent(out reconnectEvent);

    public void Close(DisconnectReasons reason)
    {
        // Stored before the socket closes, so a reader woken by the close already finds it.
        // Close(Timeout) followed by Close(Logout) leaves Timeout.
        Interlocked.CompareExchange(ref disconnectReason, (int)reason, (int)DisconnectReasons.UNKNOWN);
        socket.Close();
    }
}

/// <summary>The number of a server session.</summary>
public sealed class SessionID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new SessionID(id);
}
