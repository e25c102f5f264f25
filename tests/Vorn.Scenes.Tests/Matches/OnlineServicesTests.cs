/*
 * Runs a game against a web and a game server that the test starts itself, and judges it by what
 * they received or by what the screen shows. A test signs in through the shared world and scripts
 * the web replies it needs. It then does its work on the engine with Host.Engine.Run and polls
 * with Until, because the answers arrive some frames later. Where nothing should happen there is
 * no event to wait for, so Settle or a few steps give a wrong result time to appear before the
 * assertion.
 */
using Vorn.Client.Online;
using Vorn.Client.Presentation.Ending;
using Vorn.Client.Social.Achievements;
using Vorn.Client.Social.Alliances;
using Vorn.Client.Social.Chat;
using Vorn.Client.Social.Leaderboards;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using Vorn.Testing.Soak;
using VornPyxen.Data;
using VornPyxen.Log;
using Zrk.Client.Commands;
using Zrk.Foundation.Json;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Matches;

/// <summary>What an offline match asks of the web services for a player who is signed in, against the stand-ins.</summary>
public sealed class OnlineServicesTests : IAsyncLifetime
{
    /// <summary>
    /// Scores are written under "me" but read under the account's number, so a test can tell the
    /// two requests apart by path as well as by method.
    /// </summary>
    private const string Scores = "/main/v1/user/me/scores/fronard/fronard-live/ever";

    /// <summary>
    /// xUnit builds a new instance for each test case and awaits InitializeAsync first, so the
    /// requests counted in one case never include those of another.
    /// </summary>
    private OnlineWorld world = null!;

    public async Task InitializeAsync() => world = await OnlineWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    /// <summary>A read status of 0 stands for a connection that is cut as the request arrives.</summary>
    [Theory]
    [InlineData(200, 40)]
    [InlineData(404, 0)]
    [InlineData(503, null)]
    [InlineData(500, null)]
    [InlineData(0, null)]
    public void A_score_is_added_to_the_total_that_was_read_and_nothing_is_written_over_a_total_that_could_not_be(
        int readStatus,
        int? total
    )
    {
        var (game, account) = world.StartSignedIn();
        // Disposed as the method ends, and so before DisposeAsync takes down the servers that the
        // game talks to.
        using var _ = game;
        var read = $"/main/v1/user/{account.Id}/scores/fronard/fronard-live/ever";
        // A player who has never scored has no entry to read, which is no failure.
        var fails = readStatus is not (200 or 404);
        // Serves twice: it excuses the error while the game runs, and later proves that the error
        // was logged. Matching on the path keeps the failure of any other request from passing for
        // this one.
        bool ReadFailure(Stage.LogEntry entry) =>
            entry.IsError
            && entry.Message.Contains("Request Failure", StringComparison.Ordinal)
            && entry.Message.Contains(read, StringComparison.Ordinal);
        // With 200 and 404 this holds for no entry, so an error about the read is excused only in
        // the rows where the read is meant to fail.
        game.IsExpected = entry => fails && ReadFailure(entry);
        // The answer to the PUT is a fixed score of 0, so the assertions have to look at the body
        // that was sent and not at what came back.
        world.Web.Script(request =>
            request.Is("GET", read)
                ? readStatus switch
                {
                    200 => WebReply.Data(new { user = new { score = total, rank = 7 } }),
                    0 => WebReply.Cut,
                    _ => WebReply.Error(readStatus, "unavailable"),
                }
            : request.Is("PUT", Scores) ? WebReply.Data(new { user = new { score = 0, rank = 7 } })
            : null
        );
        game.StartSkirmish(Variant.SixSeats, seed: 1).PlayUntilAsked();
        var results = game.Match.GetMatchResults().players;
        // The place in the results decides the points: a local player at index 2 earns 5, so a
        // read total of 40 must be written as 45, and a 404 as 5. The table has one entry for each
        // of the six seats.
        var points = new[] { 20, 10, 5, 3, 2, 1 }[
            results.FindIndex(result => result.accountID == game.Controller.GetLocalPlayerEntity()!.OwningPlayerID)
        ];

        var publish = new PublishLeaderboardScore(results);
        game.Host.Engine.Run(() => CommandUtil.Execute(publish));
        // Completed ends the wait whether the read succeeded or not. Settle then leaves time for a
        // PUT to arrive, without which finding none would prove little.
        OnlineWorld.Until(game.Host, () => publish.Completed, "the read of the total");
        OnlineWorld.Settle(game.Host);

        // Checks both directions: a failed read must be logged, and a player without an entry must
        // not be reported as a failure.
        Assert.Equal(fails, game.Host.Logged.Any(ReadFailure));
        var written = world.Web.Requests.Where(request => request.Is("PUT", Scores)).ToList();
        // A null total means that the old one is unknown, and writing the points alone would wipe
        // it out. Otherwise exactly one PUT is allowed, since a second could count the match
        // twice. Spaces are removed so that the JSON's layout does not matter.
        if (total is null)
            Assert.Empty(written);
        else
            Assert.Contains($"\"score\":{total + points}", Assert.Single(written).Body.Replace(" ", ""));
    }

