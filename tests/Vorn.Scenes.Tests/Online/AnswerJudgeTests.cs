using com.quenmarsh.async;
using Pyxen.Selections;
using Vorn.Client.Online.Bridge;
using VornPyxen.networking.protobuf;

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
    }

    /// <summary>
    /// Path, the seat asked, the seat that the path names, whether the window's player gave the answer before, who the
    /// server says plays the asked seat, and the verdict.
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
            // it, or the server gave his seat to another by its notices or in the report of a time this program was away.
            { AnswerPath.CatchUp, Peer, 0, false, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.CatchUp, Computer, 0, false, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.CatchUp, Window, 0, false, Away.AtTheTable, Verdict.NotTheSeats },
            { AnswerPath.CatchUp, Window, 0, true, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.CatchUp, Window, 0, false, Away.Idle, Verdict.Taken },
            { AnswerPath.CatchUp, Window, 0, false, Away.Replaced, Verdict.Taken },
            { AnswerPath.CatchUp, Window, 0, false, Away.IdleInReport, Verdict.Taken },
            { AnswerPath.CatchUp, Window, 0, false, Away.LeftInReport, Verdict.NotTheSeats },
            { AnswerPath.CatchUp, Window, 0, false, Away.IdleInReportWhileHere, Verdict.NotTheSeats },
            { AnswerPath.Reload, Computer, 0, false, Away.AtTheTable, Verdict.Taken },
            { AnswerPath.Reload, Window, 0, false, Away.AtTheTable, Verdict.NotTheSeats },
            { AnswerPath.Reload, Window, 0, false, Away.IdleInReport, Verdict.Taken },
            { AnswerPath.Reload, Window, 0, false, Away.LeftInReport, Verdict.NotTheSeats },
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
        var table = new Table { Asked = asked };
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(asked);
        if (givenByThePlayer)
            judge.OwnHandedIn([Committed]);
        Tell(judge, asked, away);
        if (path == AnswerPath.TimeOut)
            judge.TimedOut(named);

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
        var table = new Table { Asked = Window };
        var judge = new AnswerJudge(GameId, Window, table);
        for (var time = 0; time < 2; time++)
            judge.Took(table.Put(Window), Committed, judge.Sender(AnswerPath.Here)!);

        var reloaded = new AnswerJudge(GameId, Window, table);
        reloaded.OwnHandedIn(judge.OwnAnswers);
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
            case Away.LeftInReport:
                report.LeftPlayers.Add(seat);
                break;
        }
        judge.Learn(report, wasAway: away != Away.IdleInReportWhileHere);
    }

    /// <summary>
    /// A report of a time that this program was away may give the player's seat to the driver for the answers it holds,
    /// but not a question that he answered here, and not once those answers are played: he is at the table again.
    /// </summary>
    [Fact]
    public void A_reports_word_on_the_players_seat_holds_only_for_its_own_answers_and_not_for_what_he_answered_here()
    {
        var table = new Table { Asked = Window };
        var judge = new AnswerJudge(GameId, Window, table);
        var answered = table.Put(Window);
        judge.Took(answered, "his own", judge.Sender(AnswerPath.Here)!);
        var report = new StatusReport { IdlePlayers = { Window } };
        judge.Learn(report, wasAway: true);

        Assert.Equal(Verdict.NotTheSeats, judge.Judge(answered, Committed, judge.Sender(AnswerPath.CatchUp)!).Verdict);
        var next = table.Put(Window, counter: 8);
        Assert.Equal(Verdict.Taken, judge.Judge(next, Committed, judge.Sender(AnswerPath.CatchUp)!).Verdict);
        judge.ReportPlayed();
        Assert.Equal(Verdict.NotTheSeats, judge.Judge(next, Committed, judge.Sender(AnswerPath.CatchUp)!).Verdict);
    }

    /// <summary>
    /// A notice repeats what the commits before it brought: of a seat's open question it takes an answer that its commit
    /// or this window gave, or that came before the match was built, and none that a peer's commit was refused.
    /// </summary>
    [Theory]
    [InlineData("nothing", Verdict.NotTheSeats)]
    [InlineData("the seat's commit", Verdict.Taken)]
    [InlineData("another seat's commit", Verdict.NotTheSeats)]
    [InlineData("a commit before the match was built", Verdict.Taken)]
    public void A_notice_takes_for_another_seat_only_what_a_path_naming_its_sender_brought(
        string before,
        Verdict verdict
    )
    {
        var table = new Table { Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Peer);
        if (before == "the seat's commit")
            judge.Judge(answer, Committed, judge.Sender(AnswerPath.Commit, Peer)!);
        if (before == "another seat's commit")
            judge.Judge(answer, Committed, judge.Sender(AnswerPath.HandIn, Computer)!);
        if (before == "a commit before the match was built")
            judge.Queued(Committed);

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
        var table = new Table { Together = true };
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

    /// <summary>A commit from a seat that is not due may answer nothing: not the player's question, nor a computer's.</summary>
    [Theory]
    [InlineData(Window)]
    [InlineData(Computer)]
    public void A_commit_from_a_seat_that_is_not_due_is_refused_before_any_of_its_answers(int asked)
    {
        var judge = new AnswerJudge(GameId, Window, new Table { Asked = asked });

        Assert.Null(judge.Sender(AnswerPath.Commit, Peer));
    }

    /// <summary>
    /// In a turn that everybody answers at once, the server names who merges: a commit of another seat may answer the
    /// others, but the window's player only as the server gave his seat away or he gave the answer himself.
    /// </summary>
    [Theory]
    [InlineData(false, Away.AtTheTable, Verdict.NotTheSeats)]
    [InlineData(true, Away.AtTheTable, Verdict.Taken)]
    [InlineData(false, Away.Idle, Verdict.Taken)]
    public void A_merge_from_another_seat_answers_for_the_player_only_with_what_is_his(
        bool givenByThePlayer,
        Away away,
        Verdict verdict
    )
    {
        var table = new Table { Asked = Window, Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Window);
        if (givenByThePlayer)
            judge.OwnHandedIn([Committed]);
        if (away == Away.Idle)
            judge.HandedOver(Window, HandOver.Idle);

        Assert.Equal(verdict, judge.Judge(answer, Committed, judge.Sender(AnswerPath.Commit, Peer)!).Verdict);
    }

    /// <summary>
    /// The server refused the player's hand-in as one that it holds already: an earlier program of his, started again
    /// since, handed his answers in, and the merge that brings them is his own, to be taken again after a reload.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_merge_brings_back_as_his_own_what_an_earlier_program_of_the_player_handed_in(bool heldAlready)
    {
        var table = new Table { Asked = Window, Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Window);
        judge.Took(answer, "his answer given again", judge.Sender(AnswerPath.Here)!);
        table.Answered();
        if (heldAlready)
            judge.HandedInBefore();

        Assert.Equal(Verdict.NotOpen, judge.Judge(answer, Committed, judge.Sender(AnswerPath.Commit, Peer)!).Verdict);

        Assert.Equal(heldAlready, judge.IsOwn(Committed));
    }

    /// <summary>What the question allows, whoever brings it: an open question, with an answer that it offered.</summary>
    [Fact]
    public void An_answer_is_taken_only_while_its_question_is_open_and_offered_it()
    {
        var table = new Table { Offered = false };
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
    /// A seat given to the driver, for the turn left idle or for good, is the player's again once he answers for himself:
    /// another seat's commit no longer answers him.
    /// </summary>
    [Theory]
    [InlineData(HandOver.Idle)]
    [InlineData(HandOver.ForGood)]
    public void A_player_back_at_the_table_answers_for_himself_again(HandOver why)
    {
        var table = new Table { Asked = Window, Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        judge.HandedOver(Window, why);
        var first = table.Put(Window);
        Assert.Equal(Verdict.Taken, judge.Judge(first, Committed, judge.Sender(AnswerPath.Commit, Peer)!).Verdict);
        judge.Took(first, "his own", judge.Sender(AnswerPath.Here)!);
        table.Answered();

        var next = table.Put(Window, counter: 8);

        Assert.Equal(Verdict.NotTheSeats, judge.Judge(next, Committed, judge.Sender(AnswerPath.CatchUp)!).Verdict);
        Assert.Equal(Verdict.NotTheSeats, judge.Judge(next, Committed, judge.Sender(AnswerPath.Commit, Peer)!).Verdict);
    }

    /// <summary>A state of another game, or of this one with another seed or seats, rewrites what was played.</summary>
    [Theory]
    [InlineData("the same", false)]
    [InlineData("another game", true)]
    [InlineData("a computer of another strength", true)]
    public void A_state_is_held_to_the_game_and_seats_that_it_started_with(string state, bool rewrites)
    {
        var judge = new AnswerJudge(GameId, Window, new Table());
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

    /// <summary>The rules as the judge reads them: one question at a time, put to one seat.</summary>
    private sealed class Table : IAnswerTable
    {
        private readonly Dictionary<int, AskedQuestion> questions = [];
        private int open = -1;

        public int Asked { get; set; } = Peer;

        public bool Together { get; set; }

        public bool Offered { get; set; } = true;

        public Answer Put(int seat, int counter = 7)
        {
            open = counter;
            questions[counter] = new AskedQuestion(seat, IsOpen: true, Offered);
            Asked = seat;
            return new Answer(counter, null, "payload");
        }

        public void Answered()
        {
            questions[open] = questions[open] with { IsOpen = false };
            open = -1;
        }

        public IReadOnlyCollection<int> Seats => [Window, Peer, Computer];

        public AskedQuestion? QuestionOf(Answer answer) =>
            questions.TryGetValue(answer.Counter, out var question) ? question : null;

        public IEnumerable<int> AskedSeats => open < 0 ? [] : [Asked];

        public int? CommanderOf(int seat) => null;

        public bool AnswersTogether => Together;

        // The window answers for its own seat, and for the computer when the server names it.
        public bool AnswersHereFor(int seat) => seat == Window;
    }
}
