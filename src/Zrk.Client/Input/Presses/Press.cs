namespace Zrk.Client.Input.Presses;

/// <summary>One mouse button or finger, from going down to coming up. Listeners see one object for the whole press.</summary>
public abstract class Press(MutablePress state) : IComparable<Press>
{
    public InputSample Down => state.Down;

    /// <summary>The latest sample, which after the end is the last.</summary>
    public InputSample Current => state.Current;

    public InputSample? Up => state.Up;

    /// <summary>By the time of going down, then by that of coming up; one that is still held comes last.</summary>
    public int CompareTo(Press? other) => other is null ? 1 : Times(this).CompareTo(Times(other));

    private static (float, float) Times(Press press) =>
        (press.Down.UnscaledTime, press.Up?.UnscaledTime ?? float.PositiveInfinity);
}

public sealed class MousePress(MutableMousePress state) : Press(state)
{
    public MouseButton Button { get; } = state.Button;
}

public sealed class TouchPress(MutableTouchPress state) : Press(state)
{
    public int FingerID { get; } = state.FingerID;
}

/// <summary>The start or the end of a press.</summary>
public readonly record struct PressAction(bool Down, Press Press);
