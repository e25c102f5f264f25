using System.Collections.Concurrent;

namespace Zrk.Platform.Platform.WebSockets;

/// <summary>
/// A general-purpose websocket: a send queue that waits for the socket to open and retries a failed send, events
/// raised with the wrapper as sender, a buffer for frames that nobody listens to, and a reconnect on a new client.
/// Texts are sent as they stand, anything else as compact JSON.
/// </summary>
public sealed class ZRKWebSocket : IDisposable
{
    /// <summary>The most of frames that nobody listened to that is kept, in bytes; past it the oldest go.</summary>
    public const int MaxUnheardBytes = WebSocketMessageBuffer.MaxMessageBytes;

    private static readonly TimeSpan LookAgain = TimeSpan.FromMilliseconds(5);

    private readonly Func<string, IWebSocketClient> createClient;
    private readonly ConcurrentQueue<byte[]> messageQueue = new();
    private readonly ConcurrentQueue<object?> sendQueue = new();
    private IWebSocketClient? socket;
    private volatile bool open;
    private volatile bool disposed;
    private int writing;
    private long unheardBytes;

    public ZRKWebSocket(string url)
        : this(url, address => new ClientWebSocketClient(address)) { }

    /// <summary>A wrapper over clients that <paramref name="createClient"/> makes, one for each connection.</summary>
    public ZRKWebSocket(string url, Func<string, IWebSocketClient> createClient)
    {
        (URL, this.createClient) = (url, createClient);
        socket = NewClient();
    }

    public event Action<ZRKWebSocket>? OnOpen;
    public event Action<ZRKWebSocket, string>? OnError;
    public event Action<ZRKWebSocket, byte[]>? OnMessage;
    public event Action<ZRKWebSocket, int>? OnClose;

    public string URL { get; }

    /// <summary>Closed once the wrapper has been disposed.</summary>
    public WebSocketReadyState ReadyState => socket?.ReadyState ?? WebSocketReadyState.Closed;

    public bool IsConnected => socket?.ReadyState is WebSocketReadyState.Open or WebSocketReadyState.Closing;

    public bool ReadyToPing => socket?.ReadyState is WebSocketReadyState.Open;

    /// <summary>Frames that arrived while nobody listened, the latest of them. Nothing reads them again.</summary>
    public int UnheardFrames => messageQueue.Count;

    public long UnheardBytes => Interlocked.Read(ref unheardBytes);

    public void Connect()
    {
        ThrowIfDisposed("ZRKWebSocket.Connect called after dispose!");
        _ = socket?.ConnectAsync();
    }

    /// <summary>Throws the client away, and connects a new one to the same address.</summary>
    public void Reconnect()
    {
        ThrowIfDisposed("ZRKWebSocket.Reconnect called after dispose!");
        try
        {
            if (socket is { } old)
            {
                Detach(old);
                if (old.ReadyState is not (WebSocketReadyState.Closed or WebSocketReadyState.Closing))
                    _ = Background(old.CloseAsync(), then: old.Dispose);
                socket = null;
            }
            socket = NewClient();
            _ = socket.ConnectAsync();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>Queues a text, or any object as JSON, to be sent once the socket is open.</summary>
    public void Write(object? item)
    {
        ThrowIfDisposed("ZRKWebSocket.Write called after dispose!");
        sendQueue.Enqueue(item);
        if (Interlocked.Exchange(ref writing, 1) == 0)
            _ = Task.Run(WriteLoop);
    }

    public void Close() => _ = socket?.CloseAsync();

    public Task CloseSocket() => socket is { } client ? Background(client.CloseAsync()) : Task.CompletedTask;

    public Task ConnectSocket() => socket is { } client ? Background(client.ConnectAsync()) : Task.CompletedTask;

    /// <summary>Always true: the socket's own keep-alive serves.</summary>
    public bool Ping() => true;

    public void Dispose()
    {
        disposed = true;
        if (socket is not { } client)
            return;
        Detach(client);
        if (client.ReadyState is not (WebSocketReadyState.Closed or WebSocketReadyState.Closing))
            _ = Background(client.CloseAsync(), then: client.Dispose);
        else
            client.Dispose();
        socket = null;
    }

    private IWebSocketClient NewClient()
    {
        var client = createClient(URL);
        client.Opened += Opened;
        client.Closed += Closed;
        client.Error += Errored;
        client.Message += Received;
        return client;
    }

    private void Detach(IWebSocketClient client)
    {
        client.Opened -= Opened;
        client.Closed -= Closed;
        client.Error -= Errored;
        client.Message -= Received;
    }

    private void Opened()
    {
        open = true;
        OnOpen?.Invoke(this);
    }

    private void Closed(int code)
    {
        open = false;
        OnClose?.Invoke(this, code);
    }

    private void Errored(string error) => OnError?.Invoke(this, error);

    private void Received(byte[] frame)
    {
        lock (messageQueue)
        {
            if (OnMessage is { } listeners)
            {
                listeners(this, frame);
                return;
            }
            messageQueue.Enqueue(frame);
            var kept = Interlocked.Add(ref unheardBytes, frame.Length);
            while (kept > MaxUnheardBytes && messageQueue.TryDequeue(out var oldest))
                kept = Interlocked.Add(ref unheardBytes, -oldest.Length);
        }
    }

    /// <summary>
    /// The one loop that sends, so that frames leave in the order they were written. It ends when the queue is empty,
    /// and the next write starts it again.
    /// </summary>
    private async Task WriteLoop()
    {
        while (!disposed)
        {
            if (!sendQueue.TryDequeue(out var item))
            {
                Volatile.Write(ref writing, 0);
                if (sendQueue.IsEmpty || Interlocked.Exchange(ref writing, 1) == 1)
                    return;
                continue;
            }
            if (item is null)
                continue;
            string frame;
            try
            {
                frame = item as string ?? JSON.ToJSON(item);
            }
            catch (Exception error)
            {
                Log.Exception(error);
                continue;
            }
            await Send(frame);
        }
        Volatile.Write(ref writing, 0);
    }

    private async Task Send(string frame)
    {
        while (!disposed)
        {
            if (!open || socket is not { ReadyState: WebSocketReadyState.Open } client)
            {
                await Task.Delay(LookAgain);
                continue;
            }
            try
            {
                await client.SendAsync(frame);
                return;
            }
            catch (Exception error)
            {
                Log.Exception(error);
                await Task.Delay(LookAgain);
            }
        }
    }

    private void ThrowIfDisposed(string message)
    {
        if (disposed)
            throw new InvalidOperationException(message);
    }

    private static async Task Background(Task work, System.Action? then = null)
    {
        try
        {
            await work;
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
        then?.Invoke();
    }
}
