using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.mm;
using PelmoraNet.Chatting;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using PelmoraNet.Overlay;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Online;

/// <summary>What the game server pushes, and how the game waits for it, against the stand-in on loopback.</summary>
public sealed class GameServerTests : IAsyncLifetime
{
    /// <summary>
    /// The id is 4294967303, too large for 32 bits; cut down to an int it would become 7. Elsewhere
    /// differs from it by one, so a comparison has to look at the low part as well.
    /// </summary>
    private const long Here = (1L << 32) | 7;
    private const long Elsewhere = (1L << 32) | 8;

    private OnlineWorld world = null!;
    private Menus game = null!;

    /// <summary>
    /// Looked up at each use rather than kept in a field, because one test disposes its game and
    /// starts another.
    /// </summary>
    private static ScalableServerManager Server => CoreApplication.Instance.ScalableServerManager!;

    private static AuthenticationWorkflow Authentication => Server.AuthenticationWorkflow;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        game = world.StartGame();
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void A_chat_hears_only_the_lines_and_the_history_of_its_own_game()
    {
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => Authentication.IsAuthenticated, "the game server's welcome");
        // This chat is given no game id and must hear the lines pushed with game id 0, while the
        // one below is bound to Here.
        using var lobby = new Chat(Server.ChatWorkflow);
        using var table = new Chat(Server.ChatWorkflow, Here);

        world.Server.Push(Line(0, "to the lobby"));
        world.Server.Push(Line(Here, "to this table"));
        world.Server.Push(Line(Elsewhere, "to another table"));
        world.Server.Push(
            Numbered(
                536,
                m =>
                    m.ClientChatHistoryRequest = new()
                    {
                        GameId = Elsewhere,
                        Entry =
                        {
                            new ChatHistoryEntry { From = "Dralvesh", Text = "long ago, elsewhere" },
                        },
                    }
            )
        );
        // Pushed last as a marker: once this line has reached the table's chat, the earlier pushes
        // have had their turn, so whatever is absent was filtered out and is not merely late.
        world.Server.Push(Line(Here, "the last word"));
        Until(game.Host, () => table.Entries.Any(entry => entry.Text == "the last word"), "the last line");

