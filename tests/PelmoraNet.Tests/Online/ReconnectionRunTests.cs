using System.Diagnostics;
using com.quenmarsh.mm;
using PelmoraNet.Foundation;
using PelmoraNet.Network;
using PelmoraNet.Network.ScalableServer;
using Stage.Hosting;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Online;

/// <summary>
/// A game server that lets the client in and then fails it: the attempts to come back are counted and spaced out by the
/// game's clock, which stands still unless a test moves it.
/// </summary>
public sealed class ReconnectionRunTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private Menus game = null!;

    private static ServerConnection Connection => CoreApplication.Instance.ScalableServerManager!.ServerConnection;

    private static AuthenticationWorkflow Authentication =>
        CoreApplication.Instance.ScalableServerManager!.AuthenticationWorkflow;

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
    public void A_server_that_breaks_its_welcome_is_tried_ten_times_ever_more_slowly_and_then_given_up()
    {
        // A welcome without its body: the client takes the connection for lost, after the handshake has succeeded.
        world.Server.Script(message => message.RequestNumber == 400 ? [new Message { RequestNumber = 406 }] : null);
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => world.Server.ReceivedNumbered(400).Any(), "the first sign-in");

        // While the clock stands still, only the attempt that follows the loss at once may be made.
        Idle(game.Host, realSeconds: 1);
        Assert.InRange(world.Server.Connections, 1, 3);

        var steps = 0;
        while (Connection.ConnectionState != ConnectionState.FailedToConnect && steps++ < 40)
        {
            game.Host.StepOnce((float)ServerConnection.LongestReconnectionDelay.TotalSeconds + 1);
            Idle(game.Host, realSeconds: 0.3f);
        }
        var connections = world.Server.Connections;
        game.Host.StepFor(600);
        Idle(game.Host, realSeconds: 0.5f);

        Assert.Equal(ConnectionState.FailedToConnect, Connection.ConnectionState);
        Assert.Equal(10, Logged(game.Host, "Reconnection attempt ("));
        Assert.Equal(1, Logged(game.Host, "Can't reconnect to the server (10/10)"));
        Assert.InRange(connections, 10, 12);
        // The word comes as a prompt, which a busy machine may take some frames to show.
        Until(
            game.Host,
            () => Menus.Shows("The game server cannot be reached just now. Try again in a moment."),
            "the word that the game server cannot be reached"
        );
        Assert.Equal(connections, world.Server.Connections);
    }

    [Fact]
    public void A_sign_in_that_the_server_never_answers_is_given_up_and_the_connection_opened_again()
    {
        var silent = true;
        world.Server.Script(message => message.RequestNumber == 400 && silent ? [] : null);
        var failures = 0;
        Authentication.FailedToAuthenticate += () => failures++;
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => world.Server.ReceivedNumbered(400).Any(), "the sign-in");

        game.Host.StepOnce((float)AuthenticationWorkflow.SignInPatienceSeconds - 1);
        Idle(game.Host, realSeconds: 0.3f);
        Assert.Equal(AuthenticationState.Authenticating, Authentication.AuthenticationState);
        Assert.Equal(1, world.Server.Connections);

        silent = false;
        game.Host.StepOnce(2);
        Until(game.Host, () => Authentication.IsAuthenticated, "the second sign-in", realSeconds: 20);

        Assert.Equal(1, failures);
        Assert.Equal(2, world.Server.Connections);
        Assert.Equal(2, world.Server.ReceivedNumbered(400).Count());
    }

    [Fact]
    public void A_loss_and_the_new_connection_are_told_to_whoever_listens_when_the_frame_announces_them()
    {
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => Authentication.IsAuthenticated, "the sign-in");

        // The connection drops and opens again on its own threads while no frame runs, as under a loaded machine while
        // a frame builds a match: the match binds to the connection before the news of either is announced.
        var (connections, signIns) = (world.Server.Connections, world.Server.ReceivedNumbered(400).Count());
        world.Server.Cut();
        Assert.True(
            SpinWait.SpinUntil(
                () => world.Server.Connections > connections && Connection.ConnectionState == ConnectionState.Connected,
                TimeSpan.FromSeconds(30)
            ),
            "the connection did not open again"
        );
        List<string> heard = [];
        Connection.DisconnectedFromServer += () => heard.Add("lost");
        Connection.ConnectedToServer += () => heard.Add("connected");
        Until(
            game.Host,
            () => world.Server.ReceivedNumbered(400).Count() > signIns && Authentication.IsAuthenticated,
            "the sign-in again"
        );

        Assert.Equal(["lost", "connected"], heard);
    }

    [Fact]
    public void A_connection_shut_down_while_it_opens_again_neither_opens_nor_announces_anything()
    {
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => Authentication.IsAuthenticated, "the sign-in");

        // The server hangs before its handshake, so the attempt that follows the cut is still opening at the shutdown,
        // and the news of the loss still waits for a frame to announce it.
        var (connections, signIns) = (world.Server.Connections, world.Server.ReceivedNumbered(400).Count());
        world.Server.Freeze(TimeSpan.FromMinutes(2));
        world.Server.Cut();
        Assert.True(
            SpinWait.SpinUntil(
                () =>
                    world.Server.Connections > connections && Connection.ConnectionState == ConnectionState.Connecting,
                TimeSpan.FromSeconds(30)
            ),
            "the connection did not begin to open again"
        );
        List<string> heard = [];
        Connection.DisconnectedFromServer += () => heard.Add("lost");
        Connection.ConnectedToServer += () => heard.Add("connected");
        Connection.FailedToConnectToServer += () => heard.Add("failed");

        Connection.ShutDown(farewell: false);
        world.Server.Freeze(TimeSpan.Zero);
        for (var wait = 0; wait < 3; wait++)
        {
            game.Host.StepOnce((float)ServerConnection.LongestReconnectionDelay.TotalSeconds + 1);
            Idle(game.Host, realSeconds: 0.5f);
        }

        Assert.Empty(heard);
        Assert.Equal(ConnectionState.NotConnected, Connection.ConnectionState);
        Assert.Equal(connections + 1, world.Server.Connections);
        Assert.Equal(signIns, world.Server.ReceivedNumbered(400).Count());
    }

    /// <summary>
    /// The player signs out while the connection to the game server still opens, and signs in with another account.
    /// Nobody is signed in when the connection comes up: it is not kept open for nobody, and the next account is signed
    /// in on the game server under its own name, on a connection of its own.
    /// </summary>
    [Fact]
    public void A_sign_out_while_the_connection_opens_leaves_nothing_open_and_the_next_account_signs_in()
    {
        world.Web.AddAccount("Brisk", "second-of-two", "brisk@example.org");
        var gate = CoreApplication.Instance.OAuthGate;
        world.Server.Freeze(TimeSpan.FromMinutes(2));
        SignInWithTheGate(gate, "Corvane", "salt-and-iron");
        Until(game.Host, () => Connection.ConnectionState == ConnectionState.Connecting, "the connection opening");

        gate.LogOut();
        world.Server.Freeze(TimeSpan.Zero);
        Until(game.Host, () => Connection.ConnectionState != ConnectionState.Connecting, "the connection opened");
        Idle(game.Host, realSeconds: 0.5f);
        Assert.NotEqual(ConnectionState.Connected, Connection.ConnectionState);
        Assert.Empty(world.Server.ReceivedNumbered(400));

        SignInWithTheGate(gate, "Brisk", "second-of-two");
        Until(game.Host, () => Authentication.IsAuthenticated, "the next account on the game server");

        Assert.Equal("Brisk", Assert.Single(world.Server.ReceivedNumbered(400)).AsyncAuthRequest.Name);
        Assert.Equal("Brisk", Authentication.AuthenticatedPlayer?.Name);
        // The dropped attempt may or may not have reached the server before it went; the sign-in opened one of its own.
        Assert.InRange(world.Server.Connections, 1, 2);
    }

    [Theory]
    [InlineData(1, 0.0, 6)]
    [InlineData(2, 0.0, 12)]
    [InlineData(4, 0.0, 48)]
    [InlineData(5, 0.0, 60)]
    [InlineData(9, 0.0, 60)]
    [InlineData(1, 0.999, 4.5)]
    [InlineData(9, 0.999, 45)]
    public void Each_wait_doubles_the_last_up_to_a_minute_less_a_random_quarter_at_most(
        int attemptsMade,
        double draw,
        double seconds
    ) =>
        Assert.Equal(
            seconds,
            ServerConnection.ReconnectionDelay(attemptsMade, delaySeconds: 6, draw).TotalSeconds,
            precision: 1
        );

    /// <summary>Runs frames in which no game time passes, so that only what needs no timer can happen.</summary>
    private static void Idle(HeadlessHost host, float realSeconds)
    {
        var patience = Stopwatch.StartNew();
        while (patience.Elapsed.TotalSeconds < realSeconds)
        {
            host.StepOnce(0);
            Thread.Sleep(2);
        }
    }

    private static int Logged(HeadlessHost host, string text) =>
        host.Logged.Count(entry => entry.ToString().Contains(text, StringComparison.Ordinal));
}
