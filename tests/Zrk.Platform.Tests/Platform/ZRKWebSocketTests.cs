/*
 * Drives a ZRKWebSocket against the Server of the base class and checks frame order, retries,
 * reconnection, the limit on unheard frames and the state after disposal. InitializeAsync builds a
 * fresh, unconnected socket for each test; its factory leaves the newest client in lastClient, and
 * its handlers log openings and closings in events. Tests call Connect themselves, then use Await
 * to wait for a condition, because clients and server work on threads of their own.
 */
using System.Text;
using Vorn.Testing.Platform;
using Zrk.Platform.Platform.WebSockets;

namespace Zrk.Platform.Tests.Platform;

public sealed class ZRKWebSocketTests : PlatformTest
{
    /// <summary>
    /// Callbacks in the order they came. Tests compare the whole list, so an extra or missing
    /// callback fails them too.
    /// </summary>
    private readonly List<string> events = [];
    /// <summary>
    /// Overwritten whenever the socket asks its factory for a client, so a test that needs the
    /// older one must copy it before reconnecting.
    /// </summary>
    private CountingClient? lastClient;
    private ZRKWebSocket socket = null!;

    [Fact]
    public void Frames_written_before_and_after_opening_leave_in_the_order_they_were_written()
    {
        socket.Write("hello");
        socket.Write(new Greeting { Text = "hi" });
        // A null write must produce no frame: the count awaited below is 2 + 200 = 202.
        socket.Write(null);
        socket.Connect();
        // Connect has not been awaited, so these writes can fall before, during or after the
        // opening, which is where the order is at risk.
        for (var i = 0; i < 200; i++)
            socket.Write($"frame {i}");
        Await(() => Server.Frames.Count == 202);

        Assert.Equal(["hello", """{"text":"hi"}"""], Server.Frames.Take(2).Select(frame => frame.Frame));
        Assert.Equal(
            Enumerable.Range(0, 200).Select(i => $"frame {i}"),
            Server.Frames.Skip(2).Select(frame => frame.Frame)
        );
        Assert.Equal(["open"], events);
        Assert.True(socket.IsConnected && socket.ReadyToPing && socket.Ping());
    }

    [Fact]
    public void A_send_that_fails_is_tried_again_and_not_lost()
    {
        socket.Connect();
        Await(() => socket.ReadyToPing);
        // Set only once the socket is open. The two failures account for the two errors expected
        // below, while the server still gets each frame once and in order.
        lastClient!.FailingSends = 2;
        socket.Write("first");
        socket.Write("second");
        Await(() => Server.Frames.Count == 2);

        Assert.Equal(["first", "second"], Server.Frames.Select(frame => frame.Frame));
        ExpectErrors("The send failed on the way.", "The send failed on the way.");
    }

    [Fact]
    public void A_reconnection_closes_the_old_client_and_only_the_new_one_is_heard()
    {
        socket.Connect();
        // The client reads as open a moment before it tells so: a reconnection in between would leave that word untold.
        Await(() => socket.ReadyToPing && events.Count == 1);
        var old = lastClient!;

        socket.Reconnect();
        // The server forgets the old connection once it has answered the close; the old client hears that answer later.
        // A client reads as open a moment before it tells so, on its own thread, and before the server pushes to it.
        Await(() =>
            socket.ReadyToPing
            && events.Count == 2
            && Server.ConnectionCount == 2
            && Server.Hears(2)
            && Server.OpenConnections == 1
            && old.ReadyState == WebSocketReadyState.Closed
        );
        Assert.NotSame(old, lastClient);
        Assert.Equal(WebSocketReadyState.Closed, old.ReadyState);
        // There is no "closed" entry although the old client has reached Closed, so the socket had
        // stopped listening to it.
        Assert.Equal(["open", "open"], events);

        // No OnMessage handler is attached yet, so this frame is only counted. The handler added
        // next does not receive it: events grows to 3, not 4.
        _ = Server.Push("unheard");
        Await(() => socket.UnheardFrames == 1);
        socket.OnMessage += (_, frame) => events.Add(Encoding.UTF8.GetString(frame));
        _ = Server.Push("heard");
        Await(() => events.Count == 3);
        Assert.Equal(1, socket.UnheardFrames);

        // A connection lost without a closing handshake is reported as 1006, the WebSocket code
        // for abnormal closure.
        Server.DropConnections();
        Await(() => events.Count == 4);
        Assert.Equal(["open", "open", "heard", "closed 1006"], events);
    }

    [Fact]
    public void Of_the_frames_that_nobody_hears_only_the_latest_mebibyte_is_kept()
    {
        socket.Connect();
        // A frame pushed before the stand-in holds the connection goes nowhere.
        Await(() => socket.ReadyToPing && Server.Hears(1));

        // Three frames of 409,600 bytes make 1,228,800, more than the 1,048,576 of a mebibyte.
        // Dropping the oldest leaves two frames and 819,200 bytes.
        foreach (var fill in "abc")
            _ = Server.Push(new string(fill, 400 * 1024));
        // Waiting for UnheardFrames to be 2 would already succeed after the second frame, before
        // anything had to be dropped, so the client's own count is used.
        Await(() => lastClient!.Received == 3);

        Assert.Equal((2, 800 * 1024), (socket.UnheardFrames, socket.UnheardBytes));
    }

    [Fact]
    public void After_disposal_nothing_more_can_be_asked_of_it()
    {
        // The socket was never connected, so this frame is still waiting when Dispose comes and
        // must not reach the server.
        socket.Write("never sent");
        socket.Dispose();

        Assert.Equal(WebSocketReadyState.Closed, socket.ReadyState);
        Assert.Equal(
            "ZRKWebSocket.Write called after dispose!",
            Assert.Throws<InvalidOperationException>(() => socket.Write("x")).Message
        );
        Assert.Throws<InvalidOperationException>(socket.Connect);
        Assert.Throws<InvalidOperationException>(socket.Reconnect);
        Assert.Empty(Server.Frames);
    }

    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        socket = new ZRKWebSocket(
            Server.SocketAddress,
            url => lastClient = new CountingClient(new ClientWebSocketClient(url, PatientClose))
        );
        socket.OnOpen += sender => events.Add(sender == socket ? "open" : "?");
        socket.OnClose += (_, code) => events.Add($"closed {code}");
    }

    public override Task DisposeAsync()
    {
        // A set-up that failed leaves no socket, and the host must still go.
        socket?.Dispose();
        return base.DisposeAsync();
    }

    private sealed class Greeting
    {
        [JsonName("text")]
        public string? Text { get; set; }
    }
}