    /// <summary>
    /// The end screen shows its fixed rows in an order drawn by the clock, so as not to give the ranking away: the
    /// points that a skirmish's winner earns are still those of the first place.
    /// </summary>
    [Fact]
    public void The_winner_of_a_skirmish_earns_the_first_places_points_whatever_order_the_end_screen_draws()
    {
        var (game, account) = world.StartSignedIn();
        using var _ = game;
        var read = $"/main/v1/user/{account.Id}/scores/fronard/fronard-live/ever";
        world.Web.Script(request =>
            request.Is("GET", read) ? WebReply.Data(new { user = new { score = 40, rank = 7 } })
            : request.Is("PUT", Scores) ? WebReply.Data(new { user = new { score = 60, rank = 1 } })
            : null
        );
        game.StartSkirmish(Variant.SixSeats, seed: 1).PlayUntilAsked();
        var local = game.Controller.GetLocalPlayerEntity()!.OwningPlayerID;
        var results = game.Match.GetMatchResults();
        // False sorts before true, so the local player comes first, and the others keep their
        // order because OrderBy is stable. This makes him the winner however the skirmish stands.
        results.players = [.. results.players.OrderBy(result => result.accountID != local)];

        game.Host.Engine.Run(() => CommandUtil.Enqueue(new MatchResultsCommand(results)));
        // The command is only queued and offers nothing to poll here, so the wait is for the PUT
        // itself.
        OnlineWorld.Until(
            game.Host,
            () => world.Web.Requests.Any(request => request.Is("PUT", Scores)),
            "the score's publication"
        );

        var written = Assert.Single(world.Web.Requests, request => request.Is("PUT", Scores));
        // The 40 that was read plus 20 for the first place. Any other place would give 50 or less.
        Assert.Contains("\"score\":60", written.Body.Replace(" ", ""));
    }

    /// <summary>
    /// What a signed-in player achieves, as the winner of a combat in an online game does, is given to his account,
    /// and nothing is logged as failed.
    /// </summary>
    [Fact]
    public void A_signed_in_players_achievement_is_given_to_his_account()
    {
        var (game, _) = world.StartSignedIn();
        using var _ = game;
        game.Host.Engine.Run(() => CommandUtil.Execute(new SendAchievementCompleteCommand(VornAchievements.CONQUEROR)));
        // An error ends the wait as well, so a refused award is reported by the assertion below
        // with its log entry and not as a timeout.
        OnlineWorld.Until(
            game.Host,
            () => game.Host.Logged.Any(entry => entry.IsError || entry.Message.Contains("granted to user")),
            "the award's answer"
        );

        Assert.DoesNotContain(game.Host.Logged, entry => entry.IsError);
        var posted = Assert.Single(world.Web.Requests, request => request.Is("POST", "/main/v1/user/me/awards"));
        Assert.Contains("1032", posted.Body);
    }

