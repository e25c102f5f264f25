namespace Stage;

/// <summary>Work that ends on a later frame. A routine may yield it to wait for it.</summary>
public abstract class Operation
{
    readonly Lock gate = new();
    Action? completed;
    volatile bool isDone;

    public bool IsDone => isDone;

    /// <summary>From 0 to 1.</summary>
    public virtual float Progress => IsDone ? 1 : 0;

    /// <summary>Raised on the main thread; a handler added after the end runs at once.</summary>
    public event Action Completed
    {
        add
        {
            lock (gate)
            {
                if (!isDone)
                {
                    completed += value;
                    return;
                }
            }
            value();
        }
        remove
        {
            lock (gate)
                completed -= value;
        }
    }

    /// <summary>Marks the work done and tells the handlers, through the main thread's queue if one is given.</summary>
    protected void Complete(MainThread? through = null)
    {
        lock (gate)
            isDone = true;
        if (completed is not { } handlers)
            return;
        if (through is null)
            Log.Guard(handlers, this);
        else
            through.Post(handlers);
    }
}
