/*
 * Plays questions on a ToyMatch with timers switched on, where a countdown moves only when Wait
 * advances the fake time and pumps the routines. A test either lets a question run out, so that
 * the computer answers for the player, or writes an answer first. It then reads the time-out
 * counts, the notes and the HideTimer messages.
 */
using Pyxen.Timers;

namespace Pyxen.Tests;

public sealed class TimerTests
{
    private readonly ToyMatch game = new() { UseTimers = true };

    [Fact]
    public void The_computer_answers_three_time_outs_in_a_row_and_the_fourth_resigns_the_player()
    {
        game.Play([.. Enumerable.Range(0, 4).Select(_ => game.PickCards(game.Ann))]);
        Wait(59);
        Assert.Empty(game.Notes);

        for (var question = 0; question < 4; question++)
            Wait(60);

        // Three computer answers of two cards each make six notes, and the fourth time-out adds
        // the resignation as the seventh. The 1 in its text is Ann's account id.
        Assert.Equal(3 * 2 + 1, game.Notes.Count);
        Assert.Equal("1 idled out", game.Notes[^1]);
    }

    [Fact]
    public void An_answer_in_time_stops_the_countdown_and_forgives_earlier_time_outs()
    {
        game.Play(game.PickCards(game.Ann), game.PickCards(game.Ann));
        Wait(60);

        game.Write(Outgoing.Done(game.QuestionFor(game.Ann)), null);
        // This wait would run out the second countdown had the answer not stopped it, so the count
        // that the first time-out raised must now be back at 0.
        Wait(60);

        Assert.Equal(0, game.Ann.ConsecutiveAITimeouts);
        Assert.Single(game.Sent.OfType<HideTimer>());
    }

    [Fact]
    public void A_timer_for_an_account_without_a_seat_is_cleared_by_an_answer_like_any_other()
    {
        game.Play(game.PickCards(game.Ann));
        // No player has account 99, so looking it up with GetPlayerEntity would throw. The null
        // fault below shows that clearing the timer gets by without that.
        var stranger = new AccountID(99);
        game.Write(
            new SetTimer
            {
                TimerID = new(),
                AccountID = stranger,
                Wait = 60,
                SelectionMessage = game.QuestionFor(game.Ann),
            },
            null
        );

        Assert.True(game.Write(Outgoing.Done(game.QuestionFor(game.Ann)), game.Ann.AccountID));

        Assert.Null(game.Fault);
        Assert.Equal(stranger, Assert.Single(game.Sent.OfType<HideTimer>()).AccountID);
    }

    [Fact]
    public void A_shared_countdown_answers_only_for_those_who_have_not()
    {
        game.Play(Bid.AllAtOnce(game, game.Ann, game.Bob));
        var questions = game.OpenQuestions.ToDictionary(open => open.Player!.AccountID, open => open.Question);
        game.Write(
            new SetSimultaneousTimer
            {
                TimerID = new(),
                Wait = 30,
                SelectionMessageMap = questions,
            },
            null
        );
        game.Write(new GameCustomChoice(game.GameID, 2, game.QuestionFor(game.Ann).Counter), game.Ann.AccountID);

        Wait(30);

        // Ann answered before the 30 seconds were over, so the time-out counts against Bob alone
        // and his question is closed for him.
        Assert.Equal((0, 1), (game.Ann.ConsecutiveAITimeouts, game.Bob.ConsecutiveAITimeouts));
        Assert.Empty(game.OpenQuestions);
        Assert.Equal(2, game.Sent.OfType<HideTimer>().Count());
    }

    /// <summary>Lets the time pass, and one more frame for a computer answer that it set off.</summary>
    private void Wait(int seconds)
    {
        foreach (var span in new[] { TimeSpan.FromSeconds(seconds), TimeSpan.FromMilliseconds(10) })
        {
            game.Time.Advance(span);
            game.Routines.Pump();
        }
    }
}
