using com.quenmarsh.async;
using Vorn.Client.Online.Bridge;
using Vorn.Testing.Online;

namespace Vorn.Scenes.Tests.Online;

/// <summary>
/// What the judge carries over a reload of the questions answered by their own seats, and when the answer given here
/// binds the judge built again: always for a peer's commit, for the player's own unless he was away for the turn in
/// which he gave it, and the driver may have played that turn otherwise.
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

    /// <summary>How he came to be taken as away from the table for the turn handed on.</summary>
    public enum WentAway
    {
        /// <summary>The server said that his idle time was up, as his question waited on him.</summary>
        IdleWord,

        /// <summary>The idle timer here had the game loaded again.</summary>
        IdleTimeUp,

        /// <summary>He stayed in the menu while his question waited, and took the game up from the list.</summary>
        InTheMenu,

        /// <summary>He answered as his idle allowance ran out, and the server refused his commit of the turn.</summary>
        LateAnswer,
    }

    private const int EarlierQuestion = 5,
        QuestionOfTheTurnHandedOn = 7,
        QuestionThatWaited = 9;

    private const int IdleSeconds = 60;

    /// <param name="how">How he came to be away for his turn.</param>
    /// <param name="asked">The question answered here that the report behind the held state asks again.</param>
    /// <param name="path">What brings another answer to it.</param>
    [Theory]
    [InlineData(WentAway.IdleWord, EarlierQuestion, AnswerPath.Reload, Verdict.NotTheSeats)]
    [InlineData(WentAway.IdleWord, EarlierQuestion, AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData(WentAway.IdleWord, QuestionOfTheTurnHandedOn, AnswerPath.Reload, Verdict.Taken)]
    [InlineData(WentAway.IdleWord, QuestionOfTheTurnHandedOn, AnswerPath.Commit, Verdict.Taken)]
    [InlineData(WentAway.IdleTimeUp, EarlierQuestion, AnswerPath.Reload, Verdict.NotTheSeats)]
    [InlineData(WentAway.IdleTimeUp, QuestionOfTheTurnHandedOn, AnswerPath.Reload, Verdict.Taken)]
    [InlineData(WentAway.InTheMenu, EarlierQuestion, AnswerPath.Commit, Verdict.NotTheSeats)]
    [InlineData(WentAway.InTheMenu, QuestionOfTheTurnHandedOn, AnswerPath.Reload, Verdict.Taken)]
    [InlineData(WentAway.LateAnswer, EarlierQuestion, AnswerPath.Reload, Verdict.NotTheSeats)]
    [InlineData(WentAway.LateAnswer, QuestionOfTheTurnHandedOn, AnswerPath.Reload, Verdict.Taken)]
    [InlineData(WentAway.LateAnswer, QuestionThatWaited, AnswerPath.Reload, Verdict.Taken)]
    public void Away_for_his_turn_frees_what_he_answered_in_it_and_nothing_of_his_earlier_turns(
        WentAway how,
        int asked,
        AnswerPath path,
        Verdict expected
    )
    {
        long clock = 0;
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = new AnswerJudge(GameId, Window, table, () => clock);
        // Turn 3: he answers here, and commits it.
        judge.TurnUnderWay(3);
        AnswerHere(judge, table, EarlierQuestion);
        // Turn 4: he answers one question, then the next waits on him for his idle allowance.
        judge.TurnUnderWay(4);
        AnswerHere(judge, table, QuestionOfTheTurnHandedOn);
        table.Put(Window, QuestionThatWaited);
        clock += IdleSeconds * 1000L;
        if (how == WentAway.IdleWord)
        {
            judge.HandedOver(Window, HandOver.Idle, IdleSeconds);
            Assert.True(judge.PlayerAway);
        }
        if (how == WentAway.LateAnswer)
        {
            AnswerHere(judge, table, QuestionThatWaited);
            // His commit of turn 4 moves the count on; the server refuses it, having given the turn to the driver.
            judge.TurnUnderWay(5);
            Assert.True(judge.AnsweredAsIdleRanOut(IdleSeconds));
        }

        var reloaded = new AnswerJudge(GameId, Window, table);
        reloaded.Remember(
            judge.Carried with
            {
                IdleTimeUp = how == WentAway.IdleTimeUp,
            },
            away: how == WentAway.InTheMenu
        );
        reloaded.Learn(new StatusReport { TurnIndex = 4, IdlePlayers = { Window } }, wasAway: true);
        var again = table.Put(Window, asked);

        var sender = path == AnswerPath.Commit ? reloaded.Sender(path, Window)! : reloaded.Sender(path)!;
        var verdict = reloaded.Judge(again, Other, sender);
        Assert.True(expected == verdict.Verdict, $"{verdict.Verdict}: {verdict.Why}");
    }

    private static void AnswerHere(AnswerJudge judge, JudgeTable table, int counter)
    {
        judge.Took(table.Put(Window, counter), Given, judge.Sender(AnswerPath.Here)!);
        table.Answered(counter);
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

    /// <summary>
    /// He leaves his turn uncommitted for the menu and answers its first question otherwise once he takes the game up
    /// again: the game built again goes on otherwise, and the counter of a question that he answered before the stay
    /// now asks another seat, whose own commit answers it.
    /// </summary>
    [Fact]
    public void A_question_of_another_seat_under_a_counter_that_he_answered_before_is_not_his()
    {
        var table = new JudgeTable { Seats = [Window, Peer] };
        var judge = new AnswerJudge(GameId, Window, table);
        judge.TurnUnderWay(4);
        AnswerHere(judge, table, Counter);

        var reloaded = new AnswerJudge(GameId, Window, table);
        reloaded.Remember(judge.Carried, away: false);
        var asked = table.Put(Peer, Counter);

        var verdict = reloaded.Judge(asked, Other, reloaded.Sender(AnswerPath.Commit, Peer)!);
        Assert.True(verdict.Verdict == Verdict.Taken, $"{verdict.Verdict}: {verdict.Why}");
        // His own question under that counter is still held to what he answered.
        table.Answered(Counter);
        var his = table.Put(Window, Counter);
        Assert.Equal(Verdict.NotTheSeats, reloaded.Judge(his, Other, reloaded.Sender(AnswerPath.Reload)!).Verdict);
    }
}
