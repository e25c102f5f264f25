namespace Stage.Widgets;

/// <summary>Shows which part of something long is in view, and moves it.</summary>
public sealed class Scrollbar : TrackControl
{
    const float Step = 0.1f;

    float grip;

    /// <summary>The handle's length, as a part of the track.</summary>
    public float Size
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            Show();
        }
    } = 0.2f;

    float HandleStart => Value * (1 - Size);

    /// <summary>The value runs from 0 at the track's start to 1.</summary>
    protected override float Kept(float value) => Math.Clamp(value, 0, 1);

    protected override void PressAt(float along)
    {
        // A press on the handle holds it where it was taken; a press beside it fetches its middle.
        grip = along >= HandleStart && along <= HandleStart + Size ? along - HandleStart : Size / 2;
        DragTo(along);
    }

    protected override void DragTo(float along)
    {
        if (Size < 1)
            Value = (along - grip) / (1 - Size);
    }

    protected override void Nudge(int sign) => Value += sign * Step;

    protected override void Show() => Span(Handle, HandleStart, HandleStart + Size);
}
