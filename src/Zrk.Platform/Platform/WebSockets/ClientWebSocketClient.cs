using System.Net.WebSockets;
using System.Text;
using Zrk.Platform.Platform.Security;

namespace Zrk.Platform.Platform.WebSockets;

/// <summary>
/// A websocket client over the standard library's. That one cannot connect twice, so each connection gets a socket of
/// its own, and the events of a socket that has been replaced are not raised. Frames are sent one at a time. A server
/// that does not answer our closing frame within <paramref name="closingPatience"/> is cut off. A message longer than
/// <see cref="WebSocketMessageBuffer.MaxMessageBytes"/> is refused: the connection closes with an error and the close
/// code 1009, and nothing past the bound is kept.
/// </summary>
public sealed class ClientWebSocketClient(string url, TimeSpan closingPatience) : IWebSocketClient
{
    private const int AbnormalClosure = 1006;
    private const int MessageTooBig = 1009;

    /// <summary>How long a server is given to answer our closing frame, unless the owner says otherwise.</summary>
    public static readonly TimeSpan DefaultClosingPatience = TimeSpan.FromSeconds(5);

    private readonly Uri address = new(url);
    private readonly TimeSpan closingPatience = closingPatience;
    private readonly SemaphoreSlim sending = new(1, 1);
    private Connection? current;

    public ClientWebSocketClient(string url)
        : this(url, DefaultClosingPatience) { }

    public event Action? Opened;
    public event Action<int>? Closed;
    public event Action<string>? Error;
    public event Action<byte[]>? Message;

    public WebSocketReadyState ReadyState => current?.State ?? WebSocketReadyState.Closed;

    public Task ConnectAsync()
    {
        var connection = new Connection(this);
        Interlocked.Exchange(ref current, connection)?.Abandon();
        return connection.Run();
    }

    public async Task SendAsync(string text)
    {
        var connection = current is { State: WebSocketReadyState.Open } open
            ? open
            : throw new InvalidOperationException("The websocket is not open.");
        await sending.WaitAsync();
        try
        {
            await connection.Socket.SendAsync(
                Encoding.UTF8.GetBytes(text),
                WebSocketMessageType.Text,
                endOfMessage: true,
                CancellationToken.None
            );
        }
        finally
        {
            sending.Release();
        }
    }

    public Task CloseAsync() => current?.Close() ?? Task.CompletedTask;

    public void Dispose() => Interlocked.Exchange(ref current, null)?.Abandon();

    private bool IsCurrent(Connection connection) => current == connection;

    private sealed class Connection(ClientWebSocketClient owner)
    {
        private readonly CancellationTokenSource stop = new();
        private int closed;

        public ClientWebSocket Socket { get; } = NewSocket();

        public volatile WebSocketReadyState State = WebSocketReadyState.Connecting;

        public async Task Run()
        {
            try
            {
                await Socket.ConnectAsync(owner.address, stop.Token);
            }
            catch (Exception error)
            {
                Fail(error);
                return;
            }
            State = WebSocketReadyState.Open;
            Raise(owner.Opened);
            _ = Task.Run(Receive);
        }

        public async Task Close()
        {
            if (State != WebSocketReadyState.Open)
            {
                // A connection that is not open yet ends as a failed one, with the close that reports it.
                if (State == WebSocketReadyState.Connecting)
                    await stop.CancelAsync();
                return;
            }
            State = WebSocketReadyState.Closing;
            // The reading loop hears the server's answer; a server that never gives one is cut off.
            stop.CancelAfter(owner.closingPatience);
            // The closing frame is a send like any other, and a socket takes one send at a time.
            await owner.sending.WaitAsync();
            try
            {
                if (Socket.State == WebSocketState.Open)
                    await Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
            }
            catch (Exception error)
            {
                Fail(error);
            }
            finally
            {
                owner.sending.Release();
            }
        }

        /// <summary>Ends the connection without a word to the server or to the listeners.</summary>
        public void Abandon()
        {
            Interlocked.Exchange(ref closed, 1);
            State = WebSocketReadyState.Closed;
            stop.Cancel();
            Socket.Abort();
            Socket.Dispose();
        }

        private static ClientWebSocket NewSocket()
        {
            var socket = new ClientWebSocket();
            if (PlatformHttp.ServerCertificateValidationCallback is { } check)
                socket.Options.RemoteCertificateValidationCallback = check;
            return socket;
        }

        private async Task Receive()
        {
            var message = new WebSocketMessageBuffer();
            var buffer = new byte[16 * 1024];
            try
            {
                while (true)
                {
                    var received = await Socket.ReceiveAsync(buffer, stop.Token);
                    if (received.MessageType == WebSocketMessageType.Close)
                    {
                        State = WebSocketReadyState.Closing;
                        if (Socket.State == WebSocketState.CloseReceived)
                            await Answer();
                        Finish((int?)Socket.CloseStatus ?? AbnormalClosure);
                        return;
                    }
                    if (!message.TryAppend(buffer.AsSpan(0, received.Count)))
                    {
                        await Refuse();
                        return;
                    }
                    if (received.EndOfMessage)
                        Raise(owner.Message, message.Take());
                }
            }
            catch (Exception error)
            {
                Fail(error);
            }
        }

        /// <summary>Tells the server why, and ends the connection without reading the rest of the message.</summary>
        private async Task Refuse()
        {
            var refusal =
                $"A websocket message of more than {WebSocketMessageBuffer.MaxMessageBytes} bytes was refused.";
            Log.Error(refusal);
            Raise(owner.Error, refusal);
            State = WebSocketReadyState.Closing;
            stop.CancelAfter(owner.closingPatience);
            await owner.sending.WaitAsync();
            try
            {
                if (Socket.State == WebSocketState.Open)
                    await Socket.CloseOutputAsync(WebSocketCloseStatus.MessageTooBig, null, stop.Token);
            }
            catch (Exception error) when (error is WebSocketException or OperationCanceledException)
            {
                // The connection ends all the same; the server is simply not told why.
                Log.Warning($"The websocket could not tell the server why it closed: {error.Message}");
            }
            finally
            {
                owner.sending.Release();
            }
            Finish(MessageTooBig);
        }

        private async Task Answer()
        {
            await owner.sending.WaitAsync();
            try
            {
                // Our own closing frame may have gone out meanwhile: then the handshake is complete.
                if (Socket.State == WebSocketState.CloseReceived)
                    await Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
            }
            finally
            {
                owner.sending.Release();
            }
        }

        private void Fail(Exception error)
        {
            if (Volatile.Read(ref closed) == 0)
                Raise(owner.Error, error.GetBaseException().Message);
            Finish(AbnormalClosure);
        }

        private void Finish(int code)
        {
            State = WebSocketReadyState.Closed;
            if (Interlocked.Exchange(ref closed, 1) == 0)
                Raise(owner.Closed, code);
            Socket.Dispose();
        }

        private void Raise(Action? handlers)
        {
            if (owner.IsCurrent(this))
                Log.Guard(() => handlers?.Invoke());
        }

        private void Raise<T>(Action<T>? handlers, T value)
        {
            if (owner.IsCurrent(this))
                Log.Guard(() => handlers?.Invoke(value));
        }
    }
}
