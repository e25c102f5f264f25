using Vorn.Testing.Online;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A relay repeats a notice that the driver holds back, forty times: the driver holds one, the newest, as it would the
/// server's single notice, and the turn goes on from it once.
/// </summary>
public sealed class RepeatedTimeOutTests
{
    private const int Copies = 40;

    /// <summary>
    /// The server counts B idle before the driver's own count does, and the relay tells the driver its notice again and
    /// again. What waits in the driver's bridge after the forty copies is what waited after the first; once its count
    /// bears the notice out, its computer answers B's question once, and the table plays on alike.
    /// </summary>
    [Fact]
    public async Task A_time_out_told_again_and_again_is_held_back_once()
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        var (a, b) = (table.A, table.B);
        table.BeginLiveUntilBIsAwayAndAsked();
        var commits = table.Game.Commits.Count;
        var mark = table.Host.Logged.Count;
        table.IdleAtOnce(b.Seat);
        table.UntilHoldsBack(a, b.Seat, mark);
        var heldForOne = a.Bridge!.WaitingLater;

        for (var copy = 1; copy < Copies; copy++)
            table.TellTimeOut(a, b.Seat, PlayerStatus.Idle, table.Host.Logged.Count);

        Assert.Equal(Copies, table.Host.Logged.Skip(mark).Count(entry => IsHeldBack(entry.Message, b.Seat)));
        Assert.Equal(heldForOne, a.Bridge.WaitingLater);

        OnlineWorld.PassTime(table.Host, OnlineWorld.LongestIdle);
        table.PlayOn(
            until: () => table.Game.Commits.Count > commits + 2 && table.Compared == table.Game.Commits.Count,
            stallSeconds: 30
        );
        Assert.Equal(
            1,
            table
                .Host.Logged.Skip(mark)
                .Count(entry =>
                    entry.Message.Contains(
                        $"[{a.Seat}] playerTimeoutRequired, added {b.Seat} ",
                        StringComparison.Ordinal
                    )
                )
        );
        Assert.False(a.Unplayable || b.Unplayable);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    private static bool IsHeldBack(string line, int seat) =>
        line.Contains($"Holding back a time-out of seat {seat} ", StringComparison.Ordinal);
}