    /// <summary>
    /// The second row differs from the first only in the game's number, and the third only in who
    /// asks for the pact, so each refusal has a single cause. Of the names, only "naming a
    /// stranger" is read by the code; the others are labels.
    /// </summary>
    [Theory]
    [InlineData("of this game", 0, true)]
    [InlineData("of another game", 1, false)]
    [InlineData("naming a stranger", 0, false)]
    public void Only_a_pact_on_the_chat_of_this_game_between_its_players_enters_it(
        string line,
        int otherGame,
        bool entersTheGame
    )
    {
        var (game, _) = world.StartSignedIn();
        using var _ = game;
        game.StartSkirmish(Variant.SixSeats, seed: 1).PlayUntilAsked();
        // Server may still be null at first, and the chat below needs a connection that has been
        // let in.
        OnlineWorld.Until(
            game.Host,
            () => OnlineServices.Server?.AuthenticationWorkflow.IsAuthenticated == true,
            "the game server's welcome"
        );
        var local = game.Controller.GetLocalPlayerEntity()!.OwningPlayerID!;
        // The stranger's account belongs to nobody at the table; otherwise the first opponent in
        // turn order asks.
        var computer =
            line == "naming a stranger"
                ? new Zrk.Foundation.Ids.AccountID(999)
                : game.Match.TurnOrderedPlayers.First(player => player.AccountID != local).AccountID;
        var pact = new GameLogMessage()
            .WithLogType(LogTypes.Public)
            .WithLogText("gamelogmessage.pactFormed", new TextVariables("[player1]", "").WithVar("[player2]", ""))
            .WithRequester(computer)
            .WithReceiver(local)
            .WithFlavor(GameLogFlavors.AlliancePactFormed)
            .WithID(77);
        var gameId = game.Controller.GameID._ID + otherGame;

        // The server sends a game's line back to its sender's own program too, which keeps what it sent: the game reads
        // it or drops it.
        var chat = OnlineServices.Server!.ChatWorkflow;
        // Set with an or, so that a later line with another code cannot clear it.
        var returned = false;
        void Returned(PelmoraNet.Chatting.ChatEntryRaw entry) => returned |= entry.CodeSystem == ChatCodes.GameLogCode;
        // Subscribed before anything is sent, or a quick echo could be missed.
        chat.ChatReceived += Returned;
        var text = JSON.ToJSON(pact.SerializeAttributes());
        // Noted before the line is sent, with the same game and the very same text, so that the
        // record is already there when the echo returns.
        game.Host.Engine.Run(() => OwnDiplomacy.Sent(gameId, text));
        chat.SendMessage(text, gameId, code: ChatCodes.GameLogCode);
        OnlineWorld.Until(game.Host, () => returned, "the chat line");
        chat.ChatReceived -= Returned;
        bool InPact() => AllianceMessenger.IsInPact(local, computer, AllianceMessenger.PactType.Alliance);
        // A pact that should form is waited for. One that should not gives no signal, so the game
        // gets ten frames after the echo in which it could wrongly form.
        if (entersTheGame)
            OnlineWorld.Until(game.Host, InPact, "the pact");
        else
            game.Step(10);

        Assert.Equal(entersTheGame, InPact());
    }

