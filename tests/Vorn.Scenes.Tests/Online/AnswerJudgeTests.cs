using com.quenmarsh.async;
using Pyxen.Selections;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;
using VornPyxen.networking.protobuf;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// The one judge of every answer, read as an attacker would use each path: an answer is taken only where its path may
/// bring it for the seat that it answers, and a seat handed to another takes the other's answers.
/// </summary>
public sealed class AnswerJudgeTests
{
    /// <summary>The window's seat, the peer's, and a computer's that the peer drives.</summary>
    private const int Window = 1,
        Peer = 2,
        Computer = 3;

    /// <summary>Who the server says plays the seat asked, and by which word.</summary>
    public enum Away
    {
        AtTheTable,

        /// <summary>Its idle allowance ran out, by the server's notice.</summary>
        Idle,

        /// <summary>A computer plays it from now on, by the server's notice.</summary>
        Replaced,

        /// <summary>The report of a time that this program was away names it idle.</summary>
        IdleInReport,

        /// <summary>The report of a time that this program was away says that it left.</summary>
        LeftInReport,

        /// <summary>A report written while this program was at the table names it idle.</summary>
        IdleInReportWhileHere,

        /// <summary>A report written while this program was at the table names it timed out.</summary>
        TimedOutInReportWhileHere,
    }

    /// <summary>
    /// Path, the seat asked, the seat that the path names, whether the window's player gave the answer before (carried
    /// over a reload), who the server says plays the asked seat, and the verdict.
    /// </summary>
    public static TheoryData<AnswerPath, int, int, bool, Away, Verdict> Paths =>
        new()
        {
            // Given here: only for a seat that this window answers for.
            { AnswerPath.Here, Window, Window, false, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.Here, Peer, Window, false, Away.AtTheTable, Verdict.NotTheSeats },
            // A time-out: only for the seat whose time-out the server told this window of, the player's own too.
            { AnswerPath.TimeOut, Peer, Peer, false, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.TimeOut, Window, Peer, false, Away.AtTheTable, Verdict.NotTheSeats },
            { AnswerPath.TimeOut, Window, Window, false, Away.AtTheTable, Verdict.Taken },
            // A peer's commit, relayed as from the seat that it answers: the computer's by the client that drives it.
            { AnswerPath.Commit, Peer, Peer, false, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.Commit, Computer, Computer, false, Away.AtTheTable, Verdict.Taken },
            // One relayed under the player's own seat: another program of his account, a window that follows his seat.
            { AnswerPath.Commit, Window, Window, false, Away.AtTheTable, Verdict.Taken },
            // A seat's hand-in: its own questions, and the player's only with what he handed in.
            { AnswerPath.HandIn, Peer, Peer, false, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.HandIn, Window, Peer, false, Away.AtTheTable, Verdict.NotTheSeats },
            { AnswerPath.HandIn, Window, Window, false, Away.AtTheTable, Verdict.NotTheSeats },
            { AnswerPath.HandIn, Window, Window, true, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.HandIn, Window, Window, false, Away.Idle, Verdict.NotTheSeats },
            { AnswerPath.HandIn, Window, Window, false, Away.Replaced, Verdict.NotTheSeats },
            { AnswerPath.OwnHandIn, Window, Window, false, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.OwnHandIn, Peer, Window, false, Away.AtTheTable, Verdict.NotTheSeats },
            // A notice names nobody: what no path naming its sender brought, nobody sent.
            { AnswerPath.Notice, Peer, 0, false, Away.AtTheTable, Verdict.NotTheSeats },
            { AnswerPath.Notice, Computer, 0, false, Away.AtTheTable, Verdict.NotTheSeats },
            { AnswerPath.Notice, Window, 0, false, Away.AtTheTable, Verdict.NotTheSeats },
            { AnswerPath.Notice, Window, 0, true, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.Notice, Window, 0, false, Away.Idle, Verdict.NotTheSeats },
            // The report after a cut and a rejoin's history name nobody: the player's question only where he answered
            // it, or the report of a time that no program of his was running gives his seat to another. A notice that
            // would give his seat away while this program is at the table gives it to nobody, and so does the report
            // after a cut: the program was at the table all along.
            { AnswerPath.CatchUp, Peer, 0, false, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.CatchUp, Computer, 0, false, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.CatchUp, Window, 0, false, Away.AtTheTable, Verdict.NotTheSeats },
            { AnswerPath.CatchUp, Window, 0, true, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.CatchUp, Window, 0, false, Away.Idle, Verdict.NotTheSeats },
            { AnswerPath.CatchUp, Window, 0, false, Away.Replaced, Verdict.NotTheSeats },
            { AnswerPath.CatchUp, Window, 0, false, Away.TimedOutInReportWhileHere, Verdict.NotTheSeats },
            { AnswerPath.CatchUp, Window, 0, false, Away.LeftInReport, Verdict.NotTheSeats },
            { AnswerPath.CatchUp, Window, 0, false, Away.IdleInReportWhileHere, Verdict.NotTheSeats },
            { AnswerPath.Reload, Computer, 0, false, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.Reload, Window, 0, false, Away.AtTheTable, Verdict.NotTheSeats },
            { AnswerPath.Reload, Window, 0, false, Away.IdleInReport, Verdict.Taken },
            { AnswerPath.Reload, Window, 0, false, Away.LeftInReport, Verdict.NotTheSeats },
            { AnswerPath.Reload, Window, 0, false, Away.Idle, Verdict.NotTheSeats },
        };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_path_brings_only_the_answers_of_the_seats_that_it_may_answer_for(
        AnswerPath path,
        int asked,
        int named,
        bool givenByThePlayer,
        Away away,
        Verdict verdict
    )
    {
        var table = Table();
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(asked);
        if (givenByThePlayer)
            judge.Remember([Committed]);
        Tell(judge, asked, away);
        if (path == AnswerPath.TimeOut)
            judge.TimedOut(named, PlayerStatus.Timeout);

        var from = judge.Sender(path, named);

        Assert.NotNull(from);
        Assert.Equal(verdict, judge.Judge(answer, Committed, from).Verdict);
    }

