/*
 * Lets several players answer under one countdown. ClearSimultaneousTimerAction passes each answer
 * to ClearTimerForAccount, which collects the accounts in a set; the countdown stops once the set
 * covers everyone asked. If time runs out first, only those missing from the set are timed out.
 */
namespace Pyxen.Timers;

/// <summary>One countdown for several players who were asked at once.</summary>
public sealed class SetSimultaneousTimerAction(SetSimultaneousTimer timerMessage, Match match)
    : CountdownAction(timerMessage.TimerID, timerMessage.Wait, match)
{
    private readonly HashSet<AccountID> canceled = [];

    /// <summary>
    /// All is true of an empty map, so a timer with no players stops at its first check without
    /// running out.
    /// </summary>
    protected override bool Canceled => Accounts.All(canceled.Contains);

    private IEnumerable<AccountID> Accounts => timerMessage.SelectionMessageMap.Keys;

    /// <summary>Notes one answer. The countdowns stay on show until the last has come.</summary>
    public IEnumerable<Action> ClearTimerForAccount(AccountID account)
    {
        // Lets the hides go out once. With players A and B, A's answer leaves the timer running
        // and B's stops it and hides both; a repeated answer finds it already stopped. As an
        // iterator, this records nothing until it is enumerated.
        var wasRunning = !Canceled;
        canceled.Add(account);
        if (!wasRunning || !Canceled)
            yield break;
        foreach (var hide in Hides())
            yield return hide.Send(Match);
    }

    protected override void RunOut()
    {
        foreach (var (account, question) in timerMessage.SelectionMessageMap)
        {
            if (!canceled.Contains(account))
                TimeOut(account, question);
        }
        // Runs from the countdown routine and not from execute, so the hides are dispatched
        // directly instead of being yielded as actions.
        foreach (var hide in Hides())
            Match.DispatchMessage(null, hide);
    }

    protected override IEnumerable<Action> execute()
    {
        foreach (var account in Accounts)
            yield return Display(account);
        yield return StartCountdown();
    }

    private IEnumerable<HideTimer> Hides() =>
        Accounts.Select(account => new HideTimer { TimerID = TimerID, AccountID = account });
}

/// <summary>Tells a simultaneous timer that one of its players has answered.</summary>
public sealed class ClearSimultaneousTimerAction(
    ClearSimultaneousTimer message,
    SetSimultaneousTimerAction? setTimer,
    Match match
) : Action(match)
{
    protected override IEnumerable<Action> execute()
    {
        // An answer meant for another timer, or one without an account, is ignored.
        if (setTimer is not null && setTimer.TimerID == message.TimerID && message.AccountID is { } account)
            yield return setTimer.ClearTimerForAccount(account).AsAction(Match);
    }
}
