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
    /// again took it up; so many seconds later the server tells a seat's clock, paused, after a raise told first or not.
    /// The bound is the hour less the time passed, less a second and a tenth of the time passed.
    /// </summary>
    [Theory]
    [InlineData("another's", "began here", "", 60, 0, false, 3_533_000)]
    [InlineData("his", "began here", "", 60, 0, false, 3_533_000)]
    [InlineData("another's", "began here", "", 60, 3_540_000, false, 3_540_000)]
    [InlineData("another's", "began here", "", 3_000, 0, false, 299_000)]
    [InlineData("another's", "began here", "", 3_300, 0, true, 0)]
    [InlineData("his", "began here", "", 3_300, 0, true, 0)]
    [InlineData("another's", "began here", "raised", 60, 3_540_000, false, 3_540_000)]
    [InlineData("another's", "began here", "raised", 3_300, 0, true, 0)]
    [InlineData("his", "began here", "raised", 3_300, 0, true, 0)]
    [InlineData("another's", "reloaded", "", 60, 0, false, 3_533_000)]
    [InlineData("his", "reloaded", "", 60, 0, false, 3_533_000)]
    [InlineData("another's", "started again", "", 60, 0, true, 0)]
    public void A_clock_told_is_held_to_the_games_own_clock_less_the_time_passed(
        string seat,
        string judgeOf,
        string before,
        int passedSeconds,
        long told,
        bool timeOutStands,
        long left
    )
    {
        var (time, whose) = (1_000_000L, seat == "his" ? Window : Peer);
        var table = new JudgeTable { Seats = [Window, Peer] };
        var disagreements = new List<string>();
        var judge = Judge(table, () => time, disagreements);
        judge.GameBegins();
        table.Put(whose, counter: 3);
        if (before == "raised")
            judge.Clocks([Told(whose, 1_000_000_000_000, running: true)]);
        time += 30_000;
        if (judgeOf != "began here")
        {
            var carried = judge.Carried;
            judge = Judge(table, () => time, disagreements);
            if (judgeOf == "reloaded")
                judge.Remember(carried);
        }
        time += passedSeconds * 1000L - 30_000;

        judge.Clocks([Told(whose, told, running: false)]);

        Assert.Equal(left, judge.ClockLeft(whose));
        var stands =
            whose == Window
                ? judge.TimeOutNotice(whose, PlayerStatus.Timeout).Taken
                : judge.AnotherPersonTimedOut(whose, PlayerStatus.Timeout, idleSeconds: 0).Taken;
        Assert.Equal(timeOutStands, stands);
        Assert.Equal(left > told, disagreements.Count == 1);
    }

    /// <summary>
    /// A drives, B thinks on his question in a game that gives each player an hour; a relay tells A that B's clock is
    /// paused at nothing, then that B's time is out, whether or not A has loaded the game again meanwhile. A's computer
    /// does not answer B's question, the disagreement is logged, and B plays on.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(37, false)]
    [InlineData(11, true)]
    public async Task A_clock_told_at_nothing_bears_out_no_time_out_of_a_person_at_the_table(int seed, bool reloaded)
    {
        await using var table = await OnlineTable.StartAsync(seed);
        table.Begin(computers: 1);
        var (a, b) = (table.A, table.B);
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
        var mark = table.Host.Logged.Count;
        table.Server.Tell(
            a.Account,
            Numbered(
                543,
                m => m.ClockPausedRequest = new() { GameId = table.GameId, Clock = { Told(b.Seat, 0, running: false) } }
            )
        );
        table.TellTimeOut(a, b.Seat, PlayerStatus.Timeout, mark);

        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.Contains(
            logged,
            line => line.Contains($"The clock of seat {b.Seat} was told", StringComparison.Ordinal)
        );
        Assert.DoesNotContain(logged, line => line.Contains($"Selecting for AI {b.Seat}", StringComparison.Ordinal));
        Assert.NotNull(a.Match?.GetOpenQuestion(counter));

        b.HoldsBack = _ => false;
        table.PlayOn(until: () =>
            a.Match?.GetOpenQuestion(counter) is null && table.Compared == table.Game.Commits.Count
        );
        Assert.False(a.Unplayable);
        Assert.False(a.Bridge!.IsTakenOver(b.Seat));
    }

    private static AnswerJudge Judge(JudgeTable table, Func<long> now, List<string> disagreements) =>
        new(GameId, Window, table, now) { CreatedClock = 3_600_000, Disagrees = disagreements.Add };

    private static PlayerClock Told(int seat, long remaining, bool running) =>
        new()
        {
            PlayerId = seat,
            Clock = new GameClock { Armed = running, Remaining = remaining },
        };

    private const long GameId = 4_711;

    private const int Window = 1;

    private const int Peer = 2;
}
