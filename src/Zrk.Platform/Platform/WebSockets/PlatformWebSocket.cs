using System.Collections.Concurrent;
using System.Text;
using Zrk.Platform.Platform.Dispatching;
using Zrk.Platform.Platform.Json;
using Zrk.Platform.Platform.Messages;
using Zrk.Platform.Platform.Messages.Incoming;
using Zrk.Platform.Platform.Messages.Outgoing;

namespace Zrk.Platform.Platform.WebSockets;

/// <summary>
/// The live connection to the platform service. It authenticates with the player's token as soon as the socket opens,
/// and queues every message it receives into its dispatcher, whose routine the embedding steps once a frame. It never
/// reconnects by itself.
/// </summary>
public sealed class PlatformWebSocket : IDisposable
{
    public const int PING_DELAY = 20000;
    private const int NormalClosure = 1000;
    private static readonly TimeSpan LookAgain = TimeSpan.FromMilliseconds(5);
    private static readonly TimeSpan ClosingPatience = TimeSpan.FromMilliseconds(1000);

    private static readonly Lock lockObject = new();

    private readonly string client;
    private readonly bool logEnabled;
    private IWebSocketClient? webSocket;
    private volatile bool disposed;
    private volatile SocketState state;
    private ConcurrentQueue<OutgoingWebSocketMessage> outgoingQueue = new();
    private PlatformToken? token;
    private int writing;

    public PlatformWebSocket(string url, string client, bool logEnabled)
        : this(new ClientWebSocketClient(url), url, client, logEnabled) { }

    public PlatformWebSocket(IWebSocketClient webSocket, string url, string client, bool logEnabled)
    {
        Log.Info($"PlatformWebSocket: url: '{url}'");
        (this.webSocket, this.client, this.logEnabled) = (webSocket, client, logEnabled);
        Attach(webSocket);
        Dispatcher.AddHandler<Authenticated>(OnAuthenticated);
    }

    public enum SocketState
    {
        Disconnected,
        Connecting,
        Connected,
        Authenticated,
        Closing,
        Disposed,
    }

    public SocketState State => state;

    public bool Connected => state is SocketState.Connected or SocketState.Authenticated;

    public IMessageDispatcher Dispatcher { get; } = new TypedMessageDispatcher();

    /// <summary>Keeps the token, and connects when nothing is connected or under way.</summary>
    public void Connect(PlatformToken? token)
    {
        this.token = token;
        if (webSocket is not { } socket || state != SocketState.Disconnected)
            return;
        state = SocketState.Connecting;
        _ = socket.ConnectAsync();
    }

    public void Disconnect()
    {
        Log.Info($"PlatformWebSocket.Disconnect State: {state}");
        if (state is SocketState.Disconnected or SocketState.Disposed)
            return;
        var previous = state;
        state = SocketState.Closing;
        // The socket is not open yet: its opening finishes the job.
        if (previous == SocketState.Connecting)
            return;
        lock (lockObject)
        {
            outgoingQueue = new();
            if (webSocket is { } socket)
                _ = Guarded(socket.CloseAsync());
        }
    }

    /// <summary>Queues a message, or logs why it cannot be sent and drops it.</summary>
    public void Write(OutgoingWebSocketMessage message)
    {
        if (state is SocketState.Disconnected or SocketState.Closing)
        {
            Log.Error("Trying to send a message when the socket is disconnected!");
            return;
        }
        if (message.RequiresAuthentication && state != SocketState.Authenticated)
        {
            Log.Error("Trying to send a message that requires authentication before the user is authenticated!");
            return;
        }
        lock (lockObject)
        {
            outgoingQueue.Enqueue(message);
            StartWriting();
        }
    }

    public void Dispose()
    {
        disposed = true;
        lock (lockObject)
        {
            if (webSocket is { } socket)
            {
                Detach(socket);
                socket.CloseAsync().Wait(ClosingPatience);
                socket.Dispose();
                webSocket = null;
            }
        }
        Dispatcher.Dispose();
        state = SocketState.Disposed;
    }

    private void Attach(IWebSocketClient socket)
    {
        socket.Opened += OnOpened;
        socket.Closed += OnClosed;
        socket.Error += OnError;
        socket.Message += OnMessage;
    }

