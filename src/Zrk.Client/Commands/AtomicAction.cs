namespace Zrk.Client.Commands;

/// <summary>Runs one action, at its first step.</summary>
public class AtomicAction(Action action) : Command
{
    public override string ToString() => "AtomicAction: " + CommandUtil.Describe(action);

    protected override IEnumerator execute()
    {
        action();
        yield break;
    }
}

/// <summary>Runs one action on a value, at its first step.</summary>
public class AtomicAction<T>(Action<T> action, T command) : Command
{
    public override string ToString() => "AtomicAction: " + CommandUtil.Describe(action);

    protected override IEnumerator execute()
    {
        action(command);
        yield break;
    }
}
