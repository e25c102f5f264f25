using PelmoraNet.Chatting;
using PelmoraNet.Foundation;
using PelmoraNet.Network;
using PelmoraNet.Network.RestApi;
using PelmoraNet.Network.RestApi.Accounts;
using PelmoraNet.Network.ScalableServer;
using PelmoraNet.Utils;
using Stage;
using Stage.Widgets;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Online;

/// <summary>The game's own panels and services against the stand-ins, on loopback.</summary>
public sealed class OnlineTests : IAsyncLifetime
{
    private OnlineWorld world = null!;

    private static ScalableServerManager Server => CoreApplication.Instance.ScalableServerManager!;

    /// <summary>
    /// Speaks of the game server's welcome. IsSignedIn, which comes with OnlineWorld, speaks of the
    /// web sign-in, and the two can differ: a refused game server leaves the player signed in but
    /// not authenticated.
    /// </summary>
    private static bool IsAuthenticated => Server.AuthenticationWorkflow.IsAuthenticated;

    public async Task InitializeAsync() => world = await OnlineWorld.StartAsync();

    public async Task DisposeAsync()
    {
        // The level is static and some tests raise it, so it is put back here even after a
        // failure.
        PelmoLogger.GlobalLogLevel = null;
        await world.DisposeAsync();
    }

    /// <summary>From the landing screen to the sign-up's choice of a login name, for an address that has no account.</summary>
    private static void ToTheChoiceOfALoginName(Menus game)
    {
        game.Click("menu.online");
        Press(game, "SSO.Start.No");
        Type(game, "SSO.Email", "ayla@example.org");
        Press(game, "SSO.Continue");
        Until(game.Host, () => Showing<TextField>("SSO.LoginName"), "the choice of a login name");
    }

    [Fact]
    public void A_new_player_signs_up_meets_the_lobby_chats_and_comes_back_after_a_cut()
    {
        using var game = world.StartGame();

        ToTheChoiceOfALoginName(game);
        Type(game, "SSO.LoginName", "Ayla");
        Type(game, "SSO.Password", "moss-and-amber");
        // The name is checked by a request of its own, so the test waits for the verdict before it
        // goes on.
        Until(game.Host, () => Menus.Shows("is free"), "the name's check");
        Press(game, "SSO.Continue");
        Until(game.Host, () => Menus.Shows("Your account is ready"), "the news of the account");
        Press(game, "Standard.Ok");
        Until(game.Host, () => IsAuthenticated, "the game server's welcome");

        var account = Assert.Single(world.Web.Accounts);
        Assert.Equal(("Ayla", "ayla@example.org"), (account.Login, account.Email));
        // The game server saw a single sign-in, with the id of the account that the web services
        // have just created.
        Assert.Equal([account.Id], world.Server.SignedIn);
        Assert.Equal(account.Id, Server.AuthenticationWorkflow.AuthenticatedPlayer!.WWWId);

        var lobby = Server.LobbyWorkflow;
        lobby.EnterLobby();
        // The list pattern asks for exactly one player and is false for null, so the wait also
        // covers the time before any list has come.
        Until(
            game.Host,
            () => lobby.LobbyState == LobbyState.InLobby && lobby.LobbyPlayers is [_],
            "the lobby's lists"
        );
        Assert.Equal("Ayla", lobby.LobbyPlayers![0].Name);

        var heard = new List<ChatEntryRaw>();
        Server.ChatWorkflow.ChatReceived += heard.Add;
        // A null game id addresses the lobby. The line counts as heard when ChatReceived is raised
        // for it.
        Server.ChatWorkflow.SendMessage("Well met, houses of Vorn", gameId: null);
        Until(game.Host, () => heard.Count > 0, "the chat line's return");
        Assert.Equal("Well met, houses of Vorn", heard[0].Text);

        world.Server.Cut();
        Until(game.Host, () => SignedInTimes(2), "a reconnection", realSeconds: 30);
        // The first 600 came from EnterLobby above. The test does not call it again, so the second
        // shows that the client goes back to the lobby by itself.
        Until(game.Host, () => world.Server.ReceivedNumbered(600).Count() == 2, "a return to the lobby");
    }

