using com.quenmarsh.async;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// No seat's clock can have less left than the game's own clock less the time since the game began, and the notices'
/// way: a clock told below that is held at it, so that a relay cannot bear out a time-out of its own by telling a clock
/// at nothing first. A clock told higher lifts nothing, and the instant that the bound counts from carries over a reload.
/// </summary>
public sealed class ToldClockBoundTests
{
    /// <summary>
    /// A game of an hour's clock began here, or the match before a reload did and carried that over, or a program started
    /// again took it up, or it began here before any report bore out the clock of its creation; so many seconds later the
    /// server tells a seat's clock, paused, after a raise told first or not. The bound is the hour less the time passed,
    /// less a second and a tenth of the time passed. A time-out that the bound holds back is looked at again once the
    /// bound has run down, and stands then; one held back by a paused clock that the server told above the bound is not.
    /// </summary>
    [Theory]
    [InlineData("another's", "began here", "", 60, 0, false, 3_533_000, 3_533_000L)]
    [InlineData("his", "began here", "", 60, 0, false, 3_533_000, 3_533_000L)]
    [InlineData("another's", "began here", "", 60, 3_540_000, false, 3_540_000, null)]
    [InlineData("his", "began here", "", 60, 3_540_000, false, 3_540_000, null)]
    [InlineData("another's", "began here", "", 3_000, 0, false, 299_000, 299_000L)]
    [InlineData("his", "began here", "", 3_000, 0, false, 299_000, 299_000L)]
    [InlineData("another's", "began here", "", 3_300, 0, true, 0, null)]
    [InlineData("his", "began here", "", 3_300, 0, true, 0, null)]
    [InlineData("another's", "began here", "raised", 60, 3_540_000, false, 3_540_000, null)]
    [InlineData("another's", "began here", "raised", 3_300, 0, true, 0, null)]
    [InlineData("his", "began here", "raised", 3_300, 0, true, 0, null)]
    [InlineData("another's", "reloaded", "", 60, 0, false, 3_533_000, 3_533_000L)]
    [InlineData("his", "reloaded", "", 60, 0, false, 3_533_000, 3_533_000L)]
    [InlineData("another's", "started again", "", 60, 0, true, 0, null)]
    [InlineData("another's", "unconfirmed", "", 60, 0, false, 3_533_000, 3_533_000L)]
    [InlineData("his", "unconfirmed", "", 60, 0, false, 3_533_000, 3_533_000L)]
    [InlineData("his", "unconfirmed", "", 3_300, 0, true, 0, null)]
    public void A_clock_told_is_held_to_the_games_own_clock_less_the_time_passed(
        string seat,
        string judgeOf,
        string before,
        int passedSeconds,
        long told,
        bool timeOutStands,
        long left,
        long? lookedAtAgainIn
    )
    {
        var (time, whose) = (1_000_000L, seat == "his" ? Window : Peer);
        var table = new JudgeTable { Seats = [Window, Peer] };
        var disagreements = new List<string>();
        var judge = Judge(table, () => time, disagreements, confirmed: judgeOf != "unconfirmed");
        judge.GameBegins();
        table.Put(whose, counter: 3);
        if (before == "raised")
            judge.Clocks([Told(whose, 1_000_000_000_000, running: true)]);
        time += 30_000;
        if (judgeOf is "reloaded" or "started again")
        {
            var carried = judge.Carried;
            judge = Judge(table, () => time, disagreements);
            if (judgeOf == "reloaded")
                judge.Remember(carried);
        }
        time += passedSeconds * 1000L - 30_000;

        judge.Clocks([Told(whose, told, running: false)]);

        Assert.Equal(left, judge.ClockLeft(whose));
        var timeOut = () =>
            whose == Window
                ? judge.TimeOutNotice(whose, PlayerStatus.Timeout)
                : judge.AnotherPersonTimedOut(whose, PlayerStatus.Timeout, idleSeconds: 0);
        var (stands, _, later) = timeOut();
        Assert.Equal(timeOutStands, stands);
        Assert.Equal(lookedAtAgainIn, later);
        Assert.Equal(left > told, disagreements.Count == 1);
        if (later is { } wait)
        {
            time += wait;
            Assert.True(timeOut().Taken);
        }
    }

