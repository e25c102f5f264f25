namespace Zrk.Client.Commands;

/// <summary>Runs a routine after seconds of game time.</summary>
internal sealed class DelayFor(IEnumerator delayed, float delayedFor) : Command
{
    protected override IEnumerator execute()
    {
        var end = Clock.Time + delayedFor;
        while (Clock.Time < end)
            yield return null;
        while (delayed.MoveNext())
            yield return delayed.Current;
    }
}
