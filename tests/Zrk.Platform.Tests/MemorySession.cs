/*
 * Stands in for a network session by keeping both directions in memory: a test queues events in
 * Incoming and finds what was sent, as JSON, in Written. Time comes from the host's Clock, and
 * Close only records its reason, from which Active follows.
 */
using System.Net.Sockets;

namespace Zrk.Platform.Tests;

/// <summary>A session whose server is the test.</summary>
internal sealed class MemorySession : IAsyncTroskSession
{
    public Queue<NetworkMessageEvent> Incoming { get; } = [];
    public List<string> Written { get; } = [];

    /// <summary>Runs once, just after the queue has been found empty.</summary>
    public Action? WhenDrained { get; set; }

    public IReadOnlyDictionary<string, string> Options { get; } = new Dictionary<string, string>();
    public string Version => "1";
    /// <summary>
    /// Follows from the recorded reason alone, so closing with UNKNOWN leaves the session active.
    /// </summary>
    public bool Active => DisconnectReason == TroskSession.DisconnectReasons.UNKNOWN;
    public AuthenticationResult? Authentication => null;
    public bool Reconnecting => false;
    public int LatencyAverage => 20;
    public TroskSocketLogConfiguration LogConfiguration { get; } = new();
    public TroskSession.DisconnectReasons DisconnectReason { get; private set; }
    public SocketError SocketError => SocketError.Success;
    public Exception? Exception => null;

    public TimeSpan GetElapsedSessionTime() => TimeSpan.FromSeconds(Clock.RealTime);

    public TroskTime ServerTimeNow() => new(Clock.Milliseconds);

    public void Write(object message) => Written.Add(JSON.ToJSON(message));

    public void Close(TroskSession.DisconnectReasons reason) => DisconnectReason = reason;

    public bool GetNextMessage([NotNullWhen(true)] out NetworkMessageEvent? message)
    {
        if (Incoming.TryDequeue(out message))
            return true;
        // The call that finds the queue empty returns false even if the callback adds events;
        // those come out from the next call on. The callback is cleared after it has run, so one
        // that it sets itself is dropped.
        WhenDrained?.Invoke();
        WhenDrained = null;
        return false;
    }

    public bool TryDequeueSilentReconnectEvent([NotNullWhen(true)] out ZRKEvent? reconnectEvent)
    {
        reconnectEvent = null;
        return false;
    }
}