    /// <summary>
    /// A match built a while after the server began the game's clocks, as where the list of his games starts it at its
    /// next look, in a game of the shortest clock: once the whole clock has passed at the server, both clocks are told
    /// at nothing, then both time-outs. The bound may hold an honest time-out back a few seconds, his own as another
    /// person's, never for good.
    /// </summary>
    [Theory]
    [InlineData(0, 0L)]
    [InlineData(30, 8_000L)]
    [InlineData(60, 41_000L)]
    public void An_honest_time_out_in_a_match_built_late_is_held_back_at_most_until_the_bound_runs_down(
        int builtLateSeconds,
        long heldBack
    )
    {
        var time = 1_000_000L;
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = new AnswerJudge(GameId, Window, table, () => time) { CreatedClock = 240_000 };
        judge.GameBegins();
        table.Put(Window, counter: 3);
        table.Put(Peer, counter: 4);
        time += (240 - builtLateSeconds) * 1000L;
        judge.Clocks([Told(Window, 0, running: false), Told(Peer, 0, running: false)]);

        var his = judge.TimeOutNotice(Window, PlayerStatus.Timeout);
        var another = judge.AnotherPersonTimedOut(Peer, PlayerStatus.Timeout, idleSeconds: 0);

        Assert.Equal(heldBack == 0, his.Taken);
        Assert.Equal(heldBack == 0, another.Taken);
        if (heldBack == 0)
            return;
        Assert.Equal(heldBack, his.Later);
        Assert.Equal(heldBack, another.Later);
        time += heldBack;
        Assert.True(judge.TimeOutNotice(Window, PlayerStatus.Timeout).Taken);
        Assert.True(judge.AnotherPersonTimedOut(Peer, PlayerStatus.Timeout, idleSeconds: 0).Taken);
    }

    /// <summary>
    /// A drives, B thinks on his question in a game that gives each player an hour; a relay tells A that B's clock is
    /// paused at nothing, then that B's time is out, whether or not A has loaded the game again meanwhile, and whether or
    /// not it keeps the record of the game's creation out of every report that A gets; or it tells B so of his own seat.
    /// Neither computer answers B's question, the disagreement is logged, and B plays on.
    /// </summary>
    [Theory]
    [InlineData(11, "another's", false, false)]
    [InlineData(37, "another's", false, false)]
    [InlineData(11, "another's", true, false)]
    [InlineData(11, "another's", false, true)]
    [InlineData(11, "his", false, true)]
    public async Task A_clock_told_at_nothing_bears_out_no_time_out_of_a_person_at_the_table(
        int seed,
        string whose,
        bool reloaded,
        bool recordStripped
    )
    {
        await using var table = await OnlineTable.StartAsync(seed);
        var (a, b) = (table.A, table.B);
        var told = whose == "his" ? b : a;
        var stripped = 0;
        table.Server.Reporting = (asking, report) =>
        {
            if (!recordStripped || asking != told.Account || report.Configuration is null)
                return report;
            Interlocked.Increment(ref stripped);
            var copy = report.Clone();
            copy.Configuration = null;
            return copy;
        };
        table.Begin(computers: 1);
        table.PlayOn(until: () => table.Compared >= 6);
        Assert.Equal(a.Seat, table.Game.Driver);
        b.HoldsBack = _ => true;
        table.PlayOn(until: () =>
            table.Game is { Status: GameStatus.InProgress } game
            && game.Due == b.Seat
            && b.OpenCounterOf(b.Seat) is not null
        );
        var counter = b.OpenCounterOf(b.Seat)!.Value;
        if (reloaded)
        {
            a.Rejoin(table.GameId, a.Reload());
            table.Until(
                () =>
                {
                    a.Pump();
                    return a.Bridge is { Initialized: true } && a.Match?.GetOpenQuestion(counter) is not null;
                },
                "A's match, loaded again"
            );
        }
        Assert.Equal(recordStripped, stripped > 0);
        var mark = table.Host.Logged.Count;
        TellClockRunOut(table, told, b.Seat, mark);

        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.DoesNotContain(logged, line => line.Contains($"Selecting for AI {b.Seat}", StringComparison.Ordinal));
        Assert.NotNull(told.Match?.GetOpenQuestion(counter));
        Assert.Contains(
            logged,
            line => line.Contains($"The clock of seat {b.Seat} was told", StringComparison.Ordinal)
        );

        b.HoldsBack = _ => false;
        table.PlayOn(until: () =>
            a.Match?.GetOpenQuestion(counter) is null && table.Compared == table.Game.Commits.Count
        );
        Assert.False(a.Unplayable);
        Assert.False(a.Bridge!.IsTakenOver(b.Seat));
    }

