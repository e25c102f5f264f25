using com.quenmarsh.async;
using Pyxen.Selections;
using Vorn.Client.Online.Bridge;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>What a hostile peer or relay may try on the judge: old answers brought back, and hand-overs that outlive their word.</summary>
public sealed class AnswerJudgeAttackTests
{
    private const int Window = 1,
        Peer = 2,
        Computer = 3;

    /// <summary>A question asked again under its counter: a notice that brings back the player's earlier answer to it answers nothing.</summary>
    [Fact]
    public void A_notice_bringing_back_the_players_earlier_answer_to_a_question_asked_again_answers_nothing()
    {
        var table = new Table { Asked = Window };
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
        var table = new Table { Asked = Peer };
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
        var table = new Table { Asked = Window, Together = true };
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
        var table = new Table { Asked = Peer, Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        judge.Learn(new StatusReport { LeftPlayers = { Peer } }, wasAway: true);
        judge.Learn(new StatusReport(), wasAway: true);
        Assert.False(judge.IsHandedOver(Peer));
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
