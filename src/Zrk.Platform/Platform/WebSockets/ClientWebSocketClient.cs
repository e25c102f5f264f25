using System.Net.WebSockets;
using System.Text;
using Zrk.Platform.Platform.Security;

namespace Zrk.Platform.Platform.WebSockets;

/// <summary>
/// A websocket client over the standard library's. That one cannot connect twice, so each connection gets a socket of
/// its own, and the events of a socket that has been replaced are not raised. Frames are sent one at a time.
/// </summary>
public sealed class ClientWebSocketClient(string url) : IWebSocketClient
{
    private const int AbnormalClosure = 1006;
    private static readonly TimeSpan ClosingPatience = TimeSpan.FromSeconds(5);

    private readonly Uri address = new(url);
    private readonly SemaphoreSlim sending = new(1, 1);
    private Connection? current;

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
                if (State == WebSocketReadyState.Connecting)
                    Abandon();
                return;
            }
            State = WebSocketReadyState.Closing;
            // The reading loop hears the server's answer; a server that never gives one is cut off.
            stop.CancelAfter(ClosingPatience);
            try
            {
                await Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
            }
            catch (Exception error)
            {
                Fail(error);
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
            var frame = new MemoryStream();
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
                            await Socket.CloseOutputAsync(
                                WebSocketCloseStatus.NormalClosure,
                                null,
                                CancellationToken.None
                            );
                        Finish((int?)Socket.CloseStatus ?? AbnormalClosure);
                        return;
                    }
                    frame.Write(buffer, 0, received.Count);
                    if (!received.EndOfMessage)
                        continue;
                    var bytes = frame.ToArray();
                    frame.SetLength(0);
                    Raise(owner.Message, bytes);
                }
            }
            catch (Exception error)
            {
                Fail(error);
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
