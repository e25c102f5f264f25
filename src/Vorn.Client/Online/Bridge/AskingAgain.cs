namespace Vorn.Client.Online.Bridge;

/// <summary>
/// How often a report is asked for again while something here waits on one that has not come, or has not served: soon
/// at first, then each wait twice the one before, a minute at most. The server waits on this program meanwhile, so the
/// asks go on; but one whose reports never serve is not asked every few seconds for as long as the game lasts.
/// </summary>
/// <param name="now">The host's clock, in milliseconds.</param>
public sealed class AskingAgain(Func<long> now)
{
    public const long FirstWaitMilliseconds = AnswerJudge.LookAgainMilliseconds;

    public const long LongestWaitMilliseconds = 60_000;

    private long? lastAsk;

    private long wait = FirstWaitMilliseconds;

    /// <summary>How long to wait before the next ask: each time it is asked, the wait after it is twice as long.</summary>
    public long NextWait()
    {
        var next = wait;
        wait = Math.Min(wait * 2, LongestWaitMilliseconds);
        return next;
    }

    /// <summary>
    /// Whether an ask may go out now, which then counts as made: the first at once, each later one once the wait since
    /// the one before has run, the wait then doubling.
    /// </summary>
    public bool MayAskNow()
    {
        var at = now();
        if (lastAsk is { } before)
        {
            if (at - before < wait)
                return false;
            wait = Math.Min(wait * 2, LongestWaitMilliseconds);
        }
        lastAsk = at;
        return true;
    }

    /// <summary>A report served: what comes to wait on the next one is asked for soon again.</summary>
    public void Served() => (lastAsk, wait) = (null, FirstWaitMilliseconds);
}
