using System.Security.Authentication;
using Vorn.Testing.Online;
using Vorn.Testing.Trosk;

namespace Zrk.Platform.Tests;

public sealed class TroskConnectionTests : IDisposable
{
    private readonly TroskStandIn server = new();
    private readonly HeadlessHost host = new();
    private readonly SessionProvider provider = new();
    /// <summary>
    /// The thread is kept beside each salt so that a test can show on which thread the listeners
    /// ran.
    /// </summary>
    private readonly List<(string Salt, int Thread)> heard = [];

    public TroskConnectionTests()
    {
        ReflectionTypeInitializer.Initialize(typeof(SessionProvider).Assembly);
        new SceneObject { Tag = Finder.TAG }
            .With(new CommandExecutor(), provider)
            .Spawn();
    }

    public void Dispose()
    {
        // Some tests never start a session and others see it end, so only a live one is
        // terminated, while the host and server it uses still stand.
        if (provider.Initialized)
            provider.Terminate(TroskSession.DisconnectReasons.Logout);
        host.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_server_that_shows_another_certificate_than_the_pin_gets_no_frame()
    {
        var socket = new TroskSocket("127.0.0.1", server.Port);

        Assert.ThrowsAny<AuthenticationException>(() =>
            socket.Connect(TroskLogin.PinnedTo(LoopbackCertificate.Create()), closeOnThrow: true)
        );
        // Gives a frame sent by mistake the time to arrive; without the wait, an empty list would
        // prove little.
        Thread.Sleep(200);

        Assert.Empty(server.Received);
        Assert.False(socket.Active);
    }

    [Fact]
    public void With_nothing_pinned_a_self_signed_server_is_refused()
    {
        var socket = new TroskSocket("127.0.0.1", server.Port);

        Assert.ThrowsAny<AuthenticationException>(() => socket.Connect(new SocketOptions(), closeOnThrow: true));
    }

    /// <summary>
    /// Both rows dial localhost. Unpinned, the client asks for that name and is refused; pinned, it
    /// asks for TARGET_HOST and gets through.
    /// </summary>
    [Theory]
    [InlineData(false, "localhost")]
    [InlineData(true, TroskSocket.TARGET_HOST)]
    public void A_server_must_answer_to_the_name_dialled_unless_it_is_pinned(bool pinned, string nameAsked)
    {
        using var socket = new TroskSocket("localhost", server.Port);

        // Either outcome is recorded rather than thrown, because the name asked is checked after a
        // refusal too.
        var connecting = Record.Exception(() =>
            socket.Connect(pinned ? TroskLogin.PinnedTo(server.Certificate) : new SocketOptions(), closeOnThrow: true)
        );

        Assert.Equal(nameAsked, Assert.Single(server.NamesAsked));
        Assert.Equal(pinned, connecting is null);
    }

    [Fact]
    public void An_empty_host_opens_no_socket()
    {
        var socket = new TroskSocket("", server.Port);

        Assert.Throws<InvalidHostname>(() => socket.Connect(null, closeOnThrow: true));
        Assert.Equal(0, server.ConnectionCount);
    }

    [Fact]
    public void A_granted_session_takes_the_servers_clock_and_the_digest_login_succeeds()
    {
        var session = TroskLogin.LoggedIn(server);

        Assert.Equal(("3.1", server.ServerTime), (session.Version, session.ServerTimeAtSessionStart.timestamp));
        Assert.True(session.Authentication!.Succeeded);
        Assert.Equal(4411, session.Authentication.Success!.Account!.AccountID!._ID);
        var digest = server.Messages.Single(frame => frame.Name == "AuthenticateDigest").Text;
        Assert.Contains(TroskStandIn.Digest("hearth", TroskStandIn.Salt), digest);
        Assert.DoesNotContain("hearth", string.Concat(server.Received.Select(frame => frame.Text)));
    }

    [Fact]
    public void A_wrong_password_is_a_refused_login_and_no_error()
    {
        // LoggedIn does not look at the outcome, so a refusal comes back as a session whose
        // Authentication holds the failure.
        var session = TroskLogin.LoggedIn(server, password: "ember");

        Assert.False(session.Authentication!.Succeeded);
        Assert.Equal("login.wrongPassword", session.Authentication.Failure!.Reason!.ID);
    }

    [Theory]
    [InlineData("""{"accountId":4411}""", true)]
    [InlineData("""{"accountId":12}""", false)]
    public void A_platform_token_logs_in_past_other_messages_and_a_bad_one_is_refused(string token, bool succeeds)
    {
        var session = TroskLogin.Grant(TroskLogin.Connect(server));

        var succeeded = new PlatformAuthenticator().Authenticate(session, new PlatformCredentials(token));

        Assert.Equal(succeeds, succeeded);
        Assert.Equal(succeeds, session.Authentication!.Succeeded);
    }

    [Fact]
    public void The_platform_login_refuses_a_password_before_writing_anything()
    {
        var session = TroskLogin.Grant(TroskLogin.Connect(server));

        var refusal = Assert.Throws<ArgumentException>(() =>
            new PlatformAuthenticator().Authenticate(session, new DigestCredentials("wren", "hearth"))
        );

        Assert.EndsWith("credentials must be IPlatformCredentials", refusal.Message);
        Assert.DoesNotContain("hearth", refusal.Message);
        // Leaves time for a StartAuthentication frame to reach the server, so that its absence
        // means something.
        Thread.Sleep(100);
        Assert.DoesNotContain(server.Messages, frame => frame.Name == "StartAuthentication");
    }

    [Fact]
    public void Split_deflated_bundled_and_empty_frames_reach_the_listeners_in_order_on_the_main_thread()
    {
        Start();
        provider.AddListener<DigestSalt>(Heard);
        // An answer to a ping would be just the further traffic that could push the last bytes
        // through and hide a stall.
        server.AnswersPings = false;

        // The last piece holds fewer bytes than a header: they must not wait for more traffic to be read.
        var split = TroskStandIn.Named("DigestSalt", new { salt = "split" });
        // The cuts fall inside the 12-byte header, two bytes into the body (5 + 9 = 14) and three
        // bytes before the end.
        server.SendInPieces(split, 5, 9, split.Length + 12 - 14 - 3);
        host.WaitUntil(() => heard.Count == 1);
        server.SendMessage("DigestSalt", new { salt = "deflated" }, deflate: true);
        server.SendBundle(
            TroskStandIn.Named("DigestSalt", new { salt = "bundled 1" }),
            TroskStandIn.Named("DigestSalt", new { salt = "bundled 2" })
        );
        server.Send("");
        server.SendMessage("Notification", new { notificationID = 9, payload = "" });
        server.SendMessage("DigestSalt", new { salt = "after the empty one" });
        // Five salts are due: one split, one deflated, two bundled and the last. The empty frame
        // and the notification add none, but must not stop the reading.
        host.WaitUntil(() => heard.Count == 5, 10);

        Assert.Equal(
            ["split", "deflated", "bundled 1", "bundled 2", "after the empty one"],
            heard.Select(each => each.Salt)
        );
        Assert.All(heard, each => Assert.Equal(Environment.CurrentManagedThreadId, each.Thread));
        // Still the first connection: no frame was taken for a broken one and answered by
        // reconnecting.
        Assert.Equal(1, server.ConnectionCount);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void After_a_cut_the_resume_request_goes_first_then_the_unacknowledged_writes_and_nothing_else_until_the_grant()
    {
        Start();
        // Without an acknowledgement the client must keep the write and send it again; without a
        // grant the test can see what goes out before one.
        server.Acknowledges = false;
        server.GrantsReconnection = false;
        provider.Write(new RequestSaltForUser { Username = "unacknowledged" });
        server.WaitFor(frames => frames.Any(frame => frame.Text.Contains("unacknowledged")));
        var firstID = server.Messages.Single(frame => frame.Text.Contains("unacknowledged")).RequestID;

        server.Cut();
        // Connections are numbered from 0, so 1 is the first after the cut.
        server.WaitFor(frames => frames.Any(frame => frame.Connection == 1));
        provider.Write(new RequestSaltForUser { Username = "written later" });
        // Outlasts the default PingFrequency of 3000, so that a ping sent too early would show up
        // in beforeGrant.
        Thread.Sleep(3500);
        var beforeGrant = server.Received.Where(frame => frame.Connection == 1).ToList();
        server.Send("", flags: 128);
        server.WaitFor(frames => frames.Any(frame => frame.Text.Contains("written later")));

        Assert.Equal("ReconnectSession", Assert.Single(beforeGrant).Name);
        Assert.Contains(TroskStandIn.SessionToken, beforeGrant[0].Text);
        var afterCut = server.Messages.Where(frame => frame.Connection == 1).ToList();
        Assert.Equal(["ReconnectSession", "RequestSaltForUser", "RequestSaltForUser"], afterCut.Select(f => f.Name));
        // The same request ID shows that the old write was sent again and not made anew.
        Assert.Equal(firstID, afterCut[1].RequestID);
        Assert.Contains("unacknowledged", afterCut[1].Text);
        Assert.True(provider.Initialized);
    }

    /// <summary>
    /// The first text picks the case in the test, the second is what the log must contain.
    /// 2147483632 is the 0x7FFF_FFF0 sent as the frame's length.
    /// </summary>
    public static TheoryData<string, string> Excesses =>
        new()
        {
            { "a frame of two gigabytes", "Refusing a frame of 2147483632 bytes." },
            { "a deflate bomb", "Refusing a body that inflates beyond" },
            { "a split answer in a million parts", "Refusing a ChecksumDiff in 1000000 parts" },
        };

    [Theory]
    [MemberData(nameof(Excesses))]
    public void A_frame_that_asks_too_much_memory_is_refused_and_the_session_resumes_on_a_new_connection(
        string excess,
        string logged
    )
    {
        Start();
        // Made before the counting starts: the 256 MiB array is allocated in this same process and
        // would alone break the limit of 96 MiB below.
        var bomb = excess == "a deflate bomb" ? TroskStandIn.Deflate(new byte[256 * 1024 * 1024]) : [];
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);

        switch (excess)
        {
            case "a frame of two gigabytes":
                server.SendRaw(TroskStandIn.Header(0x7FFF_FFF0, 9000, 0));
                break;
            case "a deflate bomb":
                server.SendBody(bomb, flags: 1);
                break;
            default:
                // The second number of xOfY is the last index counted from 0, so 999,999 is
                // reported as 1000000 parts.
                server.SendMessage(
                    "ChecksumDiff",
                    new
                    {
                        dataType = "AbilityDefinitions",
                        xOfY = new[] { 0, 999_999 },
                        ckSumDiff = Array.Empty<object>(),
                    }
                );
                break;
        }

        server.WaitFor(frames => frames.Any(frame => frame.Connection == 1 && frame.Name == "ReconnectSession"));
        host.WaitUntil(() => host.Logged.Any(entry => entry.Message.Contains(logged)), 10);
        Assert.True(provider.Initialized);
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore, 0, 96 * 1024 * 1024);
    }