    /// <summary>
    /// A question that takes several answers under its counter may take the same one twice from the player: the game
    /// loaded again brings both back from the server's record, which names nobody, and a third no more.
    /// </summary>
    [Fact]
    public void An_answer_that_the_player_gave_twice_comes_back_twice_from_a_record_and_no_more()
    {
        var table = Table();
        var judge = new AnswerJudge(GameId, Window, table);
        for (var time = 0; time < 2; time++)
            judge.Took(table.Put(Window), Committed, judge.Sender(AnswerPath.Here)!);

        var reloaded = new AnswerJudge(GameId, Window, table);
        reloaded.Remember(judge.OwnAnswers);
        var record = reloaded.Sender(AnswerPath.Reload)!;
        List<Verdict> verdicts = [];
        for (var time = 0; time < 3; time++)
        {
            var answer = table.Put(Window);
            var judged = reloaded.Judge(answer, Committed, record).Verdict;
            verdicts.Add(judged);
            if (judged == Verdict.Taken)
                reloaded.Took(answer, Committed, record);
        }

        Assert.Equal([Verdict.Taken, Verdict.Taken, Verdict.NotTheSeats], verdicts);
    }

    /// <summary>What the server says of who plays a seat, by the word that the case names.</summary>
    private static void Tell(AnswerJudge judge, int seat, Away away)
    {
        var report = new StatusReport();
        switch (away)
        {
            case Away.Idle:
                judge.HandedOver(seat, HandOver.Idle);
                return;
            case Away.Replaced:
                judge.HandedOver(seat, HandOver.ForGood);
                return;
            case Away.IdleInReport or Away.IdleInReportWhileHere:
                report.IdlePlayers.Add(seat);
                break;
            case Away.TimedOutInReportWhileHere:
                report.TimedOutPlayers.Add(seat);
                break;
            case Away.LeftInReport:
                report.LeftPlayers.Add(seat);
                break;
        }
        judge.Learn(report, wasAway: away is not (Away.IdleInReportWhileHere or Away.TimedOutInReportWhileHere));
    }

