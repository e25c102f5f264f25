namespace Zrk.Client.Input.Presses;

public abstract class PressEvent(Press press) : ZRKEvent
{
    public Press Press { get; } = press ?? throw new ArgumentNullException(nameof(press));
}

// Raised by the input manager.

public sealed class PressStartedEvent(Press press) : PressEvent(press);

public sealed class PressEndedEvent(Press press) : PressEvent(press);

/// <summary>Raised by the transform of the object under a press, and by that of each ancestor.</summary>
public abstract class TransformPressEvent(Press press, Transform transform) : PressEvent(press)
{
    public Transform Transform { get; } =
        transform ?? throw new ArgumentNullException(nameof(transform), "Transform can't be null.");
}

public sealed class DownEvent(Press press, Transform transform) : TransformPressEvent(press, transform);

public class UpEvent(Press press, Transform transform) : TransformPressEvent(press, transform);

public sealed class ClickedEvent(Press press, Transform transform, int consecutive) : UpEvent(press, transform)
{
    /// <summary>1 for a single click, 2 for the second of a double click, and so on.</summary>
    public int Consecutive { get; } = consecutive;
}

public abstract class LongPressEvent(Press press, Transform transform) : TransformPressEvent(press, transform);

public sealed class LongPressStartedEvent(Press press, Transform transform) : LongPressEvent(press, transform);

public sealed class LongPressEndedEvent(Press press, Transform transform) : LongPressEvent(press, transform);

public abstract class DragEvent(Press press, Transform transform) : TransformPressEvent(press, transform);

public sealed class DragStartedEvent(Press press, Transform transform) : DragEvent(press, transform);

public sealed class DragEndedEvent(Press press, Transform transform) : DragEvent(press, transform);