    [Fact]
    public void A_frame_with_a_length_below_its_own_header_closes_a_connection_that_may_not_resume()
    {
        // A server of its own, which grants no options, so that the session may not resume; the
        // shared one is left alone.
        var unresumable = new TroskStandIn(grantedOptions: []);
        var session = TroskLogin.LoggedIn(unresumable);
        provider.Initialize(session);

        unresumable.SendRaw(TroskStandIn.Header(3, 1, 0));
        host.WaitUntil(() => !provider.Initialized, 10);

        Assert.Equal(1, unresumable.ConnectionCount);
        unresumable.Dispose();
    }

    [Fact]
    public void A_duplicate_login_ends_the_session_after_the_messages_before_it()
    {
        Start();
        provider.AddListener<DigestSalt>(Heard);
        provider.AddListener<SessionProvider.Disconnected>(Ended);

        server.SendMessage("DigestSalt", new { salt = "before" });
        server.SendMessage("AccountDuplicateLogin", null);
        server.SendMessage("DigestSalt", new { salt = "after" });
        host.WaitUntil(() => reason is not null, 10);

        Assert.Equal(TroskSession.DisconnectReasons.DuplicateLogin, reason);
        Assert.Equal(["before"], heard.Select(each => each.Salt));
    }

    [Fact]
    public void With_nobody_reading_the_socket_holds_no_more_than_its_backlog_and_loses_nothing()
    {
        var session = TroskLogin.LoggedIn(server);
        var sending = SendSalts(64);

        host.WaitUntil(() => session.Socket.QueuedBytes >= TroskSocket.MAX_READ_BACKLOG, 20);
        // A reader that did not stop would overrun the bound in this time; the range below allows
        // two frames of slack.
        Thread.Sleep(500);

        Assert.InRange(session.Socket.QueuedBytes, 0, TroskSocket.MAX_READ_BACKLOG + 2 * SaltFrameBytes);
        // The server is still blocked in sending: the client has stopped reading instead of
        // dropping messages.
        Assert.False(sending.IsCompleted);
        // The query is lazy: session.Read runs only as the comparison below walks it, and walking
        // it again would read further messages. Two characters suffice, as each salt starts with
        // its number, 00 to 63.
        var salts = Enumerable.Range(0, 64).Select(_ => Assert.IsType<DigestSalt>(session.Read()).Salt[..2]);
        Assert.Equal(Enumerable.Range(0, 64).Select(i => $"{i:D2}"), salts);
        host.WaitUntil(() => sending.IsCompletedSuccessfully, 20);
        Assert.Equal(0, session.Socket.QueuedBytes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_queue_holds_no_more_than_its_bound_then_gets_every_message_or_ends_as_asked(bool resumed)
    {
        Start();
        provider.AddListener<DigestSalt>(Heard);
        provider.AddListener<SessionProvider.Disconnected>(Ended);
        provider.SuspendQueue();
        var session = (AsyncTroskSession)provider.Session;
        // The task is not awaited, since in the row that terminates the session the sending may
        // never finish.
        _ = SendSalts(64);

        host.WaitUntil(() => session.QueuedBytes >= AsyncTroskSession.MAX_QUEUED_BYTES, 20);
        Thread.Sleep(500);

        Assert.InRange(session.QueuedBytes, 0, AsyncTroskSession.MAX_QUEUED_BYTES + SaltFrameBytes);
        if (resumed)
        {
            provider.ResumeQueue();
            host.WaitUntil(() => heard.Count == 64, 30);
            Assert.Equal(Enumerable.Range(0, 64).Select(i => $"{i:D2}"), heard.Select(each => each.Salt[..2]));
            Assert.Equal(0, session.QueuedBytes);
        }
        else
        {
            provider.Terminate(TroskSession.DisconnectReasons.Logout);
            // The end must be announced even though the queue is still suspended and full.
            host.WaitUntil(() => reason is not null, 10);
            Assert.Equal(TroskSession.DisconnectReasons.Logout, reason);
        }
    }

    private const int SaltBytes = 1024 * 1024;

    /// <summary>
    /// An upper estimate for one queued message: the filler, 1024 bytes for the number and the
    /// message around it, and the cost counted for each frame.
    /// </summary>
    private static int SaltFrameBytes => SaltBytes + 1024 + TroskSocket.QUEUED_FRAME_COST;

    /// <summary>Sends salts of a mebibyte each, numbered, from a thread of their own: the sending blocks when the client reads no more.</summary>
    private Task SendSalts(int count) =>
        Task.Run(() =>
        {
            var filler = new string('s', SaltBytes);
            for (var i = 0; i < count; i++)
                server.SendMessage("DigestSalt", new { salt = $"{i:D2}{filler}" });
        });

    private void Start() => provider.Initialize(TroskLogin.LoggedIn(server));

    /// <summary>
    /// Null until the provider announces the end, which is what the tests wait for.
    /// </summary>
    private TroskSession.DisconnectReasons? reason;

    private void Ended(SessionProvider.Disconnected end) => reason = end.Reason;

    /// <summary>
    /// The list has no lock: listeners are expected on the thread that runs the test, which the
    /// test of split frames asserts.
    /// </summary>
    private void Heard(DigestSalt salt) => heard.Add((salt.Salt, Environment.CurrentManagedThreadId));
}