    [Fact]
    public void A_packet_sent_before_any_connection_is_logged_as_sent_and_then_reported_dropped()
    {
        using var game = world.StartGame();
        PelmoLogger.GlobalLogLevel = PelmoLogger.Severity.Info; // the game itself keeps to warnings
        var connection = Server.ServerConnection;
        Assert.NotEqual(ConnectionState.Connected, connection.ConnectionState);
        // Marks the end of the log, so that only lines written by the call below are searched.
        var from = game.Host.Logged.Count;

        // An id is given even though nothing can be sent, and it ties the dropped line in the log
        // to this packet.
        var id = connection.EnqueuePacketToBeSentToServer(ServerConnection.GeneratePacketWithRequestNumber(511));

        var logged = game.Host.Logged.Skip(from).Select(entry => entry.Message).ToList();
        var sent = logged.FindIndex(line => line.Contains("] ->   #511 ", StringComparison.Ordinal));
        var dropped = logged.FindIndex(line => line.Contains($"({id})- Not Connected", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line. Asking for sent >= 0 and dropped > sent therefore
        // demands both lines, in this order; on failure the whole log is shown.
        Assert.True(sent >= 0 && dropped > sent, string.Join('\n', logged));
        Assert.Empty(world.Server.ReceivedNumbered(511));
    }

    [Fact]
    public void A_packet_sent_after_the_connection_is_shut_down_for_good_is_dropped_with_a_warning_and_no_error()
    {
        using var game = world.StartGame();
        var connection = Server.ServerConnection;
        connection.ShutDown(farewell: false);
        var from = game.Host.Logged.Count;

        var id = connection.EnqueuePacketToBeSentToServer(ServerConnection.GeneratePacketWithRequestNumber(511));

        var dropped = game
            .Host.Logged.Skip(from)
            .Where(entry => entry.Message.Contains($"({id})- Not Connected", StringComparison.Ordinal))
            .ToList();
        // Comparing the list of kinds demands one matching line and no more, so an added error
        // line for the same packet fails the test as well.
        Assert.Equal([LogKind.Warning], dropped.Select(entry => entry.Kind));
        Assert.Empty(world.Server.ReceivedNumbered(511));
    }

    [Fact]
    public void A_player_signs_in_and_is_still_signed_in_after_a_restart_with_no_secret_kept_in_the_clear()
    {
        var account = world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        // Set before the game starts, so that the search for secrets covers the most talkative log
        // of start-up, sign-in and restart.
        PelmoLogger.GlobalLogLevel = PelmoLogger.Severity.Trace; // everything a debug build would write
        using var game = world.StartGame();

        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => IsAuthenticated, "the game server's welcome");
        // The number of token requests so far; skipping that many later leaves those made after
        // the restart.
        var grants = world.Web.Requests.Count(request => request.Path == "/main/v2/oauth/token");

        game.Restart();
        Until(game.Host, () => IsSignedIn && IsAuthenticated, "a sign-in from the stored token");

        var refreshes = world.Web.Requests.Where(r => r.Path == "/main/v2/oauth/token").Skip(grants).ToList();
        // The restart must have renewed the stored token, and the next line rules out that a
        // password was sent again.
        Assert.Contains(refreshes, request => request.Form["grant_type"] == "refresh_token");
        Assert.DoesNotContain(refreshes, request => request.Form["grant_type"] == "password");
        Assert.Equal(2, world.Server.ReceivedNumbered(400).Count());
        Assert.Equal(account.Id, Server.AuthenticationWorkflow.AuthenticatedPlayer!.WWWId);

        string[] secrets =
        [
            account.Password,
            .. world
                .Web.Requests.SelectMany(request => request.Form)
                .Where(field => field.Key is "refresh_token")
                .Select(field => field.Value),
            CoreApplication.Instance.OAuthGate.AccessToken!,
        ];
        // Joins the files of the whole profile folder into one text, so a secret is found
        // whichever file holds it.
        var kept = string.Concat(
            Directory
                .EnumerateFiles(game.Host.Options.ProfileFolder!, "*", SearchOption.AllDirectories)
                .Where(path => !path.EndsWith(".lock", StringComparison.Ordinal)) // held by the running game, and empty
                .Select(File.ReadAllText)
        );
        var logged = string.Join('\n', game.Host.Logged.Select(entry => entry.ToString()));
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(secret, kept, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, logged, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_login_name_edited_while_its_sign_up_is_on_its_way_leaves_the_sign_up_to_finish()
    {
        // Holds back the answer to the sign-up until the name has been edited, which makes the
        // overlap certain instead of a matter of luck.
        using var held = new ManualResetEventSlim();
        world.Web.Script(request =>
        {
            if (request.Is("POST", "/main/v2/user"))
                held.Wait(TimeSpan.FromSeconds(30));
            return null;
        });
        using var game = world.StartGame();
        ToTheChoiceOfALoginName(game);
        Type(game, "SSO.LoginName", "Ayla");
        Type(game, "SSO.Password", "moss-and-amber");
        Until(game.Host, () => Menus.Shows("is free"), "the name's check");

        try
        {
            Press(game, "SSO.Continue");
            // The request has to be on its way before the field is edited; an earlier edit would
            // only change the name that is sent.
            Until(game.Host, () => world.Web.Requests.Any(sent => sent.Is("POST", "/main/v2/user")), "the sign-up");
            Type(game, "SSO.LoginName", "n");
        }
        finally
        {
            held.Set();
        }

        Until(game.Host, () => Menus.Shows("Your account is ready"), "the news of the account");
        Press(game, "Standard.Ok");
        Until(game.Host, () => IsAuthenticated, "the game server's welcome");
        // The account bears the name that was sent, not the one left in the field.
        Assert.Equal("Ayla", Assert.Single(world.Web.Accounts).Login);
    }

    [Theory]
    [InlineData("Ayla", 0, 0, false, "This name is free.")]
    [InlineData("Ayla", 0, 1, false, "This name is taken, or too short.")]
    [InlineData("Ayla", 0, 1, true, "This name is taken, or too short.")]
    [InlineData("Aylax", 2, 0, false, "This name is taken, or too short.")]
    public void The_name_check_tells_of_the_name_left_in_the_field(
        string typed,
        int erased,
        int counted,
        bool listed,
        string told
    )
    {
        // Answers searches that carry a login; other requests for users get null and with it the
        // usual reply.
        world.Web.Script(request =>
            request.Is("GET", "/main/v1/users") && request.Query["login"] is not null
                ? WebReply.Data(
                    new
                    {
                        total = counted,
                        _links = new { },
                        users = listed ? new[] { new { user_id = 7, login_name = "Ayla" } } : [],
                    }
                )
                : null
        );
        using var game = world.StartGame();
        ToTheChoiceOfALoginName(game);

        // Typed faster than the check waits for: a name cut short of its check is never told as free.
        Type(game, "SSO.LoginName", typed);
        for (var i = 0; i < erased; i++)
        {
            // One frame for each key, so that the erasures reach the field as separate edits.
            game.Host.Press(Stage.Platform.Key.Backspace);
            game.Host.Step(1);
        }
        Until(game.Host, () => Menus.Shows(told), $"the panel saying \"{told}\"");
        // A late answer about a longer name typed earlier could still replace the message, so more
        // time passes and the panel is read again.
        Settle(game.Host, 1.5f);

        Assert.True(Menus.Shows(told), $"The panel no longer says \"{told}\".");
        // The opposite verdict must not stand beside the expected one: for a free name it looks
        // for taken, otherwise for is free.
        Assert.False(Menus.Shows(told == "This name is free." ? "taken" : "is free"));
    }

    [Fact]
    public void Enter_in_the_login_and_in_the_password_goes_on_as_the_button_does()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        using var game = world.StartGame();

        game.Click("menu.online");
        Press(game, "SSO.Start.Yes");
        Type(game, "SSO.LoginPanel.Placeholder", "Corvane");
        // Takes the place of a press on SSO.Continue, here and after the password.
        game.Host.Press(Stage.Platform.Key.Return);
        Until(game.Host, () => Showing<TextField>("SSO.Password"), "the password panel");
        Type(game, "SSO.Password", "salt-and-iron");
        game.Host.Press(Stage.Platform.Key.Return);

        Until(game.Host, () => IsAuthenticated, "the game server's welcome");
    }

    [Fact]
    public void A_stored_sign_in_outlasts_a_refused_connection_but_not_a_refusal_by_the_server()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        // Kept so that the right pin can be put back for the second half of the test.
        var pin = world.Settings["Online.Web.Pins"];
        using var game = world.StartGame();
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => IsSignedIn, "the sign-in");

        world.Settings["Online.Web.Pins"] = LoopbackCertificate.PinOf(LoopbackCertificate.Create());
        // The changed pin has to be written out before the restart for the game to find it.
        world.WriteSettings();
        game.Restart();
        Until(
            game.Host,
            () => game.Host.Logged.Any(entry => entry.Message.Contains(OAuthError.kPublicKeyPinningError)),
            "the refused renewal"
        );
        Assert.False(IsSignedIn);
        // A failed connection says nothing about the token itself, so it is kept for a later
        // start.
        Assert.NotNull(CoreApplication.Instance.OAuthGate.RefreshToken);

        world.Settings["Online.Web.Pins"] = pin;
        world.WriteSettings();
        // With the right pin restored, the server itself now turns the token down, and that must
        // end the stored sign-in.
        world.Web.Script(request =>
            request.Form.GetValueOrDefault("grant_type") == "refresh_token"
                ? WebReply.Error(401, "invalid_grant", "The token has been withdrawn")
                : null
        );
        game.Restart();
        Until(game.Host, () => CoreApplication.Instance.OAuthGate.RefreshToken is null, "the stored sign-in's end");
        Assert.False(IsSignedIn);
    }

