using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// A vassal that the player commands is answered by him, on his time: the server decides of its time-out what it may
/// decide of his own, and a question of the vassal's that he has begun to answer here is his alone.
/// </summary>
public sealed class CommandedVassalJudgeTests
{
    private const int Window = 1,
        Peer = 2,
        Computer = 3,
        Vassal = 4;

    /// <summary>
    /// A time-out notice naming his vassal's seat, as one naming his own: idle only as far as this program's own count
    /// agrees, out of time only where the clock that the server told has run out. One that hands the vassal to a computer
    /// while he answers for it here, in a turn of his, is refused; once his idle allowance or his clock has run out, it
    /// stands. A question of the vassal's own, which the server put to nobody here, is the computers' to answer.
    /// </summary>
    [Theory]
    [InlineData(PlayerStatus.Idle, 1, null, false)]
    [InlineData(PlayerStatus.Idle, 90, null, true)]
    [InlineData(PlayerStatus.Timeout, 1, 60_000L, false)]
    [InlineData(PlayerStatus.Timeout, 1, 0L, true)]
    [InlineData(PlayerStatus.Robot, 1, null, false)]
    [InlineData(PlayerStatus.Robot, 1, 60_000L, false)]
    [InlineData(PlayerStatus.Forfeit, 1, null, false)]
    [InlineData(PlayerStatus.Robot, 90, null, true)]
    [InlineData(PlayerStatus.Robot, 1, 0L, true)]
    [InlineData(PlayerStatus.Robot, 1, null, true, false)]
    public void A_time_out_of_his_vassal(
        PlayerStatus status,
        int secondsThought,
        long? hisClock,
        bool taken,
        bool putToHim = true
    )
    {
        long clock = 1_000;
        var (table, judge) = Commanded(() => clock);
        table.PutToHim = putToHim;
        if (hisClock is { } left)
            judge.Clocks([
                new()
                {
                    PlayerId = Window,
                    Clock = new() { Remaining = left },
                },
            ]);
        var question = table.Put(Vassal, counter: 8);
        clock += secondsThought * 1_000L;
        var (timedOut, why) = judge.TimedOut(Vassal, status, 90);
        Assert.True(timedOut == taken, $"{status} after {secondsThought} s: taken {timedOut} ({why})");
        if (taken)
            Assert.True(judge.Judge(question, Forged, judge.Sender(AnswerPath.TimeOut, Vassal)!).IsTaken);
    }

    /// <summary>
    /// Where the server told no clock of the vassal's nor of his, a game created with a clock per player holds the
    /// vassal's time-out to that clock, as his own is held, counted from the opening of the vassal's question.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3_601, true)]
    public void With_no_clock_told_his_vassals_time_out_is_held_to_the_clock_the_game_was_created_with(
        int secondsThought,
        bool taken
    )
    {
        long clock = 1_000;
        var table = Table();
        table.Commanders[Vassal] = Window;
        var judge = new AnswerJudge(GameId, Window, table, () => clock) { CreatedClock = 3_600_000 };
        table.Put(Vassal, counter: 8);
        clock += secondsThought * 1_000L;
        var (timedOut, why, _) = judge.TimeOutNotice(Vassal, PlayerStatus.Timeout, 90);
        Assert.True(timedOut == taken, $"after {secondsThought} s: taken {timedOut} ({why})");
    }

