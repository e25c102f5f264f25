namespace Stage.Widgets;

/// <summary>Chooses a number from a range. It raises its event for every change, also one made from code.</summary>
public class Slider : TrackControl
{
    const int Notches = 20;

    // Left and right belong to the slider, so only up and down may leave it.
    public Slider() => Navigation = new Navigation(NavigationMode.Vertical);

    /// <summary>A part that is stretched from the track's start to the handle.</summary>
    public RectTransform? Fill { get; set; }

    public float Min
    {
        get;
        set => Limit(ref field, value);
    }

    public float Max
    {
        get;
        set => Limit(ref field, value);
    } = 1;

    public bool WholeNumbers
    {
        get;
        set => Limit(ref field, value);
    }

    /// <summary>The value as a part of the range.</summary>
    public float Fraction
    {
        get => Max > Min ? (Value - Min) / (Max - Min) : 0;
        set => Value = float.Lerp(Min, Max, value);
    }

    protected override float Kept(float value) =>
        Math.Clamp(WholeNumbers ? MathF.Round(value) : value, Min, MathF.Max(Min, Max));

    protected override void DragTo(float along) => Fraction = along;

    protected override void Nudge(int sign) => Value += sign * (WholeNumbers ? 1 : (Max - Min) / Notches);

    protected override void Show()
    {
        Span(Fill, 0, Fraction);
        Span(Handle, Fraction, Fraction);
    }

    void Limit<T>(ref T limit, T value)
    {
        limit = value;
        Value = Value;
    }
}
