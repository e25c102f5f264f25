using com.quenmarsh.async;
using PelmoraNet.Foundation;
using PelmoraNet.Network.ScalableServer;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Online;

/// <summary>The list of games that may be watched, as the lobby keeps track of having asked for it.</summary>
public sealed class ObservableGamesTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private Menus game = null!;

    private static LobbyWorkflow Lobby => CoreApplication.Instance.ScalableServerManager!.LobbyWorkflow;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        // The reply repeats the Subscribe flag of the request, so it confirms subscribing and
        // unsubscribing alike. Other messages get null and with it the usual answer.
        world.Server.Script(message =>
            message.RequestNumber == 620
                ?
                [
                    GameServerStandIn.Numbered(
                        621,
                        reply =>
                            reply.SubscribedToObservableGameListRequest = new()
                            {
                                Subscribed = message.SubscribeToObservableGameListRequest.Subscribe,
                            }
                    ),
                ]
                : null
        );
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        game = world.StartGame();
        try
        {
            SignInAs(game, "Corvane", "salt-and-iron");
            Until(game.Host, () => Lobby.LobbyState == LobbyState.InLobby, "the lobby");
        }
        catch
        {
            // Ends the game when the sign-in or the wait fails, then rethrows so that the cause is
            // still reported.
            game.Dispose();
            throw;
        }
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    /// <summary>
    /// A request refused before it is sent changes nothing at the server, so the list is still asked for: the last
    /// listener to go is reminded to unsubscribe.
    /// </summary>
    [Fact]
    public void A_subscription_request_made_outside_the_lobby_leaves_the_subscription_standing()
    {
        var subscribed = false;
        Lobby.SubscribeToObservableGames((error, done) => subscribed = error is null && done);
        Until(game.Host, () => subscribed, "the subscription");
        var left = false;
        // Leaving the lobby is what makes the next request fail with WrongState, so the exit must
        // be complete first.
        Lobby.ExitLobby(done => left = done);
        Until(game.Host, () => left, "the way out of the lobby");

        ErrorCode? refusal = null;
        // No frame is run between this call and the assertion, so the refusal has to arrive within
        // the call itself.
        Lobby.UnSubscribeToObservableGames((error, _) => refusal = error);
        // Counted after the refused call, so the lines examined below come from adding and
        // removing the listener.
        var from = game.Host.Logged.Count;
        Action<List<GameDetails>> listener = _ => { };
        Lobby.ObservableGamesUpdated += listener;
        // Removing the sole listener added here draws the reminder, which shows that the
        // subscription is still held to be open.
        Lobby.ObservableGamesUpdated -= listener;

        Assert.Equal(ErrorCode.WrongState, refusal);
        var logged = game.Host.Logged.Skip(from).Select(entry => entry.Message).ToList();
        Assert.DoesNotContain(logged, line => line.Contains("LobbyWorkflow-21]", StringComparison.Ordinal));
        Assert.Contains(logged, line => line.Contains("LobbyWorkflow-22] Don't forget", StringComparison.Ordinal));
    }
}
