using Vorn.Testing.Platform;
using Zrk.Platform.Platform;
using Zrk.Platform.Platform.Dispatching;
using Zrk.Platform.Platform.Messages;
using Zrk.Platform.Platform.Messages.Incoming;
using Zrk.Platform.Platform.Messages.Outgoing;
using Zrk.Platform.Platform.Stores;
using Zrk.Platform.Platform.Tokens;
using Zrk.Platform.Platform.WebSockets;
using static Zrk.Platform.Platform.WebSockets.PlatformWebSocket;
using IncomingProfile = Zrk.Platform.Platform.Messages.Incoming.Profile;

namespace Zrk.Platform.Tests.Platform;

public sealed class PlatformWebSocketTests : PlatformTest
{
    private readonly PlatformFriends friends = new();
    private readonly PlatformInvitations invitations = new();
    private readonly PlatformBlockedAccounts blocked = new();
    private readonly List<string> notices = [];
    private PlatformAccount ada = null!;
    private PlatformWebSocket socket = null!;
    /// <summary>
    /// Wraps the real client so that a test can see that something has arrived before it is
    /// dispatched, and can hold a connection at its opening.
    /// </summary>
    private CountingClient client = null!;
    private PlatformToken token = null!;

    private string Trace { get; set; } = "";

    [Fact]
    public void The_socket_authenticates_and_the_three_stores_fill_and_change_in_order()
    {
        // The number in a user name follows the order of adding. The set-up added ada first, so
        // bob is 0002, carol 0003 and dave 0004.
        var (bob, carol, dave, eve) = (
            Server.AddAccount("bob", "pw", "Bob"),
            Server.AddAccount("carol", "pw", "Carol"),
            Server.AddAccount("dave", "pw", "Dave"),
            Server.AddAccount("eve", "pw", "Eve")
        );
        ada.Friends.Add(carol);
        ada.Invitations.Add((bob, ada, 5));
        bob.Invitations.Add((bob, ada, 5));
        // The store tells received from sent invitations by the signed-in user, so this must be
        // set before any arrive.
        IncomingProfile.Self = token;

        Connect();
        Write(new GetRoster(), new GetInvitations(), new GetBlockedAccounts());
        Await(() => Trace == "FIB");
        Assert.Equal(["Carol+0003"], friends.All.Select(entry => entry.Username));
        Assert.Equal("Carol", friends.All[0].ScreenName);
        Assert.Equal("Bob", invitations.ReceivedInvitations.Single().ScreenName);

        Write(new CreateInvitation(dave.Username), new AcceptInvitation(bob.AccountID), new Block(eve.Username));
        // Three letters from the first answers, one for the new invitation, two for the
        // acceptance, which removes an invitation and adds a friend, and one for the block make 7.
        Await(() => Trace.Length == 7);
        Write(new RemoveBlocked(eve.AccountID));
        Await(() => Trace.Length == 8);

        Assert.Equal("FIB" + "I" + "IF" + "B" + "B", Trace);
        Assert.Equal(["Bob+0002", "Carol+0003"], friends.All.Select(entry => entry.Username));
        Assert.Equal("Dave+0004", invitations.SentInvitations.Single().ToUsername);
        Assert.Empty(invitations.ReceivedInvitations);
        Assert.Empty(blocked.All);
        // The test never writes Authenticate; the socket sends it by itself, ahead of the
        // requests.
        Assert.Equal(
            [
                "Authenticate",
                "GetRoster",
                "GetInvitations",
                "GetBlockedAccounts",
                "CreateInvitation",
                "AcceptInvitation",
                "Block",
                "RemoveBlocked",
            ],
            Server.FrameTypes
        );
        Assert.Equal(["connected"], notices);
    }

