namespace Stage;

/// <summary>Work that ends on a later frame. A routine may yield it to wait for it.</summary>
public abstract class Operation
{
    volatile bool isDone;

    public bool IsDone => isDone;

    /// <summary>From 0 to 1.</summary>
    public virtual float Progress => IsDone ? 1 : 0;

    /// <summary>Marks the work done. Any thread may; a waiting routine sees it on its next frame.</summary>
    protected void Complete() => isDone = true;
}
