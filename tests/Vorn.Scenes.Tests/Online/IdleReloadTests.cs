using com.quenmarsh.async;
using Vorn.Client.Matches;
using Vorn.Client.Online;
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

    /// <summary>
    /// The server's word that the player's idle time is up, however it came, ends his turn on his panel only where this
    /// program, too, has seen his question wait on him for his allowance. A match loaded again for an earlier time-out is
    /// then given up, as the server gives up a seat idle twice; told sooner, the word neither forfeits his game nor loads
    /// it again, however often it comes.
    /// </summary>
    [Theory]
    [InlineData("told at once, the match loaded again before", true, false, true)]
    [InlineData("told at once, twice", false, false, true)]
    [InlineData("told once his allowance has run, the match loaded again before", true, true, false)]
    public async Task The_end_of_his_idle_time_forfeits_his_game_only_as_far_as_this_program_counted_it(
        string told,
        bool reloadedBefore,
        bool allowanceRun,
        bool keepsHisGame
    )
    {
        await using var table = await PeerMatch.StartAsync(live: true, peerCreates: true);
        var host = table.Game.Host;
        OnlineWorld.Until(host, PeerMatch.IdleTimersShow, "the panels' timers");
        table.Game.IsExpected = _ => true;
        var seat = table.World.Server.TableOf(table.GameId)!.SeatOf(table.Account.Id);
        // A match loaded again keeps this until the player commits.
        host.Engine.Run(() => table.Controller.Bridge!.TimedOutPrevSelection = reloadedBefore);
        if (allowanceRun)
            OnlineWorld.PassTime(host, OnlineWorld.LongestIdle);
        var logged = host.Logged.Count;

        table.TellIdleProgress(seat, 50, 100, 50, 100);

        var forfeited = table.World.Server.TableOf(table.GameId)!.Forfeiters.Contains(seat);
        var reloaded = host.Logged.Skip(logged).Any(entry => entry.Message.Contains("due to an ended turn timer"));
        Assert.True(
            (!forfeited, !reloaded) == (keepsHisGame, true),
            $"{told}: forfeited {forfeited}, loaded again {reloaded}"
        );
    }
}
