namespace Zrk.Client.Commands;

/// <summary>
/// A single-use piece of work that spans frames. What its body yields goes to whoever steps it: null waits a frame.
/// </summary>
public abstract class Command : IEnumerator
{
    private IEnumerator? context;
    private bool errorAlreadyThrown;

    protected Command() => CommandRegistry.NewCommand(this);

    public bool Started { get; private set; }

    /// <summary>The body has ended or thrown, or the command was stopped.</summary>
    public bool Completed { get; private set; }

    public object? Current
    {
        get
        {
            if (context is null && !errorAlreadyThrown)
            {
                errorAlreadyThrown = true;
                Log.Error("Current was called before MoveNext!");
            }
            return context?.Current;
        }
    }

    /// <summary>The failure to report if a step has thrown.</summary>
    protected ErrorInfo? Thrown { get; private set; }

    public bool MoveNext()
    {
        if (Completed)
            return false;
        try
        {
            Started = true;
            context ??= execute();
            if (context.MoveNext())
                return true;
        }
        catch (Exception error)
        {
            (Completed, Thrown) = (true, error);
            throw;
        }
        Completed = true;
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    public IEnumerator GetEnumerator() => this;

    public override string ToString() =>
        context?.Current is { } current ? $"{GetType().Name} {current}" : GetType().Name;

    /// <summary>Creates the body, at the first step.</summary>
    protected abstract IEnumerator execute();

    /// <summary>Abandons the body where it stands.</summary>
    protected void MarkCompleted() => Completed = true;

    /// <summary>Abandons the body where it stands, so that whoever steps it next finds it done.</summary>
    public void Abandon() => MarkCompleted();
}
