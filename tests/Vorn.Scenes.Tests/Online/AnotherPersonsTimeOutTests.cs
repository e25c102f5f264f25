using com.quenmarsh.async;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A time-out naming another person at the table, who plays his seat himself, is held to what this program knows of
/// his clock and his idle time, as one naming the player's own seat is: a relay that tells it sooner would have this
/// window's computer answer his question for him.
/// </summary>
public sealed class AnotherPersonsTimeOutTests
{
    public enum Verdict
    {
        Taken,
        HeldBack,
        Refused,
    }

    /// <summary>
    /// The peer's question opens as his neighbour's answer is played, and waits for him as long as given. A time-out
    /// stands once the clock that the server told of him, or else the game's own, has run out by this program's count,
    /// a tenth kept for the notice's way; a hand-over as idle, or to a computer, once he has kept the table waiting for
    /// his idle allowance, less a tenth. Sooner, it waits until the count would agree; with nothing to count by, it is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(PlayerStatus.Timeout, 3_600, -1, 0, 60, Verdict.HeldBack)]
    [InlineData(PlayerStatus.Timeout, 3_600, -1, 0, 3_250, Verdict.Taken)]
    [InlineData(PlayerStatus.Timeout, 0, -1, 0, 3_250, Verdict.Refused)]
    [InlineData(PlayerStatus.Timeout, 3_600, 60, 0, 10, Verdict.HeldBack)]
    [InlineData(PlayerStatus.Timeout, 3_600, 60, 0, 55, Verdict.Taken)]
    [InlineData(PlayerStatus.Idle, 0, -1, 90, 10, Verdict.HeldBack)]
    [InlineData(PlayerStatus.Idle, 0, -1, 90, 82, Verdict.Taken)]
    [InlineData(PlayerStatus.Idle, 0, -1, 0, 82, Verdict.Refused)]
    [InlineData(PlayerStatus.Robot, 0, -1, 90, 10, Verdict.HeldBack)]
    [InlineData(PlayerStatus.Robot, 0, -1, 90, 82, Verdict.Taken)]
    [InlineData(PlayerStatus.Robot, 3_600, -1, 0, 3_600, Verdict.Refused)]
    [InlineData(PlayerStatus.Left, 0, -1, 90, 10, Verdict.HeldBack)]
    public void A_time_out_of_another_person_is_held_to_this_programs_count(
        PlayerStatus status,
        int createdSeconds,
        int toldSeconds,
        int idleSeconds,
        int waitedSeconds,
        Verdict verdict
    )
    {
        var time = 1_000_000L;
        var table = new JudgeTable { Seats = [Window, Peer, Neighbour] };
        var judge = new AnswerJudge(GameId, Window, table, () => time)
        {
            CreatedClock = createdSeconds > 0 ? createdSeconds * 1000L : null,
        };
        var neighbours = table.Put(Neighbour, counter: 3);
        var commit = judge.Sender(AnswerPath.Commit, Neighbour)!;
        time += 600_000;
        // The neighbour's answer opens the peer's question as it is played.
        table.Answered(3);
        table.Put(Peer, counter: 4);
        judge.Took(neighbours, "{\"neighbour\":1}", commit);
        // The neighbour's commit, relayed, tells the peer's clock as his turn begins.
        if (toldSeconds >= 0)
            judge.Clocks([
                new PlayerClock
                {
                    PlayerId = Peer,
                    Clock = new GameClock { Armed = true, Remaining = toldSeconds * 1000L },
                },
            ]);
        time += waitedSeconds * 1000L;

        var (taken, why, later) = judge.AnotherPersonTimedOut(Peer, status, idleSeconds);

        Assert.Equal(
            verdict,
            taken ? Verdict.Taken
                : later is > 0 ? Verdict.HeldBack
                : Verdict.Refused
        );
        Assert.Equal(taken, why == "");
    }

    /// <summary>
    /// A relay tells the driver alone that the peer, thinking at the table, is out of time, has left, or is a computer's
    /// now: the driver's computer does not answer his question, nor does his seat become a computer's there, and his own
    /// answer plays on both sides.
    /// </summary>
    [Theory]
    [InlineData(PlayerStatus.Robot, 11)]
    [InlineData(PlayerStatus.Robot, 37)]
    [InlineData(PlayerStatus.Timeout, 11)]
    [InlineData(PlayerStatus.Left, 11)]
    public async Task A_forged_time_out_of_a_person_at_the_table_gives_his_question_to_nobody(
        PlayerStatus status,
        int seed
    )
    {
        await using var table = await OnlineTable.StartAsync(seed);
        var counter = table.BeginUntilBIsAsked();
        Assert.Equal(table.A.Seat, table.Game.Driver);
        var mark = TellTheDriver(table, status);

        HisQuestionIsHisStill(table, mark, counter);
        HisOwnAnswerPlaysOnBothSides(table, counter);
    }

