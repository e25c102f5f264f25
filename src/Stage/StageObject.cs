namespace Stage;

/// <summary>Anything the engine can destroy: a scene object, a component or an asset.</summary>
public abstract class StageObject
{
    static int lastInstanceId;

    /// <summary>Unique in the process, and kept after destruction.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    /// <summary>Prefer <see cref="Existence.Exists"/>, which also covers null.</summary>
    public bool IsDestroyed { get; private protected set; }

    /// <summary>True from the call to <see cref="Destroy"/> onwards.</summary>
    public bool IsDoomed { get; private protected set; }

    /// <summary>Destroys this at the end of the frame. Until then it exists and works as before.</summary>
    public void Destroy()
    {
        if (IsDoomed)
            return;
        IsDoomed = true;
        Engine.Current.Lifecycle.DestroyLater(this);
    }

    public virtual void DestroyNow() => IsDoomed = IsDestroyed = true;
}
