namespace Stage.Events;

/// <summary>What a handler is told. Input modules reuse their records, so a handler must not keep one.</summary>
public class InputEvent
{
    /// <summary>Set by a handler to say that nothing else should act on this input.</summary>
    public bool Used { get; set; }
}

public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}

/// <summary>A push of a stick or an arrow key.</summary>
public sealed class MoveEvent : InputEvent
{
    public Vector2 Vector { get; set; }

    public MoveDirection Direction { get; set; } = MoveDirection.None;
}