    /// <summary>
    /// A relay tells the driver alone that a computer plays the peer's seat now, who thinks at the table, and hands it his
    /// turn: out of time, idle, a computer's, forfeited or gone, though neither this program's count nor the server's
    /// report bears it out. The driver's computer does not answer his question, his seat is his still there, and his own
    /// answer plays on both sides.
    /// </summary>
    [Theory]
    [InlineData(PlayerStatus.Timeout)]
    [InlineData(PlayerStatus.Idle)]
    [InlineData(PlayerStatus.Robot)]
    [InlineData(PlayerStatus.Forfeit)]
    [InlineData(PlayerStatus.Left)]
    public async Task A_forged_word_that_a_computer_plays_a_person_at_the_table_gives_his_seat_to_nobody(
        PlayerStatus status
    )
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var (a, b) = (table.A, table.B);
        var counter = table.BeginUntilBIsAsked();
        var mark = table.Host.Logged.Count;
        table.Server.Tell(a.Account, GameServerStandIn.Replaced(table.GameId, b.Seat, status));
        table.Until(
            () =>
            {
                a.Pump();
                return table
                        .Host.Logged.Skip(mark)
                        .Any(entry =>
                            entry.Message.Contains($"hand-over of seat {b.Seat}", StringComparison.Ordinal)
                            || entry.Message.Contains($"the word that seat {b.Seat} ", StringComparison.Ordinal)
                        )
                    || a.Bridge!.IsTakenOver(b.Seat)
                    || a.Bridge.IsTurnGivenAway(b.Seat);
            },
            "the driver judges the word"
        );
        TellTheDriver(table, PlayerStatus.Robot);

