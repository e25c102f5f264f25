/*
 * Turns four kinds of timer message into actions and runs each on the match's timer thread within
 * the call. Setting a timer also records its ID and type on the match, where MainMessageRouter
 * reads them to choose the clear message once an answer arrives. The latest action of each set
 * kind stays in a field, so that a later clear is built with the timer it ends.
 */
namespace Pyxen.Routing;

/// <summary>Starts and clears turn timers, on a thread apart from the rules.</summary>
public sealed class TimerMessageRouter(Match match) : MessageRouter(match)
{
    public const string SET_TIMER_MSG_NAME = nameof(SetTimer);
    public const string CLEAR_TIMER_MSG_NAME = nameof(ClearTimer);
    public const string SET_SIMULTANEOUS_TIMER_MSG_NAME = nameof(SetSimultaneousTimer);
    public const string CLEAR_SIMULTANEOUS_TIMER_MSG_NAME = nameof(ClearSimultaneousTimer);

    /// <summary>
    /// Null until the first SetTimer; a clear handled before that is built with a null account and
    /// a null action.
    /// </summary>
    private SetTimerAction? currentTimer;
    private SetSimultaneousTimerAction? currentSimTimer;

    protected override bool handle(object message, string? messageName, AccountID? accountID)
    {
        // Other messages are declined here, before the thread is fetched or anything is pushed.
        if (ActionFor(message) is not { } action)
            return false;

        var timerThread = match.GetThread(MatchThread.TIMER_THREAD);
        timerThread.PushAction(action.WithContext(match.Playmat));
        timerThread.Run();
        return true;
    }

    private Action? ActionFor(object message)
    {
        switch (message)
        {
            case SetTimer set:
                (match.TimerID, match.TimerType) = (set.TimerID, SET_TIMER_MSG_NAME);
                return currentTimer = new SetTimerAction(
                    set.TimerID,
                    set.SelectionMessage,
                    set.Wait,
                    set.AccountID,
                    match
                );
            case SetSimultaneousTimer set:
                (match.TimerID, match.TimerType) = (set.TimerID, SET_SIMULTANEOUS_TIMER_MSG_NAME);
                return currentSimTimer = new SetSimultaneousTimerAction(set, match);
            case ClearTimer clear:
                return new ClearTimerAction(clear.TimerID, currentTimer?.AccountID, currentTimer, match);
            case ClearSimultaneousTimer clear:
                return new ClearSimultaneousTimerAction(clear, currentSimTimer, match);
            default:
                return null;
        }
    }
}
