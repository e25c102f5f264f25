namespace Zrk.Client.Commands;

/// <summary>
/// Runs a routine while keys and gamepad can do nothing. The block is lifted however the routine ends, also when it
/// throws or is abandoned. Without a context manager the routine is not run at all.
/// </summary>
public sealed class WithBlockingInputContext(IEnumerator inner) : Command, IReceivesInterrupt, IDisposable
{
    private readonly Command innerCommand = inner.AsCommand();
    private InputContextManager? blockedManager;

    public InputContext BlockingContext { get; } = InputContext.GetBlockingInputContext(int.MaxValue);

    public void Interrupted() => Dispose();

    public void Dispose()
    {
        var manager = blockedManager;
        blockedManager = null;
        manager.OrNull()?.RemoveContext(BlockingContext);
    }

    protected override IEnumerator execute()
    {
        blockedManager = EventSystem.Current?.Get<InputContextManager>();
        if (blockedManager is null)
            yield break;

        blockedManager.AddContext(BlockingContext);
        using (this)
        {
            while (innerCommand.MoveNext())
                yield return innerCommand.Current;
        }
    }
}

public static partial class DecoratorExtensions
{
    public static WithBlockingInputContext WithBlockingInputContext(this IEnumerator inner) => new(inner);
}
