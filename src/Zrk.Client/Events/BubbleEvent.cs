namespace Zrk.Client.Events;

/// <summary>An event that climbs from the transform that raised it through its ancestors.</summary>
public class BubbleEvent : ZRKEvent
{
    public bool IsBubbling { get; private set; } = true;

    /// <summary>The transform that the event has reached.</summary>
    public override object? Source
    {
        get;
        set =>
            field = value is null or Transform
                ? value
                : throw new ArgumentException("Source of BubbleEvent must be a transform.");
    }

    public void StopBubbling() => IsBubbling = false;
}
