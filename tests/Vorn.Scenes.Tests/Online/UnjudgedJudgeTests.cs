using com.quenmarsh.async;
using Pyxen.Selections;
using Vorn.Client.Online.Bridge;
using VornPyxen.networking.protobuf;

namespace Vorn.Scenes.Tests.Online;

/// <summary>Scratch attacks on the judge itself (reader's clone only).</summary>
public sealed class UnjudgedJudgeTests
{
    private const int Window = 1,
        Peer = 2,
        Computer = 3;

    /// <summary>U1: a question asked again under the same counter; a notice replays the player's earlier answer to it.</summary>
    [Fact]
    public void A_notice_replays_the_players_earlier_answer_to_a_question_asked_again_under_its_counter()
    {
        var table = new Table { Asked = Window };
        var judge = new AnswerJudge(GameId, Window, table);
        var first = table.Put(Window);
        judge.Took(first, Committed, judge.Sender(AnswerPath.Here)!);
        table.Answered();
        var again = table.Put(Window); // same counter, open again
        Assert.NotEqual(Verdict.Taken, judge.Judge(again, Committed, judge.Sender(AnswerPath.Notice)!).Verdict);
    }

    /// <summary>U2: the same for another seat: a notice replays what that seat's commit brought once.</summary>
    [Fact]
    public void A_notice_replays_a_peers_earlier_answer_to_a_question_asked_again_under_its_counter()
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

    /// <summary>U3: the report after a cut answers another seat whose commit was never seen here.</summary>
    [Theory]
    [InlineData(AnswerPath.CatchUp, Peer)]
    [InlineData(AnswerPath.CatchUp, Computer)]
    [InlineData(AnswerPath.Reload, Peer)]
    [InlineData(AnswerPath.Record, Window)]
    [InlineData(AnswerPath.PlayedBefore, Window)]
    public void A_path_that_names_nobody_answers_a_seat_whose_commit_was_never_seen(AnswerPath path, int asked)
    {
        var table = new Table { Asked = asked };
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(asked);
        Assert.NotEqual(Verdict.Taken, judge.Judge(answer, Committed, judge.Sender(path)!).Verdict);
    }

    /// <summary>U4: an idle hand-over of the window's own seat (a forged 509) never wears off until he answers here.</summary>
    [Fact]
    public void An_idle_hand_over_of_the_players_own_seat_outlives_the_next_state()
    {
        var table = new Table { Asked = Window, Together = true };
        var judge = new AnswerJudge(GameId, Window, table);
        judge.HandedOver(Window, HandOver.Idle);
        judge.StateTaken();
        judge.Learn(new StatusReport(), wasAway: false);
        var answer = table.Put(Window);
        Assert.NotEqual(Verdict.Taken, judge.Judge(answer, Committed, judge.Sender(AnswerPath.Commit, Peer)!).Verdict);
    }

    /// <summary>U5: a forged "gone for good" of another seat (left in a report) is never cleared: a later report that no longer names it leaves it given away.</summary>
    [Fact]
    public void A_left_seat_stays_given_away_after_a_report_that_no_longer_names_it()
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
