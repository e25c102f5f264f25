namespace Zrk.Platform.Trosk;

/// <summary>A running session with the developer's socket server, whose messages wait in a queue for the main thread.</summary>
public interface IAsyncTroskSession
{
    IReadOnlyDictionary<string, string> Options { get; }
    string Version { get; }
    bool Active { get; }
    AuthenticationResult? Authentication { get; }
    bool Reconnecting { get; }
    int LatencyAverage { get; }
    TroskSocketLogConfiguration LogConfiguration { get; }
    TroskSession.DisconnectReasons DisconnectReason { get; }
    SocketError SocketError { get; }
    Exception? Exception { get; }

    TimeSpan GetElapsedSessionTime();
    TroskTime ServerTimeNow();
    void Write(object message);
    bool GetNextMessage([NotNullWhen(true)] out NetworkMessageEvent? message);
    bool TryDequeueSilentReconnectEvent([NotNullWhen(true)] out ZRKEvent? reconnectEvent);
    void Close(TroskSession.DisconnectReasons reason);
}