        Assert.Equal(["to the lobby"], lobby.Entries.Select(entry => entry.Text));
        // Entries run from newest to oldest, so the line pushed last comes first.
        Assert.Equal(["the last word", "to this table"], table.Entries.Select(entry => entry.Text));
    }

    /// <summary>
    /// A refused sign-in on the game server leaves the connection open. A request made then must ask again at once,
    /// and each request reports to its own callers, once.
    /// </summary>
    [Fact]
    public void A_request_for_the_game_server_reports_once_to_its_own_callers_also_when_the_connection_is_open_already()
    {
        // Captured by the script below, so setting it to false later changes the answer without
        // installing a new script.
        var refusing = true;
        world.Server.Script(message =>
            message.RequestNumber == 400 && refusing
                ?
                [
                    Numbered(
                        407,
                        m =>
                            m.AsyncConnectionErrorRequest = new()
                            {
                                Code = AsyncConnectionErrorRequest.Types.ConnectionError.AccessDenied,
                            }
                    ),
                ]
                : null
        );
        SignInAs(game, "Corvane", "salt-and-iron");
        // NotAuthenticated may also hold before anything was sent, so the sign-in must have
        // arrived before the state below can be read as a refusal.
        Until(game.Host, () => world.Server.ReceivedNumbered(400).Any(), "the first sign-in on the game server");
        Until(
            game.Host,
            () =>
                Authentication.AuthenticationState == AuthenticationState.NotAuthenticated
                && Server.ServerConnection.ConnectionState == ConnectionState.Connected,
            "the refusal"
        );

        var refused = new Outcomes();
        new InternetConnectionWithScalableServerConnectionRequiredStatus().MeetRequirements(
            refused.Succeeded,
            refused.Failed
        );
        Until(game.Host, () => refused.Count > 0, "the second refusal");

        refusing = false;
        var accepted = new Outcomes();
        new InternetConnectionWithScalableServerConnectionRequiredStatus().MeetRequirements(
            accepted.Succeeded,
            accepted.Failed
        );
        Until(game.Host, () => accepted.Count > 0, "the welcome");
        // The wait above ends at the first report. These further frames give a second one, or a
        // late call to the earlier request's callbacks, time to show in the counts.
        Settle(game.Host);

        Assert.Equal((0, 1), (refused.Successes, refused.Failures));
        Assert.Equal((1, 0), (accepted.Successes, accepted.Failures));
        // One sign-in comes from the player's own sign-in, one from the refused request and one
        // from the accepted request. Fewer would mean that a request was answered without asking
        // the server again.
        Assert.Equal(3, world.Server.ReceivedNumbered(400).Count());
    }

    [Fact]
    public void A_game_server_that_cannot_be_trusted_is_reported_as_a_failure()
    {
        // InitializeAsync has already started a game with the right pin, so it is replaced by one
        // that starts with the changed setting.
        game.Dispose();
        world.Settings["Online.Server.Pins"] = LoopbackCertificate.PinOf(LoopbackCertificate.Create());
        game = world.StartGame();
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(
            game.Host,
            () => Server.ServerConnection.ConnectionState == ConnectionState.FailedToConnect,
            "the refusal"
        );
        Settle(game.Host);

        // Asked for only after the connection has failed, so the report must come for a request
        // made in the FailedToConnect state too.
        var outcome = new Outcomes();
        new InternetConnectionWithScalableServerConnectionRequiredStatus().MeetRequirements(
            outcome.Succeeded,
            outcome.Failed
        );
        Until(game.Host, () => outcome.Count > 0, "the report");
        Settle(game.Host);

        Assert.Equal((0, 1), (outcome.Successes, outcome.Failures));
        Assert.Empty(world.Server.Received);
    }

    [Fact]
    public void A_connection_whose_pings_go_unanswered_is_given_up_and_opened_again_once_the_server_answers()
    {
        var silent = false;
        world.Server.Script(message => message.RequestNumber == 777 && silent ? [] : null);
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => Authentication.IsAuthenticated, "the game server's welcome");

        silent = true;
        var states = new List<HeartbeatState>();
        Server.HeartbeatWorkflow.HeartbeatStateDidChange += states.Add;
        Until(game.Host, () => !Authentication.IsAuthenticated, "the end of the silent connection", realSeconds: 60);
        // Must be reset before the next wait, or the pings of the new connection would go
        // unanswered as well.
        silent = false;
        Until(
            game.Host,
            () =>
                world.Server.ReceivedNumbered(400).Count() == 2
                && Authentication.IsAuthenticated
                && Server.ServerConnection.ConnectionState == ConnectionState.Connected,
            "a new connection",
            realSeconds: 60
        );
        Settle(game.Host, 1);

        // Distinct keeps the order of first appearance, so repeated states fold together:
        // Unstable, Unstable, Failure, Disabled, Stable still gives these four.
        Assert.Equal(
            [HeartbeatState.Unstable, HeartbeatState.Failure, HeartbeatState.Disabled, HeartbeatState.Stable],
            states.Distinct()
        );
        Assert.True(Authentication.IsAuthenticated);
        // The silent connection and its replacement make two; a third would mean that the new one
        // had been given up as well.
        Assert.Equal(2, world.Server.Connections);
    }

    [Fact]
    public void Packets_sent_from_several_threads_at_once_all_reach_the_server_under_their_own_ids()
    {
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => Authentication.IsAuthenticated, "the game server's welcome");
        var connection = Server.ServerConnection;
        var ids = new System.Collections.Concurrent.ConcurrentBag<long>();

        // Up to eight threads send at once, and the returned ids go into a concurrent bag because
        // a plain List may lose entries under parallel adds.
        Parallel.For(
            0,
            400,
            new ParallelOptions { MaxDegreeOfParallelism = 8 },
            _ => ids.Add(connection.SendAsyncIgnoreListRequest())
        );
        // The lobby's own panels ask for the ignore list too: only this test's packets are counted.
        Until(game.Host, () => world.Server.ReceivedIds(560).Intersect(ids).Count() == 400, "every packet");

        Assert.Equal(400, ids.Distinct().Count());
        Assert.All(ids, id => Assert.True(id > 0));
    }

    /// <summary>
    /// Builds a chat push with a fixed sender; a game id of 0 addresses the lobby.
    /// </summary>
    private static Message Line(long gameId, string text) =>
        Numbered(
            525,
            m =>
                m.ClientChatRequest = new()
                {
                    GameId = gameId,
                    Text = text,
                    Sender = new Player { Name = "Dralvesh", WWWId = 2000 },
                }
        );

    /// <summary>
    /// Counts the calls instead of keeping a flag, so a callback run twice shows as 2. Waits watch
    /// Count, which rises on either outcome.
    /// </summary>
    private sealed class Outcomes
    {
        public int Successes { get; private set; }
        public int Failures { get; private set; }
        public int Count => Successes + Failures;

        public void Succeeded() => Successes++;

        public void Failed() => Failures++;
    }
}
