namespace Zrk.Client.Input.Presses;

/// <summary>The state behind a <see cref="Press"/>, which only the interpreters change.</summary>
/// <param name="updatePresses">Samples this frame unless that was done, so that an early reader is not a frame behind.</param>
public abstract class MutablePress(Action updatePresses, InputSample down)
{
    private InputSample current = down;
    private InputSample? up;

    public InputSample Down { get; } = down;

    public InputSample Current
    {
        get => Up ?? current;
        set => current = WhileOpen(value);
    }

    [DisallowNull]
    public InputSample? Up
    {
        get
        {
            if (up is null)
                updatePresses();
            return up;
        }
        set => up = WhileOpen(value.Value);
    }

    private InputSample WhileOpen(InputSample sample) =>
        up is null ? sample : throw new InvalidOperationException("Press is over.");
}

public sealed class MutableMousePress(Action updatePresses, InputSample down, MouseButton button)
    : MutablePress(updatePresses, down)
{
    public MouseButton Button => button;

    public MousePress View => field ??= new MousePress(this);
}

public sealed class MutableTouchPress(Action updatePresses, InputSample down, int fingerID)
    : MutablePress(updatePresses, down)
{
    public int FingerID => fingerID;

    public TouchPress View => field ??= new TouchPress(this);
}
