/*
 * Runs a turn countdown as a match routine. A derived action shows the countdown with Display,
 * then yields StartCountdown; CountDown checks Canceled on every step and calls RunOut once the
 * time is up. RunOut passes each late player to TimeOut.
 */
namespace Pyxen.Timers;

/// <summary>What the turn timers share: the countdown, and what becomes of a player who lets it run out.</summary>
public abstract class CountdownAction(TimerID timerID, int wait, Match match) : Action(match)
{
    private const int TimeoutsBeforeResigning = 4;

    public TimerID TimerID { get; } = timerID;

    public int Wait { get; } = wait;

    protected abstract bool Canceled { get; }

    protected abstract void RunOut();

    protected Action Display(AccountID account) =>
        new DisplayTimer
        {
            AccountID = account,
            WaitTime = Wait,
            TimerID = TimerID,
        }.Send(Match);

    protected Action StartCountdown()
    {
        Match.Routines.Execute(CountDown());
        return new WaitForTimeAction(TimerID, Wait, Match);
    }

    protected void TimeOut(AccountID account, SelectionMessage question)
    {
        var player = Match.GetPlayerEntity(account);
        // Counts before comparing: time-outs 1 to 3 in a row have a selection made for the player,
        // and the fourth resigns them. ClearTimerAction sets the count back to 0.
        if (++player.ConsecutiveAITimeouts < TimeoutsBeforeResigning)
            Match.Routines.Execute(player.SelectFrom(question, Match));
        else
            Match.HandleIdleResignFromGame(account);
    }

    private System.Collections.IEnumerator CountDown()
    {
        var start = Match.Clock.GetTimestamp();
        do
        {
            yield return null;
            // A timer that has been replaced as the match's current one ends here without running
            // out.
            if (Canceled || Match.MatchDisposed || Match.TimerID != TimerID)
                yield break;
        } while (Match.Clock.GetElapsedTime(start).TotalSeconds < Wait);

        // Cleared before RunOut, so that a timer set in the course of it is not wiped afterwards.
        Match.TimerID = null;
        RunOut();
    }
}
