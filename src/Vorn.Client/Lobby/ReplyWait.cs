namespace Vorn.Client.Lobby;

/// <summary>
/// The lobby's wait for the game server's answer to one request. The connection never gives up on a request: a reply
/// lost on a live connection, or a request dropped with a lost connection, is simply never answered. A player must not
/// be left in front of a prompt without buttons, or after a click that seems to have done nothing, so the wait gives up
/// after <see cref="Bound"/> and says so, on the main thread.
/// </summary>
public sealed class ReplyWait : IDisposable
{
    /// <summary>Far longer than any answer of a server that is there, and short enough for a player to wait out.</summary>
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    private readonly Action unanswered;
    private ITimer? timer;

    private ReplyWait(Action unanswered)
    {
        this.unanswered = unanswered;
        var main = Engine.Current.MainThread;
        timer = Clock.Provider.CreateTimer(_ => main.Post(GiveUp), null, Bound, Timeout.InfiniteTimeSpan);
    }

    /// <param name="unanswered">What to do, once, when no answer came within the bound.</param>
    public static ReplyWait Start(Action unanswered) => new(unanswered);

    public bool IsWaiting => timer is not null;

    /// <summary>The answer came: the wait ends. False where it had given up already, or was ended before.</summary>
    public bool Answered()
    {
        var waiting = IsWaiting;
        Dispose();
        return waiting;
    }

    public void Dispose()
    {
        timer?.Dispose();
        timer = null;
    }

    private void GiveUp()
    {
        if (!Answered())
            return;
        unanswered();
    }
}
