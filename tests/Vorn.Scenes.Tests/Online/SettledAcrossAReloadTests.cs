using com.quenmarsh.async;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// What the judge carries over a reload of the questions answered by their own seats, and when the answer given here
/// binds the judge built again: always for a peer's commit, for the player's own only while he stayed at the table.
/// </summary>
public sealed class SettledAcrossAReloadTests
{
    private const int Window = 1,
        Peer = 2;

    private const long GameId = 4_711;

    private const int Counter = 5;

    private const string Given = "{\"given\":1}",
        Other = "{\"other\":1}";

    /// <param name="seat">The seat whose question was answered before the reload.</param>
    /// <param name="whole">Whether the question was answered whole before the reload, or only begun.</param>
    /// <param name="away">Whether his turn was handed on for his idle time, and the report names him idle.</param>
    /// <param name="path">What brings another answer to the question, asked again after the reload.</param>
    [Theory]
    [InlineData(Window, true, false, AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData(Window, false, false, AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData(Window, true, true, AnswerPath.Reload, Verdict.Taken)]
    [InlineData(Window, false, true, AnswerPath.Reload, Verdict.Taken)]
    [InlineData(Peer, true, false, AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData(Peer, true, false, AnswerPath.Reload, Verdict.NotTheSeats)]
    [InlineData(Peer, true, true, AnswerPath.Reload, Verdict.NotTheSeats)]
    public void Another_answer_after_a_reload_to_a_question_its_own_seat_answered_before(
        int seat,
        bool whole,
        bool away,
        AnswerPath path,
        Verdict expected
    )
    {
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(seat, Counter);
        judge.Took(
            answer,
            Given,
            seat == Window ? judge.Sender(AnswerPath.Here)! : judge.Sender(AnswerPath.Commit, Peer)!
        );
        if (whole)
            table.Answered(Counter);

        var reloaded = new AnswerJudge(GameId, Window, table);
        reloaded.Remember(judge.Carried with { PlayerAway = away });
        if (away)
            reloaded.Learn(new StatusReport { IdlePlayers = { Window } }, wasAway: true);
        // The report that the game is built again from lost what was answered: the question is asked again.
        table.Put(seat, Counter);

        var sender = path == AnswerPath.Commit ? reloaded.Sender(path, seat)! : reloaded.Sender(path)!;
        Assert.Equal(expected, reloaded.Judge(answer, Other, sender).Verdict);
    }

    [Fact]
    public void The_answer_that_its_own_seat_gave_before_the_reload_may_come_again()
    {
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = new AnswerJudge(GameId, Window, table);
        var answer = table.Put(Peer, Counter);
        judge.Took(answer, Given, judge.Sender(AnswerPath.Commit, Peer)!);
        table.Answered(Counter);

        var reloaded = new AnswerJudge(GameId, Window, table);
        reloaded.Remember(judge.Carried);
        table.Put(Peer, Counter);

        Assert.Equal(Verdict.Taken, reloaded.Judge(answer, Given, reloaded.Sender(AnswerPath.Reload)!).Verdict);
        Assert.Equal(Verdict.Taken, reloaded.Judge(answer, Given, reloaded.Sender(AnswerPath.Commit, Peer)!).Verdict);
    }
}
