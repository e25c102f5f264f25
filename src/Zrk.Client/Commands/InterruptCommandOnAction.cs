namespace Zrk.Client.Commands;

/// <summary>Runs a routine detached and interrupts it once a condition holds, which is first tested a frame later.</summary>
public sealed class InterruptCommandOnAction(IEnumerator enumerator, Func<bool> shouldInterrupt) : Command, IFailable
{
    private InterruptableCommand? interruptable;

    public ErrorInfo Status() => interruptable?.Status() ?? ErrorInfo.NONE;

    protected override IEnumerator execute()
    {
        interruptable = enumerator.WithInterrupt();
        CommandUtil.Execute(interruptable);
        while (!interruptable.Completed)
        {
            yield return null;
            if (shouldInterrupt())
                interruptable.Interrupt();
        }
    }
}
