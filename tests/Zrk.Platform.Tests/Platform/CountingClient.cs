using Zrk.Platform.Platform.WebSockets;

namespace Zrk.Platform.Tests.Platform;

/// <summary>A real websocket client that counts the frames it has handed on, and can be told to fail sends.</summary>
internal sealed class CountingClient(IWebSocketClient inner) : IWebSocketClient
{
    private int received;

    public event Action? Opened
    {
        add => inner.Opened += value;
        remove => inner.Opened -= value;
    }

    public event Action<int>? Closed
    {
        add => inner.Closed += value;
        remove => inner.Closed -= value;
    }

    public event Action<string>? Error
    {
        add => inner.Error += value;
        remove => inner.Error -= value;
    }

    public event Action<byte[]>? Message
    {
        add => messageHandlers += value;
        remove => messageHandlers -= value;
    }

    private Action<byte[]>? messageHandlers;
    private bool forwarding;

    /// <summary>Frames received and handed to the listeners, so far.</summary>
    public int Received => Volatile.Read(ref received);

    /// <summary>How many of the next sends fail before reaching the socket.</summary>
    public int FailingSends { get; set; }

    public WebSocketReadyState ReadyState => inner.ReadyState;

    public Task ConnectAsync()
    {
        if (!forwarding)
        {
            forwarding = true;
            inner.Message += Forward;
        }
        return inner.ConnectAsync();
    }

    public Task SendAsync(string text)
    {
        if (FailingSends <= 0)
            return inner.SendAsync(text);
        FailingSends--;
        return Task.FromException(new IOException("The send failed on the way."));
    }

    public Task CloseAsync() => inner.CloseAsync();

    public void Dispose() => inner.Dispose();

    private void Forward(byte[] frame)
    {
        messageHandlers?.Invoke(frame);
        Interlocked.Increment(ref received);
    }
}
