namespace Zrk.Client.Commands;

/// <summary>Runs a command detached and interrupts it after seconds of real time.</summary>
internal sealed class InterruptingCow(InterruptableCommand toInterrupt, float interruptAfter) : Command, IFailable
{
    public ErrorInfo Status() => toInterrupt.Status();

    protected override IEnumerator execute()
    {
        CommandUtil.Execute(toInterrupt);
        var deadline = Clock.RealTime + interruptAfter;
        while (!toInterrupt.Completed && Clock.RealTime < deadline)
            yield return null;
        toInterrupt.Interrupt();
    }
}
