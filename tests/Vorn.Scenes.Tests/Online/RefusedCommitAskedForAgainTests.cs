using Vorn.Testing.Online;
using Zrk.Foundation.Ids;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A live game: the server's idle clock for B runs out as his first commit comes, and it gives his turn to the driver A.
/// B's commit is refused, and waits out a pause before each send. Where the server then asks B's program for that very
/// turn, his commit goes at once, and never more than once in a pause however often it is asked.
/// </summary>
public sealed class RefusedCommitAskedForAgainTests
{
    /// <summary>
    /// The driver leaves the table while B's commit waits out its third pause: the server hands the computers and the
    /// idle turn of B to B's program, telling it the time-out of his own seat and no turn of his. His commit answers it
    /// without a moment of the pause passing, and the game goes on with his own answer.
    /// </summary>
    [Fact]
    public async Task The_refused_commit_goes_at_once_when_the_server_hands_his_turn_back()
    {
        await using var table = await TableWhereBIsAskedAsync();
        var (a, b) = (table.A, table.B);
        table.Server.DriverLeeway = TimeSpan.FromSeconds(1);
        var (turn, sends) = RefusedAsIdle(table);
        WaitIntoThirdPause(table);

        a.LeaveToMenu();
        var (at, reloads) = (table.Host.Time.GetUtcNow(), b.Reloads);
        WithNoTimePassing(
            table,
            until: () => table.Game.TurnIndex != turn,
            "B's commit taken once the server handed his turn back"
        );

        Assert.Equal(at, table.Host.Time.GetUtcNow());
        var taken = table.Server.ReceivedFrom(b.Account, 501).Last().CommitActionRequest;
        Assert.Equal((b.Seat, turn), (taken.PlayerId, taken.TurnIndex));
        Assert.Contains(taken.NextState, table.Game.Commits);
        Assert.Equal(5, Volatile.Read(ref sends.Count));
        Assert.False(b.Unplayable);
        Assert.Equal(reloads, b.Reloads);
    }

    /// <summary>
    /// The time-out of B's seat, told to B again and again while the driver still holds his turn: one send goes early,
    /// in the place of the one due at the end of the pause, and no more go until that pause has run.
    /// </summary>
    [Fact]
    public async Task A_notice_told_again_and_again_sends_no_more_than_the_pauses_allow()
    {
        await using var table = await TableWhereBIsAskedAsync();
        var b = table.B;
        var (_, sends) = RefusedAsIdle(table);
        WaitIntoThirdPause(table);
        var before = Volatile.Read(ref sends.Count);

        for (var copy = 0; copy < 10; copy++)
        {
            table.Server.Tell(b.Account, table.TimeOutNotice(b.Seat, PlayerStatus.Idle));
            WithNoTimePassing(table, until: null, "the copies of the notice", realSeconds: 0.3f);
        }
        WithNoTimePassing(table, until: null, "the refusals of what went", realSeconds: 1);

        Assert.Equal(before + 1, Volatile.Read(ref sends.Count));
    }

    private sealed class Sends
    {
        public int Count;
    }

    /// <summary>
    /// B answers; the server's idle clock ran out on his turn a moment before his first commit came: it refuses that
    /// commit and every later one of the turn, and the driver holds the hand-over back by its own count.
    /// </summary>
    private static (int Turn, Sends Sends) RefusedAsIdle(OnlineTable table)
    {
        var b = table.B;
        var turn = table.Game.TurnIndex;
        var sends = new Sends();
        table.RefuseCommitsOf(
            b.Seat,
            commit =>
            {
                if (commit.TurnIndex != turn || Interlocked.Increment(ref sends.Count) > 1)
                    return false;
                table.Server.Idle(table.GameId, b.Seat);
                return true;
            }
        );
        var mark = table.Host.Logged.Count;
        b.HoldsBack = null;
        table.Until(
            () =>
            {
                table.A.Pump();
                b.Pump();
                return table.Logged(mark, "holds no commit in its place");
            },
            "B's refused commit waiting to go again"
        );
        return (turn, sends);
    }

    /// <summary>
    /// Steps frames in which no time passes on the game's clock, pumping B, until the condition holds or, with none, for
    /// the real time given: the pause that B's commit waits out does not run meanwhile.
    /// </summary>
    private static void WithNoTimePassing(OnlineTable table, Func<bool>? until, string what, float realSeconds = 30)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (until?.Invoke() != true)
        {
            if (wall.Elapsed.TotalSeconds > realSeconds)
            {
                if (until is null)
                    return;
                throw new TimeoutException(
                    $"Still waiting for {what} after {realSeconds} s with no time passing.\n" + table.BridgeLog(0, 20)
                );
            }
            table.Host.StepOnce(0);
            table.B.Pump();
            Thread.Sleep(2);
        }
    }

    /// <summary>Twenty seconds pass, a second at a time: the sends after pauses of five and ten have gone, and twenty more wait.</summary>
    private static void WaitIntoThirdPause(OnlineTable table)
    {
        for (var second = 0; second < 20; second++)
        {
            OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(1));
            for (var i = 0; i < 5; i++)
            {
                table.A.Pump();
                table.B.Pump();
            }
        }
    }

    /// <summary>A live game with a computer, where B's question is open, put to him by the server's notice.</summary>
    private static async Task<OnlineTable> TableWhereBIsAskedAsync()
    {
        var table = await OnlineTable.StartAsync(seed: 41);
        table.Begin(computers: 1, live: true);
        var (a, b) = (table.A, table.B);
        table.PlayUntilBIsAsked(() =>
            a.OpenCounterOf(b.Seat) is { } open
            && b.OpenCounterOf(b.Seat) == open
            && b.Bridge is { } bridge
            && bridge.ShouldProcessSelectionForAccount(new AccountID(b.Seat))
            && a.OpenCounterOf(a.Seat) is null
        );
        return table;
    }
}
