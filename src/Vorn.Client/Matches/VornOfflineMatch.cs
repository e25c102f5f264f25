/*
 * Plays a match's rules on this device: what is written goes to the rules through Play, and the
 * events they send out are queued. VornOnlineMatch builds on it, reusing startMatch for a
 * reconnect and messageDispatcher for the events it lets through.
 */
namespace Vorn.Client.Matches;

/// <summary>A match that exists only on this device: messages and answers go straight to and from the rules.</summary>
public class VornOfflineMatch : VornBaseMatch
{
    public override bool IsOnline => false;
    public override ILogMessageDispatcher LogMessageDispatcher { get; set; } = null!;

    public override void Write(object message) => Play(() => Match.Write(message, null));

    protected override void initMatch(VornMatchInitData matchInitData)
    {
        // The property holds null until here, so it is set before the rules are initialised.
        LogMessageDispatcher = new OfflineMatchMessageDispatcher(this);
        Play(Match.InitPVEGame);
    }

    protected override void startMatch()
    {
        if (IsReconnect)
            Play(Match.GetThread(Pyxen.MatchThread.MAIN_THREAD).Run);
        else
            Play(Match.Start);
    }

    protected override void disposeMatch() { }

    /// <summary>
    /// An event that is no NetworkMessageEvent is queued as null.
    /// </summary>
    protected override void messageDispatcher(AccountID? accountID, ZRKEvent evt) =>
        matchQueueProvider!.Queue(evt as NetworkMessageEvent);
}
