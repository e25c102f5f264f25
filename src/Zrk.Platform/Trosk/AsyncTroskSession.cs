using System.Collections.Concurrent;
using Zrk.Client.Diagnostics;

namespace Zrk.Platform.Trosk;

/// <summary>A running session: its own thread reads the socket into a queue that the main thread empties each frame.</summary>
public sealed class AsyncTroskSession : IAsyncTroskSession
{
    private readonly TroskSession session;
    private readonly Thread readThread;
    private readonly ConcurrentQueue<NetworkMessageEvent> messageQueue = new();
    private volatile Exception? readThreadException;

    public AsyncTroskSession(TroskSession session)
    {
        this.session = session;
        readThread = new Thread(ReadMessages)
        {
            Name = "Trosk session reader",
            IsBackground = true,
            Priority = ThreadPriority.AboveNormal,
        };
        readThread.Start();
    }

    public IReadOnlyDictionary<string, string> Options => session.Options;
    public string Version => session.Version;
    public bool Active => readThread.IsAlive;
    public AuthenticationResult? Authentication => session.Authentication;
    public bool Reconnecting => session.Reconnecting;
    public int LatencyAverage => session.LatencyAverage;
    public TroskSocketLogConfiguration LogConfiguration => session.LogConfiguration;
    public SocketError SocketError => session.SocketError;
    public Exception? Exception => session.SocketException ?? readThreadException;

    public TroskSession.DisconnectReasons DisconnectReason =>
        session.DisconnectReason != TroskSession.DisconnectReasons.UNKNOWN ? session.DisconnectReason
        : Exception is not null ? TroskSession.DisconnectReasons.Error
        : TroskSession.DisconnectReasons.UNKNOWN;

    public TimeSpan GetElapsedSessionTime() => session.GetElapsedSessionTime();

    public TroskTime ServerTimeNow() => session.ServerTimeNow();

    public void Write(object message) => session.Write(message);

    public bool GetNextMessage([NotNullWhen(true)] out NetworkMessageEvent? message) =>
        messageQueue.TryDequeue(out message);

    public bool TryDequeueSilentReconnectEvent([NotNullWhen(true)] out ZRKEvent? reconnectEvent) =>
        session.TryDequeueSilentReconnectEvent(out reconnectEvent);

    public void Close(TroskSession.DisconnectReasons reason) => session.Close(reason);

    private void ReadMessages()
    {
        ThreadUtil.AddUnhandledExceptionHandling();
        try
        {
            while (true)
            {
                var message = session.Read();
                switch (message)
                {
                    case AccountDuplicateLogin:
                        session.Close(TroskSession.DisconnectReasons.DuplicateLogin);
                        return;
                    case null when !session.Active:
                        session.Close(TroskSession.DisconnectReasons.ReadNull);
                        return;
                    case null:
                        session.AttemptReconnect();
                        break;
                    case Notification notification:
                        messageQueue.Enqueue(notification);
                        // A notification that carries nothing readable brings nothing more.
                        if (notification.Payload is { } payload)
                            messageQueue.Enqueue(payload);
                        break;
                    default:
                        messageQueue.Enqueue(message);
                        break;
                }
            }
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
            readThreadException = failure;
            session.Close(TroskSession.DisconnectReasons.Error);
        }
        finally
        {
            ThreadUtil.RemoveUnhandledExceptionHandling();
        }
    }
}