    /// <summary>
    /// A report of a time that no program of his was running may give the player's seat to the driver for the answers it
    /// holds, but not a question that he answered here, and not once those answers are played: he is at the table again.
    /// </summary>
    [Fact]
    public void A_reports_word_on_the_players_seat_holds_only_for_its_own_answers_and_not_for_what_he_answered_here()
    {
        var table = Table();
        var judge = new AnswerJudge(GameId, Window, table);
        var answered = table.Put(Window);
        judge.Took(answered, "his own", judge.Sender(AnswerPath.Here)!);
        var report = new StatusReport { IdlePlayers = { Window } };
        judge.Learn(report, wasAway: true);

        Assert.Equal(Verdict.NotTheSeats, judge.Judge(answered, Committed, judge.Sender(AnswerPath.Reload)!).Verdict);
        var next = table.Put(Window, counter: 8);
        Assert.Equal(Verdict.Taken, judge.Judge(next, Committed, judge.Sender(AnswerPath.Reload)!).Verdict);
        judge.ReportPlayed();
        Assert.Equal(Verdict.NotTheSeats, judge.Judge(next, Committed, judge.Sender(AnswerPath.Reload)!).Verdict);
    }

    /// <summary>
    /// A notice repeats what the commits before it brought: of a seat's open question it takes an answer that its commit
    /// or hand-in brought, and none that another seat's was refused.
    /// </summary>
    [Theory]
    [InlineData("nothing", Verdict.NotTheSeats)]
    [InlineData("the seat's commit", Verdict.Taken)]
    [InlineData("another seat's commit", Verdict.NotTheSeats)]
    [InlineData("the seat's hand-in", Verdict.Taken)]
    public void A_notice_takes_for_another_seat_only_what_a_path_naming_its_sender_brought(
        string before,
        Verdict verdict
    )
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Peer);
        if (before == "the seat's commit")
            judge.Judge(answer, Committed, judge.Sender(AnswerPath.Commit, Peer)!);
        if (before == "another seat's commit")
            judge.Judge(answer, Committed, judge.Sender(AnswerPath.HandIn, Computer)!);
        if (before == "the seat's hand-in")
            judge.Judge(answer, Committed, judge.Sender(AnswerPath.HandIn, Peer)!);

        Assert.Equal(verdict, judge.Judge(answer, Committed, judge.Sender(AnswerPath.Notice)!).Verdict);
    }

    /// <summary>
    /// An answer refused as its sender's path brought it is not taken in later by a path that names nobody, as when the
    /// server took in what was refused here and hands it on in a notice's state or a report.
    /// </summary>
    [Theory]
    [InlineData(AnswerPath.Notice, Verdict.NotTheSeats)]
    [InlineData(AnswerPath.CatchUp, Verdict.Taken)]
    [InlineData(AnswerPath.Reload, Verdict.Taken)]
    public void An_answer_refused_from_its_sender_is_refused_again_from_a_path_that_names_nobody(
        AnswerPath path,
        Verdict anotherAnswer
    )
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        var computers = table.Put(Computer);
        // The peer's hand-in answers the computer's question, which only the driver's merge may answer.
        Assert.Equal(
            Verdict.NotTheSeats,
            judge.Judge(computers, Committed, judge.Sender(AnswerPath.HandIn, Peer)!).Verdict
        );

        Assert.Equal(Verdict.NotTheSeats, judge.Judge(computers, Committed, judge.Sender(path)!).Verdict);
        // What the driver played while this program was away came by no path that it saw; a notice comes after its commit.
        Assert.Equal(anotherAnswer, judge.Judge(computers, "the driver's answer", judge.Sender(path)!).Verdict);
    }

    /// <summary>
    /// An answer that a notice brings before any commit of it was seen is refused there, and yet the report after a cut
    /// may bring it: the notice may have overtaken the commit that carries it, and the cut lost that commit.
    /// </summary>
    [Fact]
    public void An_answer_that_only_a_notice_brought_may_come_again_by_the_report_after_a_cut()
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        var computers = table.Put(Computer);
        Assert.Equal(Verdict.NotTheSeats, judge.Judge(computers, Committed, judge.Sender(AnswerPath.Notice)!).Verdict);
        Assert.Equal(Verdict.Taken, judge.Judge(computers, Committed, judge.Sender(AnswerPath.CatchUp)!).Verdict);
    }

    /// <summary>A commit from a seat that is not due may answer nothing: not the player's question, nor a computer's.</summary>
    [Theory]
    [InlineData(Window)]
    [InlineData(Computer)]
    public void A_commit_from_a_seat_that_is_not_due_is_refused_before_any_of_its_answers(int asked)
    {
        var table = Table();
        var judge = new AnswerJudge(GameId, Window, table);
        table.Put(asked);

        Assert.Null(judge.Sender(AnswerPath.Commit, Peer));
    }

    /// <summary>
    /// A commit passed over whole as not due holds, word for word, the answer that the seat asked will give, as a peer
    /// may foresee it. The seat's own commit of it is still its own, and so is the answer that this window gives for a
    /// computer that it plays; only a path that names nobody is held to what was passed over.
    /// </summary>
    [Theory]
    [InlineData(Peer, AnswerPath.Commit, Verdict.Taken)]
    [InlineData(Computer, AnswerPath.Here, Verdict.Taken)]
    [InlineData(Peer, AnswerPath.CatchUp, Verdict.NotTheSeats)]
    public void A_foreseen_answer_passed_over_as_not_due_leaves_the_seats_own_answer_its_own(
        int asked,
        AnswerPath path,
        Verdict verdict
    )
    {
        var table = Table();
        table.PlayedHere.Add(Computer);
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(asked);

        judge.NotDue([Committed]);

        Assert.Equal(verdict, judge.Judge(answer, Committed, judge.Sender(path, asked)!).Verdict);
    }

    /// <summary>
    /// In a turn that everybody answers at once, the server names who merges: a commit of another seat may answer the
    /// others, but the window's player only with his own answers, or with what the server said was handed in for his
    /// seat (by the driver for his idle turn). No word of the server that gives his seat away lets it answer for him, and
    /// what was handed in for him comes back by the merge, not by a notice that names nobody.
    /// </summary>
    [Theory]
    [InlineData("nothing", AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData("his own", AnswerPath.Commit, Verdict.Taken)]
    [InlineData("idle progress used up", AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData("replaced by a computer", AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData("handed in for him", AnswerPath.Commit, Verdict.Taken)]
    [InlineData("handed in for him", AnswerPath.Notice, Verdict.NotTheSeats)]
    [InlineData("handed in for him, then a new state", AnswerPath.Commit, Verdict.NotTheSeats)]
    public void A_merge_from_another_seat_answers_for_the_player_only_with_what_is_his(
        string before,
        AnswerPath path,
        Verdict verdict
    )
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Window);
        var givenAway = false;
        switch (before)
        {
            case "his own":
                judge.Remember([Committed]);
                break;
            case "idle progress used up":
                givenAway = judge.HandedOver(Window, HandOver.Idle);
                break;
            case "replaced by a computer":
                givenAway = judge.HandedOver(Window, HandOver.ForGood);
                break;
            case "handed in for him" or "handed in for him, then a new state":
                judge.HandedIn(Window, [Committed]);
                if (before.EndsWith("state", StringComparison.Ordinal))
                    judge.StateTaken();
                break;
        }

        Assert.False(givenAway, "a word of the server gave the player's own seat away while he is at the table");
        Assert.Equal(verdict, judge.Judge(answer, Committed, judge.Sender(path, Peer)!).Verdict);
        Assert.Equal(before == "his own", judge.IsOwn(Committed));
    }

    /// <summary>
    /// Whatever the server says of his hand-in (that it holds one of his for the turn already, say), only the answers
    /// that this program made are the player's own: a merge's answer to a question that he answered here otherwise is
    /// not open, and not his; one to his other open question is not taken.
    /// </summary>
    [Fact]
    public void A_merge_brings_nothing_of_the_players_own_that_he_did_not_give_here()
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        var answered = table.Put(Window);
        judge.Took(answered, "his answer given here", judge.Sender(AnswerPath.Here)!);
        table.Answered();

        Assert.Equal(Verdict.NotOpen, judge.Judge(answered, Committed, judge.Sender(AnswerPath.Commit, Peer)!).Verdict);
        var other = table.Put(Window, counter: 8);
        Assert.Equal(
            Verdict.NotTheSeats,
            judge.Judge(other, "another", judge.Sender(AnswerPath.Commit, Peer)!).Verdict
        );

        Assert.Equal(["his answer given here"], judge.OwnAnswers);
    }

    /// <summary>What the question allows, whoever brings it: an open question, with an answer that it offered.</summary>
    [Fact]
    public void An_answer_is_taken_only_while_its_question_is_open_and_offered_it()
    {
        var table = Table(offered: false);
        var judge = new AnswerJudge(GameId, Window, table);
        var notOffered = table.Put(Peer);
        var from = judge.Sender(AnswerPath.Commit, Peer)!;

        Assert.Equal(Verdict.NotAnAnswer, judge.Judge(null, Committed, from).Verdict);
        Assert.Equal(Verdict.NotOpen, judge.Judge(new Answer(99, null, "never put"), Committed, from).Verdict);
        Assert.Equal(Verdict.NotOffered, judge.Judge(notOffered, Committed, from).Verdict);
        table.Offered = true;
        var answer = table.Put(Peer);
        judge.Took(answer, Committed, from);
        table.Answered();
        Assert.Equal(Verdict.Known, judge.Judge(answer, Committed, from).Verdict);
        Assert.Equal(Verdict.NotOpen, judge.Judge(answer, "another answer", from).Verdict);
        // Asked again under the same counter, as orders are given one by one: the same words are an answer again.
        table.Put(Peer);
        Assert.Equal(Verdict.Taken, judge.Judge(answer, Committed, from).Verdict);
    }

    /// <summary>
    /// A word of the server that gives a seat to the driver, for the turn left idle or for good, is taken for the others'
    /// seats; for the window's own, while this program is at the table, it is refused, and no path answers for him by it.
    /// </summary>
    [Theory]
    [InlineData(HandOver.Idle)]
    [InlineData(HandOver.ForGood)]
    public void A_hand_over_of_the_players_own_seat_is_refused_and_answers_for_him_on_no_path(HandOver why)
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);

        Assert.True(judge.HandedOver(Peer, why));
        Assert.False(judge.HandedOver(Window, why));

        var answer = table.Put(Window);
        foreach (
            var path in (AnswerPath[])[AnswerPath.Commit, AnswerPath.Notice, AnswerPath.CatchUp, AnswerPath.Reload]
        )
            Assert.Equal(Verdict.NotTheSeats, judge.Judge(answer, Committed, judge.Sender(path, Peer)!).Verdict);
        Assert.False(judge.IsHandedOver(Window));
        Assert.True(judge.IsHandedOver(Peer));
    }

    /// <summary>
    /// The server decides that a seat's time ran out, but not against the clocks that it told: a time-out of the
    /// player's own seat while his clock still runs is refused, and so is any that would make a computer of his seat. One
    /// whose clock the server never told, or whose time the told clock has run down, is the server's to decide. An idle
    /// turn is held to this program's own count of his idle time, which has counted none here (the staged rows of
    /// <see cref="ForgedAnswerTests"/> count it).
    /// </summary>
    [Theory]
    [InlineData(PlayerStatus.Timeout, "never told", true)]
    [InlineData(PlayerStatus.Timeout, "running, a minute left", false)]
    [InlineData(PlayerStatus.Timeout, "running, run down since", true)]
    [InlineData(PlayerStatus.Timeout, "stopped, a minute left", false)]
    [InlineData(PlayerStatus.Timeout, "stopped at nothing", true)]
    [InlineData(PlayerStatus.Idle, "running, a minute left", false)]
    [InlineData(PlayerStatus.Robot, "never told", false)]
    [InlineData(PlayerStatus.Forfeit, "never told", false)]
    [InlineData(PlayerStatus.Left, "never told", false)]
    public void A_time_out_of_the_players_own_seat_is_held_to_his_clock(PlayerStatus status, string clock, bool taken)
    {
        var time = 1_000_000L;
        var table = Table();
        var judge = new AnswerJudge(GameId, Window, table, () => time);
        if (clock != "never told")
            judge.Clocks([
                new StatusReport.Types.PlayerClock
                {
                    PlayerId = Window,
                    Clock = new GameClock
                    {
                        Armed = clock.StartsWith("running", StringComparison.Ordinal),
                        Remaining = clock.EndsWith("nothing", StringComparison.Ordinal) ? 0 : 60_000,
                    },
                },
            ]);
        time += clock.EndsWith("run down since", StringComparison.Ordinal) ? 60_001 : 59_000;
        var answer = table.Put(Window);

        Assert.Equal(taken, judge.TimedOut(Window, status).Taken);
        Assert.Equal(
            taken ? Verdict.Taken : Verdict.NotTheSeats,
            judge.Judge(answer, Committed, judge.Sender(AnswerPath.TimeOut, Window)!).Verdict
        );
        // Another seat's time-out is the server's to decide: this window answers for it.
        Assert.True(judge.TimedOut(Peer, status).Taken);
    }

    /// <summary>
    /// A rejoin hands back the player's hand-in of the open turn: a program that holds the record of his answers takes
    /// back only those, unless the report says that his turn went to the driver while no program of his was running; a
    /// program started afresh has no record but the server's.
    /// </summary>
    [Theory]
    [InlineData("remembers", "his own", Verdict.Taken)]
    [InlineData("remembers", "rewritten", Verdict.NotTheSeats)]
    [InlineData("remembers, idle in report", "rewritten", Verdict.Taken)]
    [InlineData("remembers, timed out in report", "rewritten", Verdict.Taken)]
    [InlineData("fresh", "rewritten", Verdict.Taken)]
    public void A_rejoins_hand_in_of_the_players_seat_brings_back_only_his_own_answers(
        string program,
        string handIn,
        Verdict verdict
    )
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        if (program.StartsWith("remembers", StringComparison.Ordinal))
            judge.Remember([Committed]);
        var report = new StatusReport();
        if (program.EndsWith("idle in report", StringComparison.Ordinal))
            report.IdlePlayers.Add(Window);
        if (program.EndsWith("timed out in report", StringComparison.Ordinal))
            report.TimedOutPlayers.Add(Window);
        judge.Learn(report, wasAway: true);
        var answer = table.Put(Window);

        var text = handIn == "his own" ? Committed : "{\"rewritten\":1}";
        Assert.Equal(verdict, judge.Judge(answer, text, judge.Sender(AnswerPath.OwnHandIn)!).Verdict);
    }

    /// <summary>
    /// A question of orders takes several answers under one counter, and the player may give one of them twice, as an
    /// order given again to the same area: his hand-in handed back brings it back as often as he gave it. A program that
    /// remembers him giving it once takes it back once.
    /// </summary>
    [Theory]
    [InlineData("fresh", Verdict.Taken)]
    [InlineData("remembers it twice", Verdict.Taken)]
    [InlineData("remembers it once", Verdict.NotTheSeats)]
    public void A_rejoins_hand_in_brings_back_an_answer_given_twice_as_often_as_he_gave_it(
        string program,
        Verdict second
    )
    {
        var table = Table(together: true);
        var judge = new AnswerJudge(GameId, Window, table);
        if (program == "remembers it twice")
            judge.Remember([Committed, Committed]);
        if (program == "remembers it once")
            judge.Remember([Committed]);
        judge.Learn(new StatusReport(), wasAway: true);
        var answer = table.Put(Window);
        var from = judge.Sender(AnswerPath.OwnHandIn)!;

        Assert.Equal(Verdict.Taken, judge.Judge(answer, Committed, from).Verdict);
        judge.Took(answer, Committed, from);
        Assert.Equal(second, judge.Judge(answer, Committed, from).Verdict);
    }

    /// <summary>A state of another game, or of this one with another seed or seats, rewrites what was played.</summary>
    [Theory]
    [InlineData("the same", false)]
    [InlineData("another game", true)]
    [InlineData("a computer of another strength", true)]
    public void A_state_is_held_to_the_game_and_seats_that_it_started_with(string state, bool rewrites)
    {
        var judge = new AnswerJudge(GameId, Window, Table());
        var first = new VornGameState
        {
            GameId = GameId,
            Version = 1,
            Configuration = new VornGameConfiguration
            {
                TotalPlayers = 3,
                AiPlayers = { new VornAIPlayer { Difficulty = 2 } },
            },
        };
        judge.Fix(first);
        var incoming = first.Clone();
        incoming.Version++;
        if (state == "another game")
            incoming.GameId++;
        if (state == "a computer of another strength")
            incoming.Configuration.AiPlayers[0].Difficulty = 3;

        // Held to the first state even where the state held since was taken on a slip.
        Assert.Equal(rewrites, judge.JudgeState(incoming, incoming.Clone()).IsRewrite);
    }

    private const long GameId = 4_711;

    private const string Committed = "{\"answer\":1}";

    /// <summary>The rules as the judge reads them; the peer's client may merge a turn, the computer's never.</summary>
    private static JudgeTable Table(bool together = false, bool offered = true) =>
        new()
        {
            Seats = [Window, Peer, Computer],
            Computers = [Computer],
            Together = together,
            Offered = offered,
        };
}
