namespace Zrk.Client.Commands;

/// <summary>Something that can be ended from outside.</summary>
public interface IInterruptable
{
    bool Interrupted { get; }

    void Interrupt();
}

/// <summary>A routine that must let go of something when the command around it is interrupted.</summary>
public interface IReceivesInterrupt
{
    void Interrupted();
}

/// <summary>A routine that can be ended at any time, and then counts as failed.</summary>
public sealed class InterruptableCommand(IEnumerator? interruptable) : Command, IInterruptable, IFailable
{
    public const int InterruptedCode = -2;

    public bool Interrupted { get; private set; }

    public void Interrupt()
    {
        if (Completed)
            return;
        Interrupted = true;
        MarkCompleted();
        (interruptable as IReceivesInterrupt)?.Interrupted();
    }

    public ErrorInfo Status() =>
        Interrupted ? InterruptedCode : Thrown ?? (interruptable as IFailable)?.Status() ?? ErrorInfo.NONE;

    public override string ToString() => interruptable is null ? base.ToString() : $"[Interruptable] {interruptable}";

    protected override IEnumerator execute() =>
        interruptable ?? throw new InvalidOperationException("An interruptible command has no routine to run.");
}
