namespace Zrk.Foundation.Json;

/// <summary>Base of every event and message.</summary>
public class ZRKEvent
{
    private object? source;

    /// <summary>Where the event came from. It can be set once.</summary>
    public virtual object? Source
    {
        get => source;
        set => source = source is null ? value : throw new InvalidOperationException("Source is already set!");
    }

    /// <summary>A shallow copy that can be dispatched again from another source.</summary>
    public ZRKEvent CloneWithNewSource()
    {
        var clone = (ZRKEvent)MemberwiseClone();
        clone.source = null;
        return clone;
    }
}
