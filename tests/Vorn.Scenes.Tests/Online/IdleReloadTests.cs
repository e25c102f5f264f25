using com.quenmarsh.async;
using Vorn.Client.Matches;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using Zrk.Client.Scenes;

namespace Vorn.Scenes.Tests.Online;

/// <summary>The whole game in a live game, its player away from the screen while the peer's computer plays his turn.</summary>
public sealed class IdleReloadTests
{
    [Fact]
    public async Task A_live_games_idle_player_loads_the_game_again_when_his_time_is_up_and_is_in_step_with_the_driver()
    {
        await using var table = await PeerMatch.StartAsync(live: true, peerCreates: true);
        var (server, peer, host) = (table.World.Server, table.Peer, table.Game.Host);
        var before = table.Controller;
        GameServerStandIn.Table Game() => server.TableOf(table.GameId)!;
        var seat = Game().SeatOf(table.Account.Id);

        // The peer gives his orders; the game's player gives none.
        OnlineWorld.Until(
            host,
            () =>
            {
                peer.Pump();
                return Game() is { Status: GameStatus.Simultaneous } game
                    && game.UserData.ContainsKey(peer.Seat)
                    && game.Participants.Contains(seat)
                    && !game.UserData.ContainsKey(seat);
            },
            "the peer's orders in, and the player's missing"
        );
        var (commits, logged) = (Game().Commits.Count, table.Game.Host.Logged.Count);
        server.Idle(table.GameId, seat);

        // His time is up on his own panel: the game is loaded again, while the driver's computer gives his orders.
        OnlineWorld.Until(
            host,
            () =>
            {
                peer.Pump();
                return Finder.TryFind<VornOnlineMatch>() is { } now
                    && now != before
                    && now.Initialized()
                    && Game().Commits.Count > commits
                    && VornGameState.Parser.ParseFrom(Game().Commits[^1]).GameActions.Count is var answers
                    && now.Match.AnswersTaken == answers
                    && peer.AnswersTaken == answers;
            },
            "the player's turn played by the driver and the game loaded again",
            realSeconds: 90
        );
        Assert.Contains(
            host.Logged.Skip(logged),
            entry => entry.Message.Contains("due to an ended turn timer", StringComparison.Ordinal)
        );
        OnlineWorld.Settle(host);
        Assert.Equal(peer.Tree(), HeadlessClient.TreeOf(table.Controller.Match));
    }
}
