/*
 * Runs the presentation of selection nodes as a chain of commands, each taking over from the one
 * before. The constructor marks the previous command as cancelled or finished; execute then plays
 * that command's exit and its own entry and idle. InIdle tells FlavoredSelectionNodeCommandFactory
 * that a successor may be created. Subclasses override the enter, exit and idle steps.
 */
namespace Zrk.Client.Selecting.Offers;

/// <summary>Presents one node: it plays the exit of the command before it, then its own entry, then idles.</summary>
public abstract class SelectionCommand : Command
{
    protected readonly CommandExecutor executor = Finder.FindOrThrow<CommandExecutor>();
    protected readonly Selection selection = Selection.Get();

    private SelectionCommand? previous;
    private bool finished;

    protected SelectionCommand(SelectionCommand? previous, bool fromCancel)
    {
        this.previous = previous;
        // Both flags are overwritten, and Finished becomes true either way. At an offer's end
        // SelectionEnded sets Cancelled, but the null command that follows passes fromCancel false
        // and resets it, so the exit is played as an advance.
        previous?.Cancelled = fromCancel;
        previous?.finished = !fromCancel;
        selection.SelectionEnded += SelectionEnded;
    }

    /// <summary>The player stepped back from this node, or the offer ended.</summary>
    public bool Cancelled { get; private set; }

    public bool InIdle { get; private set; }
    public bool Exited { get; private set; }
    public bool Finished => finished || Cancelled;
    public ISelectionNode? Node => selection.CurrentChoice;

    protected sealed override IEnumerator execute()
    {
        var steppedBack = previous is { Cancelled: true };
        if (previous is not null)
        {
            previous.Exited |= !steppedBack;
            yield return executor.Execute(steppedBack ? previous.exitFromCancel() : previous.exitFromAdvance());
            // Dropping the reference keeps the chain from holding on to earlier commands.
            previous = null;
        }
        yield return executor.Execute(steppedBack ? enterFromCancel() : enterFromAdvance());

        InIdle = true;
        // Leaves a successor one step in which to take over; if it does so by an advance, Exited
        // is set and idling is skipped.
        yield return null;
        if (Exited)
            Log.Info($"[{GetType().FullName}] command exited! Not idling...");
        else
            yield return executor.Execute(idle());
    }

    /// <summary>
    /// An override must call this base, or the command stays subscribed and is not marked as
    /// cancelled.
    /// </summary>
    protected virtual void SelectionEnded(ISelectionRoot root)
    {
        selection.SelectionEnded -= SelectionEnded;
        Cancelled = true;
    }

    protected virtual IEnumerator idle() => new Noop();

    protected virtual IEnumerator enterFromAdvance() => new Noop();

    protected virtual IEnumerator exitFromAdvance() => new Noop();

    protected virtual IEnumerator enterFromCancel() => enterFromAdvance();

    protected virtual IEnumerator exitFromCancel() => exitFromAdvance();
}

/// <summary>Presents one kind of node.</summary>
public abstract class SelectionCommand<T>(SelectionCommand? previous, bool fromCancel)
    : SelectionCommand(previous, fromCancel)
    where T : class, ISelectionNode
{
    /// <summary>
    /// Reads the player's current node on each call, so it turns null once the player is on a node
    /// that is not a T or the offer has ended.
    /// </summary>
    public new T? Node => base.Node as T;
}

/// <summary>Stands in where nothing presents a node.</summary>
public sealed class NullSelectionCommand(SelectionCommand? previous, bool fromCancel)
    : SelectionCommand(previous, fromCancel);
