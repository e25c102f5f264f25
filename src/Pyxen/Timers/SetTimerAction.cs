namespace Pyxen.Timers;

/// <summary>Counts down one player's time to answer.</summary>
public sealed class SetTimerAction(
    TimerID timerID,
    SelectionMessage message,
    int wait,
    AccountID accountID,
    Match match
) : CountdownAction(timerID, wait, match)
{
    private bool canceled;

    public AccountID AccountID { get; } = accountID;

    protected override bool Canceled => canceled;

    internal void Cancel() => canceled = true;

    protected override void RunOut() => TimeOut(AccountID, message);

    protected override IEnumerable<Action> execute()
    {
        yield return Display(AccountID);
        yield return StartCountdown();
    }
}

/// <summary>Stops the countdown of a player who answered in time, and forgives earlier time-outs.</summary>
public sealed class ClearTimerAction(TimerID timerID, AccountID? accountID, SetTimerAction? setTimer, Match match)
    : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (setTimer is not null && setTimer.TimerID == timerID)
        {
            setTimer.Cancel();
            // A timer may name an account that has no seat; its answer still ends the countdown.
            var player = Match
                .Entities.Values.OfType<PlayerEntity>()
                .FirstOrDefault(p => p.AccountID == setTimer.AccountID);
            if (player is not null)
                player.ConsecutiveAITimeouts = 0;
        }
        yield return new HideTimer { TimerID = timerID, AccountID = accountID }.Send(Match);
    }
}