    /// <summary>
    /// B thinks on his question in a game of the shortest clock; a relay tells B that his clock is paused at nothing,
    /// then that his time is out, long before the clock could have run down. The time-out is held back, not refused for
    /// good: once the whole clock has passed, the server's word is what it would honestly say, and B's computer answers
    /// for him, as the server asked.
    /// </summary>
    [Fact]
    public async Task His_own_time_out_that_comes_before_the_bound_runs_down_is_taken_up_once_it_has()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var b = table.B;
        table.Begin(computers: 1, clock: OnlineWorld.ShortestClock);
        table.PlayOn(until: () => table.Compared >= 6);
        table.HoldBackBUntilHeIsAsked();
        var counter = b.OpenCounterOf(b.Seat)!.Value;
        var mark = table.Host.Logged.Count;
        TellClockRunOut(table, b, b.Seat, mark);

        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry => entry.Message.Contains($"Holding back a time-out of seat {b.Seat}", StringComparison.Ordinal)
        );
        Assert.NotNull(b.Match?.GetOpenQuestion(counter));
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(OnlineWorld.ShortestClock + 1));
        table.Until(
            () =>
            {
                b.Pump();
                return b.Match?.GetOpenQuestion(counter) is null;
            },
            "B's computer answers his question",
            30
        );
        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry => entry.Message.Contains($"Selecting for AI {b.Seat}", StringComparison.Ordinal)
        );
        Assert.False(b.Unplayable);
    }

    /// <summary>
    /// In a live turn played together, a relay tells B that his clock is paused at nothing, then that his time is out:
    /// the time-out is held back. B then hands in his own part. Once the whole clock has passed, the notice is not taken
    /// up: his answers are in, and his computer has nothing to answer for him.
    /// </summary>
    [Fact]
    public async Task His_own_held_time_out_is_dropped_once_his_seat_has_handed_in()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var (a, b) = (table.A, table.B);
        table.Begin(computers: 1, live: true, clock: OnlineWorld.ShortestClock);
        a.HoldsBack = b.HoldsBack = _ => table.Compared >= 3 && table.Game.Status == GameStatus.Simultaneous;
        table.PlayUntilBothAreAskedTogether();
        var mark = table.Host.Logged.Count;
        TellClockRunOut(table, b, b.Seat, mark);
        Assert.True(table.Logged(mark, $"Holding back a time-out of seat {b.Seat}"), table.BridgeLog(mark, 40));

        b.HoldsBack = _ => false;
        table.Until(
            () =>
            {
                b.Pump();
                a.Pump();
                return table.Game.UserData.ContainsKey(b.Seat);
            },
            "B hands in"
        );
        var handIn = table.Game.UserData[b.Seat];
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(OnlineWorld.ShortestClock + 2));
        for (var i = 0; i < 100; i++)
        {
            b.Pump();
            a.Pump();
        }

        Assert.False(
            table.Logged(mark, $"Selecting for AI {b.Seat}"),
            $"his computer answered for him:\n{table.BridgeLog(mark, 40)}"
        );
        Assert.True(table.Logged(mark, $"Dropping a notice of seat {b.Seat} held back"), table.BridgeLog(mark, 40));
        Assert.Equal(handIn, table.Game.UserData.GetValueOrDefault(b.Seat));
        a.HoldsBack = _ => false;
        var commits = table.Game.Commits.Count;
        table.PlayOn(until: () => table.Compared >= commits + 3);
        Assert.False(a.Unplayable || b.Unplayable);
        Assert.True(table.Difference is null, $"Commit {table.FirstDifference} differs:\n{table.Difference}");
    }

    /// <summary>
    /// A time-out of his own seat told while the server tells his clock running far ahead is held back for all of it;
    /// the wait asked of the timer is at most a day, which the system's own timers take, and the notice is then looked
    /// at again. A wait within a day is asked as it stands.
    /// </summary>
    [Theory]
    [InlineData(3_000_000L, false)]
    [InlineData(4_000_000_000L, true)]
    [InlineData(10_000_000_000_000L, true)]
    public void A_wait_for_a_clock_told_far_ahead_is_looked_at_again_within_a_day(long told, bool capped)
    {
        var time = 1_000_000L;
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = Judge(table, () => time, []);
        judge.GameBegins();
        table.Put(Window, counter: 3);
        time += 1_000;
        judge.Clocks([Told(Window, told, running: true)]);
        var (taken, _, later) = judge.TimeOutNotice(Window, PlayerStatus.Timeout);
        Assert.False(taken);
        Assert.NotNull(later);

        var wait = PelmoraMatch.HeldWait(later.Value);

        Assert.Equal(capped ? TimeSpan.FromDays(1) : TimeSpan.FromMilliseconds(later.Value + 1), wait);
        using var timer = TimeProvider.System.CreateTimer(_ => { }, null, wait, Timeout.InfiniteTimeSpan);
    }

    private static AnswerJudge Judge(
        JudgeTable table,
        Func<long> now,
        List<string> disagreements,
        bool confirmed = true
    ) =>
        new(GameId, Window, table, now)
        {
            CreatedClock = 3_600_000,
            CreationConfirmed = confirmed,
            Disagrees = disagreements.Add,
        };

    private static PlayerClock Told(int seat, long remaining, bool running) =>
        new()
        {
            PlayerId = seat,
            Clock = new GameClock { Armed = running, Remaining = remaining },
        };

    private const long GameId = 4_711;

    private const int Window = 1;

    private const int Peer = 2;

    /// <summary>The relay tells the client that the seat's clock is paused at nothing, then that its time is out.</summary>
    private static void TellClockRunOut(OnlineTable table, HeadlessClient told, int seat, int mark)
    {
        table.Server.Tell(
            told.Account,
            Numbered(
                543,
                m => m.ClockPausedRequest = new() { GameId = table.GameId, Clock = { Told(seat, 0, running: false) } }
            )
        );
        table.TellTimeOut(told, seat, PlayerStatus.Timeout, mark);
    }
}