        HisQuestionIsHisStill(table, mark, counter);
        Assert.False(a.Bridge!.IsTurnGivenAway(b.Seat));
        HisOwnAnswerPlaysOnBothSides(table, counter);
    }

    /// <summary>
    /// The peer forfeits as his question is open: the server tells every player so, lists him among its forfeiters, and
    /// hands his turn to the driver, whose computer answers it once the report bears the forfeit out.
    /// </summary>
    [Fact]
    public async Task An_honest_forfeit_of_a_person_at_the_table_hands_his_seat_to_the_driver()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var (a, b) = (table.A, table.B);
        var counter = table.BeginUntilBIsAsked();
        var mark = table.Host.Logged.Count;

        b.Bridge!.Forfeit();
        table.UntilAAnswersForB(counter, seconds: 60);

        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry => entry.Message.Contains($"Selecting for AI {b.Seat}", StringComparison.Ordinal)
        );
        Assert.Contains(b.Seat, a.Bridge!.RecordedForfeiters);
        Assert.False(a.Unplayable);
    }

    /// <summary>
    /// The peer forfeits as his question is open, and the first report that the driver asks to bear it out does not
    /// come: the report is asked again, and once one names him among the forfeiters the driver's computer answers his
    /// question, rather than his turn waiting on nobody.
    /// </summary>
    [Fact]
    public async Task An_honest_forfeit_whose_first_report_does_not_come_hands_his_seat_on_once_one_does()
    {
        await using var table = await OnlineTable.StartAsync(seed: 11);
        var (a, b) = (table.A, table.B);
        var counter = table.BeginUntilBIsAsked();
        var spoilt = 0;
        // The first report alone is spoilt.
        table.ReportAnotherGameTo(a, spoiling: () => Interlocked.Exchange(ref spoilt, 1) == 0);
        var mark = table.Host.Logged.Count;

        b.Bridge!.Forfeit();
        table.UntilAAnswersForB(counter, seconds: 60);

        Assert.Equal(1, spoilt);
        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry => entry.Message.Contains("record of who forfeited did not come", StringComparison.Ordinal)
        );
        Assert.Contains(b.Seat, a.Bridge!.RecordedForfeiters);
        Assert.False(a.Unplayable);
    }

    /// <summary>
    /// In a live game, the server's word that the peer is idle comes sooner than this program's count bears it out, as
    /// after a reload here began the count again: it is held back, not refused, and taken up once he has kept the table
    /// waiting for his allowance by this program's count, so that his turn goes on.
    /// </summary>
    [Fact]
    public async Task An_idle_notice_of_a_person_that_comes_early_is_taken_up_once_the_count_agrees()
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        var (a, b) = (table.A, table.B);
        table.Begin(computers: 1, live: true);
        table.PlayOn(until: () => table.Compared >= 3);
        table.HoldBackBUntilHeIsAsked();
        var counter = b.OpenCounterOf(b.Seat)!.Value;
        var mark = TellTheDriver(table, PlayerStatus.Idle);

        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry => entry.Message.Contains($"Holding back a time-out of seat {b.Seat}", StringComparison.Ordinal)
        );
        Assert.NotNull(a.Match?.GetOpenQuestion(counter));
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(91));
        table.Until(
            () =>
            {
                a.Pump();
                return a.Match?.GetOpenQuestion(counter) is null;
            },
            "A's computer answers the idle seat's question",
            30
        );
        Assert.False(a.Unplayable);
    }

    /// <summary>
    /// In a live game whose reports have so far come to the driver without the record of its creation, the server's word
    /// that the peer is idle cannot be counted yet, as the idle time rests on that record: it is held back and the report
    /// asked for again, however many asks came before, and once a report bears the creation out the notice stands and
    /// the peer's turn goes on rather than waiting on nobody.
    /// </summary>
    [Fact]
    public async Task An_idle_notice_that_waits_on_the_record_of_the_creation_is_taken_up_once_a_report_bears_it_out()
    {
        await using var table = await OnlineTable.StartAsync(seed: 41);
        var (a, b) = (table.A, table.B);
        var recordKept = true;
        table.WithholdTheCreationFrom(a, withholding: () => recordKept);
        table.BeginLiveUntilBIsAwayAndAsked();
        var commits = table.Game.Commits.Count;
        OnlineWorld.PassTime(table.Host, TimeSpan.FromSeconds(91));
        recordKept = false;
        var mark = table.Host.Logged.Count;

        table.Server.Idle(table.GameId, b.Seat);
        table.PlayOn(
            until: () => table.Game.Commits.Count > commits && table.Compared == table.Game.Commits.Count,
            stallSeconds: 20,
            gameSeconds: 60
        );

        Assert.Contains(
            table.Host.Logged.Skip(mark),
            entry => entry.Message.Contains($"Holding back a time-out of seat {b.Seat}", StringComparison.Ordinal)
        );
        Assert.False(a.Unplayable);
    }

    /// <summary>
    /// Since the mark, the driver's computer has not answered for the peer, nor is his seat a computer's there, and his
    /// question is open still.
    /// </summary>
    private static void HisQuestionIsHisStill(OnlineTable table, int mark, int counter)
    {
        var (a, b) = (table.A, table.B);
        var logged = table.Host.Logged.Skip(mark).Select(entry => entry.Message).ToList();
        Assert.DoesNotContain(logged, line => line.Contains($"Selecting for AI {b.Seat}", StringComparison.Ordinal));
        Assert.False(a.Bridge!.IsTakenOver(b.Seat));
        Assert.NotNull(a.Match?.GetOpenQuestion(counter));
    }

    /// <summary>The peer answers his question at last, and the table plays on until both sides have played it.</summary>
    private static void HisOwnAnswerPlaysOnBothSides(OnlineTable table, int counter)
    {
        var a = table.A;
        table.B.HoldsBack = _ => false;
        table.PlayOn(until: () =>
            a.Match?.GetOpenQuestion(counter) is null && table.Compared == table.Game.Commits.Count
        );
        Assert.False(a.Unplayable);
    }

    /// <summary>The relay tells the driver alone that the peer's time is out, and the driver reads it.</summary>
    /// <returns>Where the log stood as it was told.</returns>
    private static int TellTheDriver(OnlineTable table, PlayerStatus status)
    {
        var mark = table.Host.Logged.Count;
        table.TellTimeOut(table.A, table.B.Seat, status, mark);
        return mark;
    }

    private const long GameId = 4_711;

    private const int Window = 1;

    private const int Peer = 2;

    private const int Neighbour = 3;
}