    [Fact]
    public void A_chat_line_shows_its_own_markup_as_it_was_written()
    {
        var (game, _) = world.StartSignedIn();
        using var _ = game;
        game.StartSkirmish(Variant.SixSeats, seed: 1).PlayUntilAsked();
        OnlineWorld.Until(
            game.Host,
            () => OnlineServices.Server?.AuthenticationWorkflow.IsAuthenticated == true,
            "the game server's welcome"
        );
        new Hand(game).Click<Stage.Widgets.Button>(
            "the herald's button",
            button => button.SceneObject.Name == "Herald"
        );
        const string written = "<b>Hail</b>, <color=#ff0000>houses</color>";

        // Goes straight to the chat workflow and not through the menu's SendChatMessage, so the
        // menu cannot alter the text on its way out.
        OnlineServices.Server!.ChatWorkflow.SendMessage(
            written,
            game.Controller.GameID._ID,
            code: ChatCodes.PlaymatChatCode
        );
        var feed = game.Find<PlaymatChatMenu>().mainChatFeed;
        // Waits for the bare word, which shows whether the tags are obeyed or printed, and leaves
        // that question to the assertion.
        OnlineWorld.Until(game.Host, () => Shown(feed).Any(text => text.Contains("Hail")), "the chat line");

        // Shown strips live markup, so the tags are found here only if the feed made them plain
        // text.
        Assert.Contains(Shown(feed), text => text.Contains(written, StringComparison.Ordinal));
    }

    [Fact]
    public void A_chat_line_written_in_a_match_reaches_the_server_cut_to_the_chats_bound_and_without_hidden_characters()
    {
        var (game, _) = world.StartSignedIn();
        using var _ = game;
        game.StartSkirmish(Variant.SixSeats, seed: 1).PlayUntilAsked();
        OnlineWorld.Until(
            game.Host,
            () => OnlineServices.Server?.AuthenticationWorkflow.IsAuthenticated == true,
            "the game server's welcome"
        );

        var menu = game.Find<PlaymatChatMenu>();
        // Five hidden characters and line breaks surround a four-letter word, and the 600 marks
        // are there to overrun the bound.
        game.Host.Engine.Run(() => menu.SendChatMessage("\u202EHail\u0007\u2066\r\n" + new string('!', 600)));

        OnlineWorld.Until(game.Host, () => world.Server.ReceivedNumbered(524).Any(), "the chat line");
        var sent = world.Server.ReceivedNumbered(524).Single().MulticastChatRequest;
        // The marks fill all the room that "Hail" leaves, so the hidden characters must go before
        // the cut: cutting first would leave five marks fewer. Single also shows that a long line
        // is not split into several.
        Assert.Equal(
            ("Hail" + new string('!', PelmoraNet.Chatting.ChatLine.MaxChatLineLength - 4), ChatCodes.PlaymatChatCode),
            (sent.Text, sent.Code)
        );
    }

    [Fact]
    public void A_name_on_the_leaderboard_shows_as_sent_whatever_tags_and_hidden_characters_it_holds()
    {
        var (game, account) = world.StartSignedIn();
        using var _ = game;
        // Only failures at other addresses are excused; one at this test's own web server still
        // counts as unexpected.
        game.IsExpected = entry =>
            entry.Message.Contains("Request Failure", StringComparison.Ordinal)
            && !entry.Message.Contains(world.Web.Address, StringComparison.Ordinal);
        world.Web.Script(request =>
            request.Is("GET", $"/main/v1/user/{account.Id}/scores/fronard/fronard-live/ever")
                ? WebReply.Data(new { user = new { score = 90, rank = 1 } })
            : request.Is("GET", "/main/v1/game/fronard/leaderboards/fronard-live/ever")
                ? WebReply.Data(
                    new
                    {
                        leaderboard = new
                        {
                            id = "fronard-live",
                            game = "fronard",
                            period = "ever",
                            total = 1,
                            players = new[]
                            {
                                new
                                {
                                    rank = 1,
                                    id = 5,
                                    score = 90,
                                    name = "\u202E<size=300><b>Dralvesh</b></size>\u0007",
                                },
                            },
                            _links = new { },
                        },
                    }
                )
            : null
        );

        var screen = Vorn.Scenes.Social.Honours.Leaderboard();
        game.Host.Engine.Run(() => screen.Spawn());
        // Rows without a name may stand in the list too, so the wait and the lookup both pass over
        // them.
        OnlineWorld.Until(
            game.Host,
            () => screen.GetAllInChildren<LeaderboardPlayer>().Any(row => row.name.Text != ""),
            "the row"
        );

        var name = screen.GetAllInChildren<LeaderboardPlayer>().Single(row => row.name.Text != "").name;
        var spans = Stage.Text.RichText.Parse(name.Text, name.Style);
        Assert.Equal("<size=300><b>Dralvesh</b></size>", string.Concat(spans.Select(span => span.Text)));
        // The joined text shows that the tags are printed. This shows that they have no effect
        // either, as an obeyed size would change a span's scale and an obeyed bold its font.
        Assert.All(spans, span => Assert.Equal((1f, name.Style.Font), (span.Scale, span.Font)));
    }

