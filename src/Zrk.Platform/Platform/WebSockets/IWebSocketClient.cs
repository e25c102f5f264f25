namespace Zrk.Platform.Platform.WebSockets;

public enum WebSocketReadyState
{
    Connecting,
    Open,
    Closing,
    Closed,
}

/// <summary>
/// What the platform code needs of a websocket client: connect, send one text frame, close, a state, and four
/// events, raised on the client's own threads. A client may connect again after it has closed.
/// </summary>
public interface IWebSocketClient : IDisposable
{
    event Action? Opened;

    /// <summary>
    /// The RFC 6455 close code; a connection that failed or broke off closes with 1006, one that brought a message
    /// longer than <see cref="WebSocketMessageBuffer.MaxMessageBytes"/> with 1009.
    /// </summary>
    event Action<int>? Closed;

    event Action<string>? Error;

    event Action<byte[]>? Message;

    WebSocketReadyState ReadyState { get; }

    /// <summary>Starts connecting. A failure is reported as an error and a close, never thrown.</summary>
    Task ConnectAsync();

    /// <summary>Sends one text frame. Fails when the socket is not open.</summary>
    Task SendAsync(string text);

    /// <summary>Starts the closing handshake; the close event follows when the server has answered.</summary>
    Task CloseAsync();
}
