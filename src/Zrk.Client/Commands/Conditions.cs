namespace Zrk.Client.Commands;

/// <summary>Waits until a condition holds; not at all if it already does.</summary>
public sealed class Until(Func<bool> condition) : Command
{
    public override string ToString() => "Until: " + CommandUtil.Describe(condition);

    protected override IEnumerator execute()
    {
        while (!condition())
            yield return null;
    }
}

/// <summary>Waits while a condition holds.</summary>
public sealed class While(Func<bool> condition) : Command
{
    public override string ToString() => "While: " + CommandUtil.Describe(condition);

    protected override IEnumerator execute()
    {
        while (condition())
            yield return null;
    }
}

/// <summary>Waits for a command that somebody else runs.</summary>
internal sealed class WaitFor(Command awaited) : Command
{
    protected override IEnumerator execute()
    {
        while (!awaited.Completed)
            yield return null;
    }
}