    [Fact]
    public void A_stored_sign_in_that_no_longer_deciphers_counts_as_none()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        using var game = world.StartGame();
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => IsSignedIn, "the sign-in");
        // As after an update of the system: the same bytes, under another device key.
        KeyValueStore.SetString("RefreshToken", StringCipher.Encrypt("refresh-1", "another device"));
        // Has to come before the restart, which reads the stored token again.
        KeyValueStore.Save();
        var asked = world.Web.Requests.Count;

        game.Restart();
        Settle(game.Host, 1);

        Assert.False(IsSignedIn);
        Assert.Null(CoreApplication.Instance.OAuthGate.RefreshToken);
        // Requests from before the restart are skipped. Among the later ones there must be no
        // renewal, because no token could be deciphered to send.
        Assert.DoesNotContain(
            world.Web.Requests.Skip(asked),
            request => request.Form.GetValueOrDefault("grant_type") == "refresh_token"
        );
    }

    [Fact]
    public void The_publishers_own_keys_are_trusted_beside_the_configured_ones()
    {
        // The configured pin fits no server here, so the sign-in can succeed only through the
        // publisher's list.
        world.Settings["Online.Server.Pins"] = LoopbackCertificate.PinOf(LoopbackCertificate.Create());
        // Two pins divided by a comma, with the right one second: a reader that took the first
        // alone would refuse the server.
        world.Settings["Online.Server.PublisherPins"] =
            LoopbackCertificate.PinOf(LoopbackCertificate.Create()) + "," + world.Server.Pin;
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        using var game = world.StartGame();

        SignInAs(game, "Corvane", "salt-and-iron");

        Until(game.Host, () => IsAuthenticated, "the game server's welcome");
    }

    [Fact]
    public void A_grant_without_a_token_is_a_failure_and_everyone_who_waits_is_told()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        // The reply has status 200 but no token, so the status alone must not be taken for
        // success.
        world.Web.Script(request =>
            request.Form.GetValueOrDefault("grant_type") == "password"
                ? new WebReply(200, "{\"expires_in\": 3600, \"scope\": \"public private\"}")
                : null
        );
        using var game = world.StartGame();
        var gate = CoreApplication.Instance.OAuthGate;
        var told = new List<OAuthError?>();
        // The first of two waiting callers. The second joins further down, while the panels are
        // still open, and both go into the same list.
        gate.GetPrivateAccessToken(silentFailure: false, told.Add);

        Press(game, "SSO.Start.Yes");
        Type(game, "SSO.LoginPanel.Placeholder", "Corvane");
        Press(game, "SSO.Continue");
        Until(game.Host, () => Showing<TextField>("SSO.Password"), "the password panel");
        Type(game, "SSO.Password", "salt-and-iron");
        Press(game, "SSO.Continue");
        Until(game.Host, () => Menus.Shows("cannot connect to the online services"), "the complaint");
        gate.GetPrivateAccessToken(silentFailure: false, told.Add); // the panels are open already
        // Dismissing the complaint and closing the panel ends the attempt, and that is when both
        // callers are answered.
        Press(game, "Standard.Ok");
        Press(game, "Close");
        Until(game.Host, () => told.Count == 2, "both answers");

        Assert.False(IsSignedIn);
        // Both get the abort error of the closed panels, not the fault in the reply that came
        // before it.
        Assert.All(told, error => Assert.Equal(OAuthGate.kAbortError, error?.error));
    }

    [Fact]
    public void A_wrong_password_is_told_as_such_each_time()
    {
        world.Web.AddAccount("Dralvesh", "right-one", "dralvesh@example.org");
        using var game = world.StartGame();

        SignInAs(game, "Dralvesh", "wrong-one");
        Until(game.Host, () => Menus.Shows("not the password"), "the complaint");
        Type(game, "SSO.Password", "-again");
        Press(game, "SSO.Continue");
        // Both complaints use the same words, so the second attempt is given time to play out
        // before the panel is searched again.
        Settle(game.Host);

        Until(game.Host, () => Menus.Shows("not the password"), "the second complaint");
        Assert.False(IsSignedIn);
        // Without a token from the web services the game does not even open a connection to the
        // game server.
        Assert.Equal(0, world.Server.Connections);
    }

    [Fact]
    public void With_a_wrong_pin_no_request_reaches_either_server()
    {
        // The pin must be wrong before the game starts. The accounts are in place, so the failure
        // cannot come from an unknown name.
        world.Settings["Online.Web.Pins"] = LoopbackCertificate.PinOf(LoopbackCertificate.Create());
        world.Web.AddAccount("Faron", "tide-and-stone", "faron@example.org");
        using var game = world.StartGame();

        game.Click("menu.online");
        Press(game, "SSO.Start.Yes");
        Type(game, "SSO.LoginPanel.Placeholder", "Faron");
        Press(game, "SSO.Continue");

        Until(game.Host, () => Menus.Shows("cannot connect to the online services"), "the complaint");
        // The connection is given up before any request is sent, so not even the login name leaves
        // the game.
        Assert.Empty(world.Web.Requests);
        Assert.Equal(0, world.Server.Connections);
    }

    /// <summary>
    /// The first four bytes are the length of the body, high byte first: 7F FF FF FF is
    /// 2,147,483,647, and FF FF FF F0 as a signed number is -16. The last three cases have a true
    /// length, such as 3 for FF FF FF, and fail on the body instead.
    /// </summary>
    [Theory]
    [InlineData("7F FF FF FF", "a length far beyond any frame")]
    [InlineData("FF FF FF F0", "a negative length")]
    [InlineData("00 00 00 00", "a length of nothing")]
    [InlineData("00 00 00 03 FF FF FF", "a body that is no packet")]
    [InlineData("00 00 00 02 08 05", "a packet without a message")]
    [InlineData("00 00 00 07 08 05 1A 03 82 19 05", "a message whose payload is cut short")]
    public void A_bad_frame_from_the_game_server_ends_in_a_reconnection(string hex, string what)
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        using var game = world.StartGame();
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => IsAuthenticated, "the game server's welcome");

        // The spaces serve the reader of the cases and are taken out, since FromHexString does not
        // accept them.
        world.Server.SendRaw(Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal)));

        Until(game.Host, () => SignedInTimes(2), $"a reconnection after {what}");
        // Two connections are the first one and its replacement, so the bad frame cost one
        // connection and did not start a chain of them.
        Assert.Equal(
            (2, ConnectionState.Connected),
            (world.Server.Connections, Server.ServerConnection.ConnectionState)
        );
    }

    [Fact]
    public void A_game_server_with_the_wrong_key_is_refused_without_retrying_for_ever_and_the_player_stays_signed_in()
    {
        world.Settings["Online.Server.Pins"] = LoopbackCertificate.PinOf(LoopbackCertificate.Create());
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        using var game = world.StartGame();

        SignInAs(game, "Corvane", "salt-and-iron");
        Until(
            game.Host,
            () => Server.ServerConnection.ConnectionState == ConnectionState.FailedToConnect,
            "the refusal"
        );
        // The way on to the lobby asks once more; then the game waits for the player.
        Settle(game.Host);
        game.Host.StepFor(30); // far longer on the game's clock than the pause between attempts
        Settle(game.Host);
        // The number of attempts up to here is left open. What counts is that another thirty
        // seconds of game time add none.
        var attempts = world.Server.Connections;
        game.Host.StepFor(30);
        Settle(game.Host);

        // The web sign-in does not depend on the game server, so it has to survive the refusal.
        Assert.True(IsSignedIn);
        Assert.False(IsAuthenticated);
        Assert.Empty(world.Server.Received);
        Assert.Equal(attempts, world.Server.Connections);
        Assert.Equal(ConnectionState.FailedToConnect, Server.ServerConnection.ConnectionState);
    }

    [Fact]
    public void An_unreadable_answer_is_told_as_a_failed_connection()
    {
        // A status of 200 with a body that is not JSON: the failure arises in reading the answer,
        // not in the transport.
        world.Web.Script(request => request.Path == "/main/v1/users" ? new WebReply(200, "<html>busy</html>") : null);
        using var game = world.StartGame();

        game.Click("menu.online");
        Press(game, "SSO.Start.Yes");
        Type(game, "SSO.LoginPanel.Placeholder", "Corvane");
        Press(game, "SSO.Continue");

        Until(game.Host, () => Menus.Shows("cannot connect to the online services"), "the complaint");
        // The request was made once and not repeated by itself after the unreadable answer.
        Assert.Single(world.Web.Requests, request => request.Path == "/main/v1/users");
    }

    [Fact]
    public void A_token_asked_for_again_from_a_failure_is_asked_for_afresh()
    {
        // The public token is asked for with the client_credentials grant, so the other grants
        // keep their usual replies.
        world.Web.Script(request =>
            request.Form.GetValueOrDefault("grant_type") == "client_credentials"
                ? WebReply.Error(503, "unavailable", "Try later")
                : null
        );
        using var game = world.StartGame();
        var gate = CoreApplication.Instance.OAuthGate;
        OAuthError? first = null,
            second = null;

        gate.GetPublicAccessToken(error =>
        {
            first = error;
            // Asked from inside the failure's own callback. If the gate still held the first
            // request to be running, this caller would join a request that is already over and
            // might never be answered.
            gate.GetPublicAccessToken(again => second = again);
        });

        Until(game.Host, () => second is not null, "the second answer");
        Assert.Equal((503, 503), (first!.status, second!.status));
        Assert.Equal(2, world.Web.Requests.Count(r => r.Form.GetValueOrDefault("grant_type") == "client_credentials"));
    }

    [Fact]
    public void A_token_request_that_the_server_cuts_off_is_answered_as_a_failure()
    {
        world.Web.Script(request =>
            request.Form.GetValueOrDefault("grant_type") == "client_credentials" ? WebReply.Cut : null
        );
        using var game = world.StartGame();
        var gate = CoreApplication.Instance.OAuthGate;
        var told = new List<OAuthError?>();

        gate.GetPublicAccessToken(told.Add);
        Until(game.Host, () => told.Count > 0, "the answer");
        // Gives a second answer time to arrive, so that Assert.Single below proves that the caller
        // was told once.
        Settle(game.Host);

        var error = Assert.Single(told);
        Assert.Equal(WebError.kError, error?.error);
        // While this flag stayed set, the gate would still count the cut-off request as running.
        Assert.False(gate.IsRetrievingPublicToken);
    }

    [Fact]
    public void Once_the_players_token_runs_out_a_public_call_carries_the_fresh_one_of_the_application()
    {
        var account = world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        // Short enough for the test to outlast: the tokens live 5 seconds, and the game's clock is
        // moved on by 6 below.
        world.Web.TokenLifetime = 5;
        // Refused renewals keep the player's token run out: a renewal in flight would bring it back at any moment, and
        // on a slow machine one may set off before the first search has been made.
        world.Web.Script(request =>
            request.Form.GetValueOrDefault("grant_type") == "refresh_token"
                ? WebReply.Error(401, "invalid_grant", "The sign-in is refused")
                : null
        );
        using var game = world.StartGame();
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => IsSignedIn, "the sign-in");

        Assert.Equal(account.Id, world.Web.UserOfToken(BearerOfSearch(game)));
        game.Host.StepFor(6);
        // The game judges the token by its own clock, which only the frames move on; the stand-in never expires one.
        Until(game.Host, () => !IsSignedIn, "the end of the player's token");
        var bearer = BearerOfSearch(game);

        Assert.NotNull(bearer);
        // The token belongs to no user, so it is the application's own, and the next line shows
        // that the gate now holds the same one.
        Assert.Null(world.Web.UserOfToken(bearer));
        Assert.Equal(bearer, CoreApplication.Instance.OAuthGate.AccessToken);
    }

    [Fact]
    public void Signing_out_while_a_stored_sign_in_is_renewed_keeps_the_player_out()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        using var game = world.StartGame();
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => IsAuthenticated, "the game server's welcome");
        // Installed after the first sign-in and before the restart, so that the renewal is the
        // request it slows down. The null then lets the renewal succeed.
        world.Web.Script(request =>
        {
            if (request.Form.GetValueOrDefault("grant_type") == "refresh_token")
                Thread.Sleep(1000); // the answer is still on its way when the player signs out
            return null;
        });

        game.Restart();
        var gate = CoreApplication.Instance.OAuthGate;
        // The sign-out has to fall within the renewal, so the test waits until that is under way.
        Until(game.Host, () => gate.IsRetrievingPrivateToken, "the renewal");
        OAuthError? told = null;
        // Joins the renewal in flight, to show that the sign-out also answers those who wait for
        // it.
        gate.GetPrivateAccessToken(silentFailure: true, error => told = error);
        gate.LogOut();
        // Leaves time for the delayed grant to arrive after the sign-out, where it must not bring
        // the player back.
        Settle(game.Host, 2);

        Assert.Equal(OAuthGate.kNoPrivateTokenError, told?.error);
        Assert.False(IsSignedIn);
        Assert.Null(gate.RefreshToken);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Analytics_are_sent_only_where_their_own_host_and_key_say(bool configured)
    {
        // Host and key are set together, before the game starts. Without them the same test shows
        // that nothing is sent.
        if (configured)
            (world.Settings["Analytics.Host"], world.Settings["Analytics.Key"]) = (world.Web.PlainAddress, "vorn-key");
        using var game = world.StartGame();

        if (configured)
            Until(game.Host, () => world.Web.PlainRequests.Any(request => request.Path == "/httpapi"), "analytics");
        // Where nothing is expected there is no event to wait for, so a fixed time passes in which
        // a stray post could appear.
        Settle(game.Host, 1);

        var posts = world.Web.PlainRequests.Where(request => request.Path == "/httpapi").ToList();
        var events = posts.Select(post => System.Text.Json.JsonDocument.Parse(post.Form["event"]).RootElement).ToList();
        Assert.Equal(configured, events.Any(e => e.GetProperty("event_type").GetString() == "APP_BOOT"));
        Assert.All(posts, post => Assert.Equal("vorn-key", post.Form["api_key"]));
        // Events of one run share a session id. At most one, not exactly one, because there are no
        // events without a configured host; the check of the key above likewise passes on an empty
        // list.
        Assert.True(events.Select(e => e.GetProperty("session_id").GetInt64()).Distinct().Count() <= 1);

        // The log tells which holds, and claims nothing sent where nothing is.
        var logged = game.Host.Logged.Select(entry => entry.Message).ToList();
        Assert.Equal(configured, logged.Contains("Done sending App boot event"));
        Assert.Equal(!configured, logged.Any(line => line.StartsWith("Analytics are off", StringComparison.Ordinal)));
        Assert.DoesNotContain("Enabling data collection.", logged);
    }

    /// <summary>
    /// Searches for a player and gives the token that this search carried. The game makes searches of its own, such as
    /// for the player's avatar, and one sent earlier may reach the stand-in later; so the request is told by its query,
    /// and it must be new.
    /// </summary>
    private string? BearerOfSearch(Menus game)
    {
        // The endpoint is given Corv and asks for Corv%, which sets this search apart from the
        // game's own requests for users.
        static bool IsThisSearch(WebRequest request) =>
            request.Is("GET", "/main/v1/users") && request.Query["login"] == "Corv%";

        // Only requests beyond this number belong to the present call, as one test runs the same
        // search twice.
        var before = world.Web.Requests.Count(IsThisSearch);
        (bool Done, WebError? Error) outcome = default;
        // The callback stores a tuple whose Done part tells an answer without an error from no
        // answer yet; the error alone would be null in both cases.
        new UserSearchByLoginNameEndpoint("Corv", Extras.None).Execute((_, error) => outcome = (true, error));
        Until(game.Host, () => outcome.Done, "the search");

        Assert.True(outcome.Error is null, $"The search failed with {outcome.Error}");
        var sent = world.Web.Requests.Where(IsThisSearch).Skip(before).ToList();
        Assert.True(sent.Count == 1, $"The search reached the web services {sent.Count} times");
        // Cuts off the first seven characters, the length of the scheme and its space. A request
        // without the header gives null.
        return sent[0].Authorization?["bearer ".Length..];
    }

    /// <summary>The game server has welcomed the player so many times, the last time on the connection that is open.</summary>
    private bool SignedInTimes(int count) =>
        world.Server.ReceivedNumbered(400).Count() == count
        && IsAuthenticated
        && Server.ServerConnection.ConnectionState == ConnectionState.Connected;
}