    /// <summary>
    /// He gives the first of several answers to his vassal's question here: neither a commit relayed under the vassal's
    /// seat nor a time-out of it answers the rest. Untouched, the vassal's question is the vassal's commit's to answer.
    /// </summary>
    [Theory]
    [InlineData("commit", true, false)]
    [InlineData("time-out", true, false)]
    [InlineData("commit", false, true)]
    public void His_vassals_question_that_he_has_begun(string path, bool begun, bool taken)
    {
        long clock = 1_000;
        var (table, judge) = Commanded(() => clock);
        var question = table.Put(Vassal, counter: 8);
        if (begun)
        {
            var here = judge.Sender(AnswerPath.Here)!;
            Assert.True(judge.Judge(question, Committed, here).IsTaken);
            judge.Took(question, Committed, here);
        }
        clock += 90_000;
        AnswerSource? from;
        if (path == "commit")
            from = judge.Sender(AnswerPath.Commit, Vassal, 90);
        else
            from = judge.TimedOut(Vassal, PlayerStatus.Idle, 90).Taken
                ? judge.Sender(AnswerPath.TimeOut, Vassal)
                : null;
        Assert.Equal(taken, from is not null && judge.Judge(question, Forged, from).IsTaken);
    }

    /// <summary>
    /// In a turn of his, a commit relayed under his vassal's seat answers the vassal's question put to him here only where
    /// a time-out naming the vassal would give it away: once his idle allowance, by this program's count, or the clock
    /// that the vassal thinks on has run out. A question of the vassal's own, put to nobody here, is the computers' to
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(Vassal, 1, null, true, false)]
    [InlineData(Vassal, 80, null, true, false)]
    [InlineData(Vassal, 1, 60_000L, true, false)]
    [InlineData(Vassal, 90, null, true, true)]
    [InlineData(Vassal, 1, 0L, true, true)]
    [InlineData(Vassal, 1, null, false, true)]
    public void A_commit_under_his_vassals_seat(
        int named,
        int secondsThought,
        long? hisClock,
        bool putToHim,
        bool taken
    )
    {
        long clock = 1_000;
        var (table, judge) = Commanded(() => clock);
        table.PutToHim = putToHim;
        if (hisClock is { } left)
            judge.Clocks([
                new()
                {
                    PlayerId = Window,
                    Clock = new() { Remaining = left },
                },
            ]);
        var question = table.Put(Vassal, counter: 8);
        clock += secondsThought * 1_000L;
        var from = judge.Sender(AnswerPath.Commit, named, 90);
        var judged = from is null ? null : (Judgement?)judge.Judge(question, Forged, from);
        Assert.True((judged?.IsTaken ?? false) == taken, $"under {named} after {secondsThought} s: {judged}");
        if (!taken && named == Vassal && putToHim)
        {
            Assert.Equal(Verdict.NotTheSeats, judged?.Verdict);
            // Refused from its sender: the server's record brings it back no more than the commit did.
            Assert.False(judge.Judge(question, Forged, judge.Sender(AnswerPath.Notice)!).IsTaken);
        }
    }

    /// <summary>
    /// In a turn played together the vassal is asked as a computer's seat: the merge that a peer commits brings it what
    /// this window handed in for it, at once, and nothing else.
    /// </summary>
    [Fact]
    public void In_a_turn_played_together_the_merge_brings_his_vassal_what_was_handed_in_for_it()
    {
        var (table, judge) = Commanded(() => 1_000);
        table.Together = true;
        var question = table.Put(Vassal, counter: 8);
        judge.HandsIn(Vassal, [Committed]);
        var merge = judge.Sender(AnswerPath.Commit, Peer, 90)!;
        Assert.Equal(Verdict.NotTheSeats, judge.Judge(question, Forged, merge).Verdict);
        Assert.Equal(Verdict.Taken, judge.Judge(question, Committed, merge).Verdict);
    }

    private static (JudgeTable, AnswerJudge) Commanded(Func<long> now)
    {
        var table = Table();
        table.Commanders[Vassal] = Window;
        return (table, new AnswerJudge(GameId, Window, table, now));
    }

    private const long GameId = 4_711;

    private const string Committed = "{\"answer\":1}";

    private const string Forged = "{\"forged\":1}";

    /// <summary>The rules as the judge reads them: he answers here for his own seat and for the vassal that he commands.</summary>
    private static JudgeTable Table() =>
        new() { Seats = [Window, Peer, Computer, Vassal], Computers = [Computer, Vassal] };
}
