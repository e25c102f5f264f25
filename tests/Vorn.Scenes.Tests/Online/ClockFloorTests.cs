using com.quenmarsh.async;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.GameServerStandIn;
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A seat's clock runs down no faster than time passes: a clock told lower than the last one allows, less the notices'
/// way, is held at that floor, so that a relay cannot bear out its own time-out by telling a clock at nothing first.
/// </summary>
public sealed class ClockFloorTests
{
    /// <summary>
    /// The clock left of a seat after a first word (none, or so many seconds, running) and a later word told, paused,
    /// after some time, as often as given, a tenth of a second apart. A judge that began with its game, whose clock of an
    /// hour the server's record bore out, holds even the first word to that hour; one taken up from a report takes it.
    /// </summary>
    [Theory]
    [InlineData("another's", false, 3_600, 60, 0, 1, 3_533_000)]
    [InlineData("his", false, 3_600, 60, 0, 1, 3_533_000)]
    [InlineData("another's", false, 3_600, 600, 3_000, 1, 3_000_000)]
    [InlineData("another's", false, 60, 10, 3_600, 1, 3_600_000)]
    [InlineData("another's", false, 3_600, 0, 0, 50, 3_593_610)]
    [InlineData("his", false, 3_600, 3_600, 0, 1, 0)]
    [InlineData("another's", true, -1, 60, 0, 1, 3_533_000)]
    [InlineData("his", true, -1, 60, 0, 1, 3_533_000)]
    [InlineData("another's", false, -1, 60, 0, 1, 0)]
    public void A_clock_told_runs_down_no_faster_than_time_passes(
        string seat,
        bool beganWithTheGame,
        int firstToldSeconds,
        int passedSeconds,
        int thenToldSeconds,
        int times,
        long left
    )
    {
        var (time, whose) = (1_000_000L, seat == "his" ? Window : Peer);
        var judge = new AnswerJudge(GameId, Window, new JudgeTable { Seats = [Window, Peer] }, () => time)
        {
            CreatedClock = 3_600_000,
            BeganWithTheGame = beganWithTheGame,
        };
        if (firstToldSeconds >= 0)
            judge.Clocks([Told(whose, firstToldSeconds * 1000L, running: true)]);
        time += passedSeconds * 1000L;
        for (var i = 0; i < times; i++)
        {
            time += i == 0 ? 0 : 100;
            judge.Clocks([Told(whose, thenToldSeconds * 1000L, running: false)]);
        }

        Assert.Equal(left, judge.ClockLeft(whose));
    }

    /// <summary>
    /// A clock told at nothing a minute after one told at an hour bears out a time-out neither of another person at the
    /// table nor of the player's own seat, and the disagreement is told.
    /// </summary>
    [Fact]
    public void A_clock_told_at_nothing_after_an_hour_bears_out_no_time_out()
    {
        var time = 1_000_000L;
        var table = new JudgeTable { Seats = [Window, Peer] };
        var disagreements = new List<string>();
        var judge = new AnswerJudge(GameId, Window, table, () => time) { Disagrees = disagreements.Add };
        table.Put(Peer, counter: 3);
        judge.Clocks([Told(Peer, 3_600_000, running: true), Told(Window, 3_600_000, running: false)]);
        time += 60_000;

        judge.Clocks([Told(Peer, 0, running: false), Told(Window, 0, running: false)]);

        Assert.False(judge.AnotherPersonTimedOut(Peer, PlayerStatus.Timeout, idleSeconds: 0).Taken);
        Assert.False(judge.TimeOutNotice(Window, PlayerStatus.Timeout).Taken);
        Assert.Equal(2, disagreements.Count);
    }

    /// <summary>
    /// A drives, B thinks on his question; a relay tells A that B's clock is paused at nothing, then that B's time is
    /// out. The game began here with an hour on each clock: A's computer does not answer B's question, and B plays on.
    /// </summary>
    [Fact]
    public async Task A_clock_told_at_nothing_bears_out_no_time_out_of_a_person_at_the_table()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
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
        var mark = table.Host.Logged.Count;
        table.Server.Tell(
            a.Account,
            Numbered(
                543,
                m => m.ClockPausedRequest = new() { GameId = table.GameId, Clock = { Told(b.Seat, 0, running: false) } }
            )
        );
        for (var i = 0; i < 20; i++)
            a.Pump();
        var read =
            $"[{a.Seat}] playerTimeoutRequired for {table.GameId}, turnIndex {table.Game.TurnIndex}, offender {b.Seat} ";
        table.Server.Tell(a.Account, table.TimeOutNotice(b.Seat, PlayerStatus.Timeout));
        table.Until(
            () =>
            {
                a.Pump();
                return table
                    .Host.Logged.Skip(mark)
                    .Any(entry => entry.Message.Contains(read, StringComparison.Ordinal));
            },
            "the driver reads the time-out"
        );
        for (var i = 0; i < 20; i++)
            a.Pump();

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
    }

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
