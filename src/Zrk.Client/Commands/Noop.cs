namespace Zrk.Client.Commands;

/// <summary>Ends at its first step.</summary>
public sealed class Noop : Command
{
    protected override IEnumerator execute()
    {
        yield break;
    }
}
