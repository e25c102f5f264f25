using System.Collections.Concurrent;
using Zrk.Client.Diagnostics;

namespace Zrk.Platform.Trosk;

/// <summary>A running session: its own thread reads the socket into a queue that the main thread empties each frame.</summary>
public sealed class AsyncTroskSession : IAsyncTroskSession
{
    /// <summary>
    /// The most of frames, in the bytes that the socket counted for them, whose messages wait for the main thread.
    /// Past it the read thread reads no more until some are taken, and the socket's own backlog then stops the
    /// network: a held queue or a long frame on the main thread costs no more memory, and no message is lost.
    /// </summary>
    public const int MAX_QUEUED_BYTES = 8 * 1024 * 1024;

    private const int LookAgainMs = 100;

    private readonly TroskSession session;
    private readonly Thread readThread;
    private readonly ConcurrentQueue<(NetworkMessageEvent Message, int FrameBytes)> messageQueue = new();
    private readonly object room = new();
    private long queuedBytes;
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

    /// <summary>The bytes of frames whose messages wait for <see cref="GetNextMessage"/>.</summary>
    public long QueuedBytes => Interlocked.Read(ref queuedBytes);

    public TroskSession.DisconnectReasons DisconnectReason =>
        session.DisconnectReason != TroskSession.DisconnectReasons.UNKNOWN ? session.DisconnectReason
        : Exception is not null ? TroskSession.DisconnectReasons.Error
        : TroskSession.DisconnectReasons.UNKNOWN;

    public TimeSpan GetElapsedSessionTime() => session.GetElapsedSessionTime();

    public TroskTime ServerTimeNow() => session.ServerTimeNow();

    public void Write(object message) => session.Write(message);

    public bool GetNextMessage([NotNullWhen(true)] out NetworkMessageEvent? message)
    {
        if (!messageQueue.TryDequeue(out var queued))
        {
            message = null;
            return false;
        }
        message = queued.Message;
        if (queued.FrameBytes > 0 && Interlocked.Add(ref queuedBytes, -queued.FrameBytes) < MAX_QUEUED_BYTES)
            WakeReader();
        return true;
    }

    public bool TryDequeueSilentReconnectEvent([NotNullWhen(true)] out ZRKEvent? reconnectEvent) =>
        session.TryDequeueSilentReconnectEvent(out reconnectEvent);

    public void Close(TroskSession.DisconnectReasons reason)
    {
        session.Close(reason);
        WakeReader();
    }

    private void ReadMessages()
    {
        ThreadUtil.AddUnhandledExceptionHandling();
        try
        {
            while (true)
            {
                WaitForRoom();
                var message = session.Read(out var frameBytes);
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
                        Enqueue(notification, frameBytes);
                        // A notification that carries nothing readable brings nothing more.
                        if (notification.Payload is { } payload)
                            Enqueue(payload, 0);
                        break;
                    default:
                        Enqueue(message, frameBytes);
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

    private void Enqueue(NetworkMessageEvent message, int frameBytes)
    {
        Interlocked.Add(ref queuedBytes, frameBytes);
        messageQueue.Enqueue((message, frameBytes));
    }

    // A closed session is read on, so that the thread sees the end and reports it.
    private void WaitForRoom()
    {
        lock (room)
            while (QueuedBytes >= MAX_QUEUED_BYTES && session.Active)
                Monitor.Wait(room, LookAgainMs);
    }

    private void WakeReader()
    {
        lock (room)
            Monitor.PulseAll(room);
    }
}
