namespace Zrk.Client.Lifetime;

/// <summary>Asks whether the application may quit.</summary>
public sealed class ExitApplicationRequest : Request;

/// <summary>A component that is told just before the application quits.</summary>
public interface IApplicationQuitHandler
{
    void HandleApplicationQuit();
}

/// <summary>A component with work that the application finishes before it quits.</summary>
public interface IBlockingApplicationQuitHandler
{
    Command HandleBlockingApplicationQuit();
}

/// <summary>
/// Every way out of the application leads through here: an endorser may refuse, the blocking handlers finish, the plain
/// ones are told, and only then does the engine quit.
/// </summary>
public sealed class ExitApplicationControl : SceneComponent
{
    private bool quitting;
    private bool quitApproved;

    public static void GlobalForceQuit()
    {
        if (Finder.TryFind(out ExitApplicationControl? control))
            control.ForceQuit();
        else
            App.Quit();
    }

    public void RequestQuit()
    {
        quitting = true;
        StartRoutine(AskThenQuit());
    }

    /// <summary>Quits through the handlers without asking an endorser.</summary>
    public void ForceQuit() => StartRoutine(QuitSafely());

    protected override void OnEnabled() => App.MayQuit += MayQuit;

    protected override void OnDisabled() => App.MayQuit -= MayQuit;

    private static List<Command> CollectBlockingWork()
    {
        List<Command> work = [];
        foreach (var handler in Director.FindAll<IBlockingApplicationQuitHandler>())
            Log.Guard(() => work.Add(handler.HandleBlockingApplicationQuit()), handler);
        return work;
    }

    private bool MayQuit()
    {
        if (!quitApproved && !quitting)
            RequestQuit();
        return quitApproved;
    }

    private IEnumerator AskThenQuit()
    {
        var request = new ExitApplicationRequest();
        if (Finder.TryFind(out IEndorser<ExitApplicationRequest>? endorser))
            yield return endorser.Endorse(request);

        if (request.Denied)
            quitting = false;
        else
            ForceQuit();
    }

    private IEnumerator QuitSafely()
    {
        quitting = true;
        yield return CollectBlockingWork().Parallel().WithExceptionHandling();
        if (quitApproved)
            yield break;

        foreach (var handler in Director.FindAll<IApplicationQuitHandler>())
            Log.Guard(handler.HandleApplicationQuit, handler);
        quitApproved = true;
        App.Quit();
    }
}
