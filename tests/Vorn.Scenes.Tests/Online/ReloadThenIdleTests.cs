using Vorn.Client.Matches;
using Vorn.Testing.Online;
using Zrk.Client.Commands;
using Zrk.Client.Scenes;

namespace Vorn.Scenes.Tests.Online;

/// <summary>What the end of the player's idle time does to a live game that was loaded again before it.</summary>
public sealed class ReloadThenIdleTests
{
    /// <summary>
    /// Only a game loaded again because his idle time was up is given up when it is up once more: a game loaded again
    /// for any other reason (its record disagreed with the server's) is loaded again at his first idle time, as one never
    /// loaded again would be.
    /// </summary>
    [Theory]
    [InlineData("for a record that disagreed", false)]
    [InlineData("as his idle time was up", true)]
    public async Task The_end_of_his_idle_time_forfeits_only_a_game_loaded_again_for_his_idle_time(
        string loadedAgain,
        bool forfeits
    )
    {
        await using var table = await PeerMatch.StartAsync(live: true, peerCreates: true);
        var host = table.Game.Host;
        OnlineWorld.Until(host, PeerMatch.IdleTimersShow, "the panels' timers");
        table.Game.IsExpected = _ => true;
        var seat = table.World.Server.TableOf(table.GameId)!.SeatOf(table.Account.Id);
        var before = table.Controller;

        if (forfeits)
            IdleTimeUp(table, seat);
        else
            host.Engine.Run(() =>
                CommandUtil.Execute(new ReloadOnlineMatchCommand(table.GameId, "match.reload.disagrees"))
            );
        OnlineWorld.Until(
            host,
            () =>
                Finder.TryFind<VornOnlineMatch>() is { } now
                && now != before
                && now.Initialized()
                && PeerMatch.IdleTimersShow(),
            $"the game loaded again {loadedAgain}",
            realSeconds: 60
        );
        var logged = host.Logged.Count;
        IdleTimeUp(table, seat);

        // The forfeit reaches the server over the connection, a moment after the program gave the game up.
        bool Forfeited() => table.World.Server.TableOf(table.GameId)!.Forfeiters.Contains(seat);
        bool Reloaded() => host.Logged.Skip(logged).Any(entry => entry.Message.Contains("due to an ended turn timer"));
        OnlineWorld.Until(host, () => Forfeited() || Reloaded(), "the end of his idle time acted on");
        OnlineWorld.Settle(host);
        var (forfeited, reloaded) = (Forfeited(), Reloaded());
        Assert.True(
            (forfeited, reloaded) == (forfeits, !forfeits),
            $"loaded again {loadedAgain}: forfeited {forfeited}, loaded again at his idle time {reloaded}"
        );
    }

    /// <summary>He keeps his question waiting past his idle allowance, by this program's clock too, and the server says so.</summary>
    private static void IdleTimeUp(PeerMatch table, int seat)
    {
        OnlineWorld.PassTime(table.Game.Host, OnlineWorld.LongestIdle);
        table.TellIdleProgress(seat, 50, 100);
    }
}