    [Fact]
    public void Dropping_and_connecting_again_works_also_when_a_late_authentication_arrives()
    {
        Connect();
        socket.Disconnect();
        // The state and the notice are both awaited, as the notice is heard only when it is
        // dispatched.
        Await(() => socket.State == SocketState.Disconnected && notices.Count == 2);

        Connect();
        Server.DropConnections();
        Await(() => socket.State == SocketState.Disconnected && notices.Count == 4);

        // The answer to the next connection waits, undelivered, while that connection closes.
        Provider.StopAllRoutines();
        var before = client.Received;
        socket.Connect(token);
        // The client has the answer but nobody dispatches it, so the socket stays at Connected and
        // does not reach Authenticated.
        Await(() => client.Received > before);
        Assert.Equal(SocketState.Connected, socket.State);
        socket.Disconnect();
        Await(() => socket.State == SocketState.Disconnected);
        Provider.StartDispatching(socket);
        // The late answer is delivered now, to a socket that has already closed, and must not
        // bring it back to Authenticated.
        Host.Step(2);
        Assert.Equal(SocketState.Disconnected, socket.State);

        Connect();
        Assert.Equal(4, Server.ConnectionCount);
        Assert.Equal(
            ["connected", "closed cleanly", "connected", "cut off", "connected", "closed cleanly", "connected"],
            notices
        );
    }

    [Fact]
    public void A_connection_that_cannot_be_made_closes_uncleanly_and_may_be_tried_again()
    {
        // Nothing is expected to listen on port 1 of the loopback address, so the opening fails.
        // This socket has its own dispatcher, which the provider must be told to serve.
        using var refused = new PlatformWebSocket("wss://127.0.0.1:1/socket", "vorn", logEnabled: false);
        var heard = new List<bool>();
        refused.Dispatcher.AddHandler<SocketDisconnected>(notice => heard.Add(notice.Clean));
        Provider.StartDispatching(refused);

        // The second round shows that a failed opening leaves the socket in a state from which
        // Connect works again.
        foreach (var attempt in new[] { 1, 2 })
        {
            refused.Connect(token);
            Await(() => heard.Count == attempt);
            Assert.Equal(SocketState.Disconnected, refused.State);
        }
        Assert.Equal([false, false], heard);
    }

    [Fact]
    public void Messages_that_cannot_be_sent_yet_are_refused_or_wait_and_those_before_a_disconnection_never_leave()
    {
        socket.Write(new Ping());
        ExpectErrors("Trying to send a message when the socket is disconnected!");

        // While the gate is closed the opening cannot finish, which holds the socket at Connecting
        // for the writes below.
        client.OpeningGate.Reset();
        socket.Connect(token);
        Assert.Equal(SocketState.Connecting, socket.State);
        socket.Write(new Ping());
        // A ping needs no authentication and waits for the opening, but this request does need it
        // and is refused at once instead of being queued.
        socket.Write(new GetRoster());
        ExpectErrors("requires authentication before the user is authenticated");
        client.OpeningGate.Set();
        Await(() => socket.State == SocketState.Authenticated);
        // The waiting ping leaves ahead of the authentication. The one written before Connect is
        // not there, so it was dropped and not kept.
        Assert.Equal(["Ping", "Authenticate"], Server.FrameTypes);

        socket.Disconnect();
        // No wait comes before this write: the socket refuses messages from the moment Disconnect
        // is called, not from when the close is complete.
        socket.Write(new GetRoster());
        ExpectErrors("Trying to send a message when the socket is disconnected!");
        Await(() => socket.State == SocketState.Disconnected);

        client.OpeningGate.Reset();
        socket.Connect(token);
        socket.Write(new Ping());
        socket.Disconnect();
        // The opening is still held, so the socket can only note that it has to close. Once the
        // gate opens, the server counts a second connection, which then ends.
        Assert.Equal(SocketState.Closing, socket.State);
        client.OpeningGate.Set();
        Await(() => socket.State == SocketState.Disconnected && Server.ConnectionCount == 2);

        Connect();
        // The second connection sent nothing, neither its waiting ping nor an authentication; the
        // last frame here comes from the third.
        Assert.Equal(["Ping", "Authenticate", "Authenticate"], Server.FrameTypes);
        Assert.Equal(3, Server.ConnectionCount);
    }

