namespace Zrk.Client.Input.Presses;

public interface IMouseEvent
{
    /// <summary>The transform that the event is about, wherever it has bubbled to.</summary>
    Transform? OriginalSource { get; }
}

/// <summary>Bubbles up from the object on which the button went down.</summary>
public abstract class MouseButtonEvent(Transform? originalSource, MouseButton button) : BubbleEvent, IMouseEvent
{
    public Transform? OriginalSource => originalSource;

    public MouseButton Button => button;
}

public sealed class MouseDownEvent(Transform? originalSource, MouseButton button)
    : MouseButtonEvent(originalSource, button);

public class MouseUpEvent(Transform? originalSource, MouseButton button) : MouseButtonEvent(originalSource, button);

public class MouseClickEvent(Transform? originalSource, MouseButton button) : MouseUpEvent(originalSource, button);

public sealed class DoubleClickEvent(Transform? originalSource, MouseButton button)
    : MouseClickEvent(originalSource, button);

/// <summary>Raised by each transform that it concerns.</summary>
public abstract class MouseWithinChanged(Transform? originalSource) : ZRKEvent, IMouseEvent
{
    public Transform? OriginalSource => originalSource;
}

public sealed class MouseEnteredEvent(Transform? originalSource) : MouseWithinChanged(originalSource);

public sealed class MouseExitedEvent(Transform? originalSource) : MouseWithinChanged(originalSource);

public sealed class MouseChildChanged(Transform? originalSource) : MouseWithinChanged(originalSource);