    private void Detach(IWebSocketClient socket)
    {
        socket.Opened -= OnOpened;
        socket.Closed -= OnClosed;
        socket.Error -= OnError;
        socket.Message -= OnMessage;
    }

    private void OnOpened()
    {
        if (state == SocketState.Closing)
        {
            Disconnect();
            return;
        }
        state = SocketState.Connected;
        Write(new Authenticate(client, token));
        Dispatcher.QueueMessage(new SocketConnected());
    }

    private void OnClosed(int code)
    {
        if (state == SocketState.Disposed)
            return;
        state = SocketState.Disconnected;
        // What was queued for this connection would otherwise go out on the next one, ahead of its authentication.
        lock (lockObject)
            outgoingQueue = new();
        Dispatcher.QueueMessage(new SocketDisconnected { Clean = code == NormalClosure });
    }

    private void OnError(string error)
    {
        if (logEnabled)
            Log.Info($"PlatformWebSocket error: {error}");
    }

    /// <summary>
    /// The message in a frame from the service, or none when the service sent a type that this client does not know.
    /// This is the one door through which the service's frames come in.
    /// </summary>
    /// <exception cref="UnreadableMessageException">
    /// The frame is longer than <see cref="WebSocketMessageBuffer.MaxMessageBytes"/>, is no envelope, or holds values
    /// that do not fit its message's fields.
    /// </exception>
    public static TypedMessage? Decode(ReadOnlySpan<byte> frame)
    {
        if (frame.Length > WebSocketMessageBuffer.MaxMessageBytes)
            throw new UnreadableMessageException($"A frame of {frame.Length} bytes is longer than any message.");
        try
        {
            var envelope = JsonHelper.Deserialize<WebSocketMessage>(Encoding.UTF8.GetString(frame));
            if (PlatformMessageTypes.GetType(envelope.Type) is not { } type)
                return null;
            var message = (TypedMessage)Activator.CreateInstance(type)!;
            PlatformUtil.SetFieldsFromDictionary(type, message, envelope.Body ?? []);
            return message;
        }
        catch (Exception error)
        {
            // Whatever the reading or the filling of fields stumbles on, it is the service's text that was at fault.
            throw new UnreadableMessageException(error.Message, error);
        }
    }

    private void OnMessage(byte[] frame)
    {
        TypedMessage? message;
        try
        {
            message = Decode(frame);
        }
        catch (UnreadableMessageException error)
        {
            Log.Error($"PlatformWebSocket dropped a frame that it cannot read: {error.Message}");
            return;
        }
        if (message is not null)
            Dispatcher.QueueMessage(message);
    }

    private void OnAuthenticated(Authenticated message)
    {
        // An answer to a connection that has since closed must not revive it: Connect would refuse for good.
        if (state == SocketState.Connected)
            state = SocketState.Authenticated;
        else if (logEnabled)
            Log.Info($"PlatformWebSocket ignored an authentication that arrived in state {state}");
    }

    /// <summary>One loop sends everything, so that messages leave in the order they were written.</summary>
    private void StartWriting()
    {
        if (Interlocked.Exchange(ref writing, 1) == 0)
            _ = Task.Run(WriteLoop);
    }

    private async Task WriteLoop()
    {
        while (!disposed)
        {
            if (state == SocketState.Connecting)
            {
                await Task.Delay(LookAgain);
                continue;
            }
            var queue = outgoingQueue;
            if (!Connected || !queue.TryDequeue(out var message))
            {
                Volatile.Write(ref writing, 0);
                // A write that came in just now found the loop still running, and left its message to it.
                if (!Connected || outgoingQueue.IsEmpty || Interlocked.Exchange(ref writing, 1) == 1)
                    return;
                continue;
            }
            try
            {
                var text = JsonHelper.SerializeApi(message);
                if (webSocket is { } socket)
                    await socket.SendAsync(text);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
        Volatile.Write(ref writing, 0);
    }

    private static async Task Guarded(Task closing)
    {
        try
        {
            await closing;
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}

/// <summary>A frame from the platform service that holds no message this client can read.</summary>
public sealed class UnreadableMessageException(string message, Exception? inner = null) : Exception(message, inner);