    [Fact]
    public void Incoming_frames_fill_their_messages_and_a_frame_that_cannot_be_read_is_logged_and_dropped()
    {
        var heard = new List<TypedMessage>();
        socket.Dispatcher.AddHandler<RosterRemoval>(heard.Add);
        socket.Dispatcher.AddHandler<Pong>(heard.Add);
        socket.Dispatcher.AddHandler<IncomingProfile>(heard.Add);
        // Takes the store's handler off so that the entries go to this test's list alone. A method
        // group makes a new delegate, but delegates with the same target and method are equal.
        socket.Dispatcher.RemoveHandler<RosterEntry>(friends.AddFriend);
        socket.Dispatcher.AddHandler<RosterEntry>(heard.Add);
        Connect();

        Push("RosterRemoval", """{"accountId":"acct-9"}""");
        // A type without a handler passes silently: the two errors claimed at the end belong to
        // the Pong with a text for its time and to the broken frame.
        Push("Unheard", """{"anything":1}""");
        Push("RosterEntry", """{"username":"Ann+0001"}""");
        Push("RosterEntry", """{"username":"Ben+0002","statuses":[{"client":"vorn","status":"idle"}],"online":true}""");
        Push("Pong", """{"time":"soon"}""");
        _ = Server.Push("{ not a frame");
        Push(
            "Profile",
            """{"roster":[{"accountId":"a1","username":"Cy+0003"}],"invitations":{"from":[{"from":"a2","fromUsername":"Di+0004"}],"to":[]},"blocks":[{"accountId":"a5"}],"maxRosterLimit":50}"""
        );
        Push("Pong", """{"time":12345}""");
        // One removal, two roster entries, the profile and the last Pong make five. Their arrival
        // also shows that the bad frames did not stop the reading.
        Await(() => heard.Count == 5);

        Assert.Equal("acct-9", ((RosterRemoval)heard[0]).AccountID);
        Assert.Null(((RosterEntry)heard[1]).Status);
        var status = Assert.Single(((RosterEntry)heard[2]).Status!);
        Assert.Equal(("vorn", "idle", true), (status.Client, status.Status, ((RosterEntry)heard[2]).Online));
        var profile = (IncomingProfile)heard[3];
        Assert.Equal(
            ("Cy+0003", "Di+0004", "a5", 50),
            (
                profile.Friends![0].Username,
                profile.Invitations!.ReceivedInvites![0].FromUsername,
                profile.BlockedUsers![0].AccountID,
                profile.MaxRosterLimit
            )
        );
        Assert.Empty(profile.Invitations.SentInvites!);
        Assert.Equal(12345, ((Pong)heard[4]).Time);
        Assert.Equal(SocketState.Authenticated, socket.State);
        ExpectErrors(
            "PlatformWebSocket dropped a frame that it cannot read",
            "PlatformWebSocket dropped a frame that it cannot read"
        );
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_message_past_the_bound_closes_the_connection_with_an_error(int past, bool delivered)
    {
        var heard = new List<RosterRemoval>();
        socket.Dispatcher.AddHandler<RosterRemoval>(heard.Add);
        Connect();
        var frame = PlatformStandIn.Frame(
            "RosterRemoval",
            new System.Text.Json.Nodes.JsonObject { ["accountId"] = "" }
        );
        // The frame is measured with an empty id and then filled with one-byte letters, so it ends
        // exactly at the bound when past is 0 and one byte over when past is 1.
        var padding = WebSocketMessageBuffer.MaxMessageBytes - System.Text.Encoding.UTF8.GetByteCount(frame) + past;

        _ = Server.Push(frame.Replace("\"accountId\":\"\"", $"\"accountId\":\"{new string('a', padding)}\""));
        Push("RosterRemoval", """{"accountId":"after"}""");
        Await(() => delivered ? heard.Count == 2 : notices.Contains("cut off"));

        // The 5 is the length of "after". When the long message is refused, the short one behind
        // it is not delivered either, since the connection is gone.
        Assert.Equal(delivered ? [padding, 5] : [], heard.Select(removal => removal.AccountID!.Length));
        if (!delivered)
            ExpectErrors(
                $"A websocket message of more than {WebSocketMessageBuffer.MaxMessageBytes} bytes was refused."
            );
    }

    [Fact]
    public void A_message_buffer_sets_aside_no_more_than_its_bound()
    {
        var buffer = new WebSocketMessageBuffer();
        var fragment = new byte[300 * 1024];

        var taken = Enumerable.Range(0, 4).Select(_ => buffer.TryAppend(fragment)).ToList();

        // Three fragments make 900 KiB and a fourth would make 1200, past the bound. It is refused
        // whole, and the length stays at what was taken before.
        Assert.Equal([true, true, true, false], taken);
        Assert.Equal(900 * 1024, buffer.Length);
        // Growing by plain doubling could reserve more than the bound, so the capacity is checked
        // as well as the length.
        Assert.InRange(buffer.Capacity, buffer.Length, WebSocketMessageBuffer.MaxMessageBytes);
        Assert.True(buffer.TryAppend(new byte[WebSocketMessageBuffer.MaxMessageBytes - buffer.Length]));
        Assert.False(buffer.TryAppend([1]));
        Assert.Equal(WebSocketMessageBuffer.MaxMessageBytes, buffer.Take().Length);
        Assert.Equal(0, buffer.Length);
    }

    /// <summary>
    /// The base set-up must come first, as it starts the server that the account and the token come
    /// from. Handlers are added before dispatching starts, so no message goes unheard.
    /// </summary>
    public override async Task InitializeAsync()
    {
        await base.InitializeAsync();
        ada = Server.AddAccount("ada", "lovelace", "Ada");
        token = Finish(
            new GetPlatformToken(Server.Address + PlatformStandIn.FormTokenPath, "ada", "lovelace")
        ).PlatformToken!;
        client = new CountingClient(new ClientWebSocketClient(Server.SocketAddress, PatientClose));
        socket = new PlatformWebSocket(client, Server.SocketAddress, "vorn", logEnabled: true);
        Listen();
        Provider.StartDispatching(socket);
    }

    public override async Task DisposeAsync()
    {
        // A set-up that failed leaves no socket, and the host must still go.
        socket?.Dispose();
        // Self is static and would carry this user into other tests.
        IncomingProfile.Self = null;
        await base.DisposeAsync();
    }

    /// <summary>
    /// Authentication completes through dispatching, so this would never return while the
    /// provider's routines are stopped.
    /// </summary>
    private void Connect()
    {
        socket.Connect(token);
        Await(() => socket.State == SocketState.Authenticated);
    }

    private void Write(params OutgoingWebSocketMessage[] messages)
    {
        foreach (var message in messages)
            socket.Write(message);
    }

    /// <summary>
    /// The push is not awaited; a test learns of its arrival through a handler.
    /// </summary>
    private void Push(string type, string body) =>
        _ = Server.Push(PlatformStandIn.Frame(type, System.Text.Json.Nodes.JsonNode.Parse(body)!));

    private void Listen()
    {
        var dispatcher = socket.Dispatcher;
        dispatcher.AddHandler<Roster>(friends.UpdateRoster);
        dispatcher.AddHandler<RosterEntry>(friends.AddFriend);
        dispatcher.AddHandler<RosterRemoval>(friends.RemoveFriend);
        dispatcher.AddHandler<Invitations>(invitations.UpdateInvitations);
        dispatcher.AddHandler<InvitationEntry>(invitations.AddInvitation);
        dispatcher.AddHandler<InvitationRemoval>(invitations.RemoveInvitation);
        dispatcher.AddHandler<BlockedAccounts>(blocked.UpdateBlocked);
        dispatcher.AddHandler<BlockedAccountEntry>(blocked.AddBlocked);
        dispatcher.AddHandler<BlockedRemoval>(blocked.RemoveBlocked);
        dispatcher.AddHandler<SocketConnected>(_ => notices.Add("connected"));
        dispatcher.AddHandler<SocketDisconnected>(notice => notices.Add(notice.Clean ? "closed cleanly" : "cut off"));
        friends.OnUpdated += () => Trace += "F";
        invitations.OnUpdated += () => Trace += "I";
        blocked.OnUpdated += () => Trace += "B";
    }
}
