using com.quenmarsh.async;
using Pyxen.Selections;
using Vorn.Client.Online.Bridge;
using VornPyxen.networking.protobuf;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Scenes.Tests.Online;

/// <summary>What a hostile peer or relay may try on the judge: old answers brought back, and hand-overs that outlive their word.</summary>
public sealed class AnswerJudgeAttackTests
{
    /// <summary>The window's seat, the peer's, and two computers'.</summary>
    private const int Window = 1,
        Peer = 2,
        Computer = 3,
        Third = 4;

    /// <summary>A question asked again under its counter: a notice that brings back the player's earlier answer to it answers nothing.</summary>
    [Fact]
    public void A_notice_bringing_back_the_players_earlier_answer_to_a_question_asked_again_answers_nothing()
    {
        var table = new Table();
        var judge = new AnswerJudge(GameId, Window, table);
        var first = table.Put(Window);
        judge.Took(first, Committed, judge.Sender(AnswerPath.Here)!);
        table.Answered();
        var again = table.Put(Window); // same counter, open again
        Assert.NotEqual(Verdict.Taken, judge.Judge(again, Committed, judge.Sender(AnswerPath.Notice)!).Verdict);
    }

    /// <summary>The same for another seat: what its commit brought once, a notice does not bring again.</summary>
    [Fact]
    public void A_notice_bringing_back_a_peers_earlier_answer_to_a_question_asked_again_answers_nothing()
    {
        var table = new Table();
        var judge = new AnswerJudge(GameId, Window, table);
        var first = table.Put(Peer);
        var from = judge.Sender(AnswerPath.Commit, Peer)!;
        Assert.Equal(Verdict.Taken, judge.Judge(first, Committed, from).Verdict);
        judge.Took(first, Committed, from);
        table.Answered();
        var again = table.Put(Peer);
        Assert.NotEqual(Verdict.Taken, judge.Judge(again, Committed, judge.Sender(AnswerPath.Notice)!).Verdict);
    }