    /// <summary>The texts of a feed's lines as they read on screen.</summary>
    private static IEnumerable<string> Shown(Stage.SceneComponent feed) =>
        feed.GetAllInChildren<Stage.Interface.Label>().Select(label => Stage.Text.RichText.Strip(label.Text));

    [Fact]
    public void A_leaderboard_that_answers_after_its_screen_has_closed_lists_each_player_once_when_shown_again()
    {
        var (game, account) = world.StartSignedIn();
        using var _ = game;
        // A request of an earlier test's game, to its own stand-in, may still fail into the shared log.
        game.IsExpected = entry =>
            entry.Message.Contains("Request Failure", StringComparison.Ordinal)
            && !entry.Message.Contains(world.Web.Address, StringComparison.Ordinal);
        // Holds back the first answer until the screen has been closed.
        using var release = new ManualResetEventSlim();
        // Counted where the web requests are answered and read by the test, hence the Interlocked
        // and Volatile access.
        var asked = 0;
        world.Web.Script(request =>
        {
            // The player is among the best already, and so has no row of their own under the list.
            if (request.Is("GET", $"/main/v1/user/{account.Id}/scores/fronard/fronard-live/ever"))
                return WebReply.Data(new { user = new { score = 90, rank = 1 } });
            if (!request.Is("GET", "/main/v1/game/fronard/leaderboards/fronard-live/ever"))
                return null;
            // Only the first request waits; the second, from the reopened screen, is answered at
            // once. The limit of 20 seconds keeps a test that fails before Set from blocking the
            // reply for good.
            if (Interlocked.Increment(ref asked) == 1)
                release.Wait(TimeSpan.FromSeconds(20));
            return WebReply.Data(
                new
                {
                    leaderboard = new
                    {
                        id = "fronard-live",
                        game = "fronard",
                        period = "ever",
                        total = 2,
                        players = new[]
                        {
                            new
                            {
                                rank = 1,
                                id = 5,
                                score = 90,
                                name = "Mendra",
                            },
                            new
                            {
                                rank = 2,
                                id = 6,
                                score = 40,
                                name = "Vardel",
                            },
                        },
                        _links = new { },
                    },
                }
            );
        });
        var screen = Vorn.Scenes.Social.Honours.Leaderboard();
        game.Host.Engine.Run(() => screen.Spawn());
        var rows = screen.GetInChildren<VornLeaderboards>()!.playerContainer;
        // The screen may close only once its request is under way, or there would be no late
        // answer to test.
        OnlineWorld.Until(game.Host, () => Volatile.Read(ref asked) == 1, "the first request");

        // The order matters: the screen is closed and a frame passes before the answer is let go,
        // so that it surely finds the screen closed.
        screen.Active = false;
        game.Step();
        release.Set();
        OnlineWorld.Settle(game.Host, 1);
        Assert.Empty(rows.Children);

        screen.Active = true;
        // Accepts more than two rows, so that a doubled list ends the wait too. After the pause
        // that follows, late rows have come as well, and two players listed twice would count as
        // 4.
        OnlineWorld.Until(game.Host, () => rows.Children.Count >= 2, "the second showing's rows");
        OnlineWorld.Settle(game.Host, 1);

        Assert.Equal(2, rows.Children.Count);
    }
}