    /// <summary>The server's driver plays an idle player's turn alone: once the next state is held, his seat is his again.</summary>
    [Fact]
    public void An_idle_hand_over_of_the_players_own_seat_ends_with_the_next_state()
    {
        var table = new Table { Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        judge.HandedOver(Window, HandOver.Idle);
        judge.StateTaken();
        judge.Learn(new StatusReport(), wasAway: false);
        var answer = table.Put(Window);
        Assert.NotEqual(Verdict.Taken, judge.Judge(answer, Committed, judge.Sender(AnswerPath.Commit, Peer)!).Verdict);
    }

    /// <summary>A seat that a later report no longer names as gone is its player's again.</summary>
    [Fact]
    public void A_left_seat_is_given_back_by_a_report_that_no_longer_names_it()
    {
        var table = new Table { Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        judge.Learn(new StatusReport { LeftPlayers = { Peer } }, wasAway: true);
        judge.Learn(new StatusReport(), wasAway: true);
        Assert.False(judge.IsHandedOver(Peer));
    }

    /// <summary>
    /// A question that takes several answers under its counter: the player gave one here, and it stays open. His answer
    /// brought once more, by a peer's merge, a peer's hand-in or his own hand-in handed back, is not his again.
    /// </summary>
    [Theory]
    [InlineData(AnswerPath.Commit)]
    [InlineData(AnswerPath.HandIn)]
    [InlineData(AnswerPath.OwnHandIn)]
    public void The_players_answer_brought_again_counts_as_his_only_as_often_as_he_gave_it(AnswerPath path)
    {
        var table = new Table { Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Window);
        var here = judge.Sender(AnswerPath.Here)!;
        Assert.Equal(Verdict.Taken, judge.Judge(answer, Committed, here).Verdict);
        judge.Took(answer, Committed, here);

        Assert.Equal(Verdict.NotTheSeats, judge.Judge(answer, Committed, judge.Sender(path, Peer)!).Verdict);
    }

    /// <summary>
    /// What the server says was handed in for the player's seat, that this program did not hand in, never answers a
    /// question that he has begun to answer here, and is never his own.
    /// </summary>
    [Fact]
    public void A_hand_in_of_his_seat_made_elsewhere_answers_no_question_that_he_answers_here()
    {
        var table = new Table { Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Window);
        judge.Took(answer, Committed, judge.Sender(AnswerPath.Here)!);
        judge.HandedIn(Window, [Forged]);

        Assert.Equal(Verdict.NotTheSeats, judge.Judge(answer, Forged, judge.Sender(AnswerPath.Commit, Peer)!).Verdict);
        Assert.False(judge.IsOwn(Forged));
    }

    /// <summary>
    /// A turn played together by three: the merge answers each seat with what the server said it handed in, each answer
    /// as often as it was handed in; a seat whose hand-in the server never told is answered as the merge says.
    /// </summary>
    [Theory]
    [InlineData("nothing told", Verdict.Taken)]
    [InlineData("told it", Verdict.Taken)]
    [InlineData("told another", Verdict.NotTheSeats)]
    [InlineData("told it, used once", Verdict.NotTheSeats)]
    [InlineData("told another, its merge judged", Verdict.Taken)]
    public void A_merge_answers_each_seat_with_what_that_seat_handed_in(string told, Verdict verdict)
    {
        var table = new Table { Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        table.Put(Window, counter: 7);
        table.Put(Peer, counter: 8);
        var third = table.Put(Third, counter: 9);
        var merge = judge.Sender(AnswerPath.Commit, Peer)!;
        if (told != "nothing told")
            judge.HandedIn(
                Third,
                [told.StartsWith("told another", StringComparison.Ordinal) ? "{\"another\":1}" : Forged]
            );
        if (told.EndsWith("used once", StringComparison.Ordinal))
            judge.Took(third, Forged, merge);
        // A later commit of seats that answer together, as both sides of a battle, is no merge of those hand-ins.
        if (told.EndsWith("merge judged", StringComparison.Ordinal))
            judge.HandInsSpent();

        Assert.Equal(verdict, judge.Judge(third, Forged, merge).Verdict);
    }

    /// <summary>
    /// A turn of one seat: its commit answers its own questions and its vassals', and a vassal's its fellow vassals',
    /// whose commander's one client answers them all; never the commander's.
    /// </summary>
    [Theory]
    [InlineData(Peer, Peer, Verdict.Taken)]
    [InlineData(Peer, Computer, Verdict.Taken)]
    [InlineData(Computer, Computer, Verdict.Taken)]
    [InlineData(Third, Computer, Verdict.Taken)]
    [InlineData(Computer, Peer, Verdict.NotTheSeats)]
    public void In_a_turn_of_one_seat_a_vassal_never_answers_its_commander(int sender, int asked, Verdict verdict)
    {
        var table = new Table();
        table.Commanders[Computer] = Peer;
        table.Commanders[Third] = Peer;
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(asked);
        if (sender != asked)
            table.Put(sender, counter: 8);

        Assert.Equal(verdict, judge.Judge(answer, Committed, judge.Sender(AnswerPath.Commit, sender)!).Verdict);
    }

    /// <summary>
    /// He has begun to answer here a question that takes several answers: a time-out of his seat, idle or out of time,
    /// gives it to this window's computer no more, and its answers would be refused.
    /// </summary>
    [Theory]
    [InlineData(PlayerStatus.Idle)]
    [InlineData(PlayerStatus.Timeout)]
    public void A_time_out_of_his_seat_leaves_a_question_that_he_answers_here_to_him(PlayerStatus status)
    {
        var table = new Table();
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Window);
        judge.Took(answer, Committed, judge.Sender(AnswerPath.Here)!);

        Assert.False(judge.TimedOut(Window, status).Taken);
        Assert.Equal(
            Verdict.NotTheSeats,
            judge.Judge(answer, Forged, judge.Sender(AnswerPath.TimeOut, Window)!).Verdict
        );
        // Once that question is answered, his next is the server's to give away.
        table.Answered();
        Assert.True(judge.TimedOut(Window, status).Taken);
    }

    private const long GameId = 4_711;

    private const string Committed = "{\"answer\":1}";

    private const string Forged = "{\"forged\":1}";

    /// <summary>The rules as the judge reads them: questions put to seats under their counters, vassals under their commanders.</summary>
    private sealed class Table : IAnswerTable
    {
        private readonly Dictionary<int, AskedQuestion> questions = [];

        public Dictionary<int, int> Commanders { get; } = [];

        public bool Together { get; set; }

        public bool Offered { get; set; } = true;

        public Answer Put(int seat, int counter = 7)
        {
            questions[counter] = new AskedQuestion(seat, IsOpen: true, Offered);
            return new Answer(counter, null, "payload");
        }

        public void Answered(int counter = 7) => questions[counter] = questions[counter] with { IsOpen = false };

        public IReadOnlyCollection<int> Seats => [Window, Peer, Computer, Third];

        public AskedQuestion? QuestionOf(Answer answer) =>
            questions.TryGetValue(answer.Counter, out var question) ? question : null;

        public bool IsOpen(int counter) => questions.TryGetValue(counter, out var question) && question.IsOpen;

        public IEnumerable<int> AskedSeats => questions.Values.Where(question => question.IsOpen).Select(q => q.Seat);

        public int? CommanderOf(int seat) => Commanders.TryGetValue(seat, out var commander) ? commander : null;

        public bool AnswersTogether => Together;

        // The window answers for its own seat.
        public bool AnswersHereFor(int seat) => seat == Window;
    }
}
