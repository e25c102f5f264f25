using SkiaSharp;

namespace Stage.Interface;

/// <summary>A visual that fills its object's rectangle on a canvas.</summary>
public abstract class Graphic : Visual
{
    /// <summary>Whether the graphic takes the pointer, and so hides from it what lies behind.</summary>
    public bool RaycastTarget
    {
        get;
        set
        {
            if (field != value)
                EventSystem.InterfaceTargetsChanged();
            field = value;
        }
    } = true;

    /// <summary>A graphic takes the pointer over its whole rectangle, whatever it draws, unless it says otherwise.</summary>
    internal override bool HitsFollowLooks => false;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The rectangle in the coordinates in which the graphic draws.</summary>
    protected SKRect Area => RectTransform.DrawingArea;

    /// <summary>Whether a point of the rectangle, in fractions from its top left, counts as a hit.</summary>
    protected internal virtual bool IsHitAt(Vector2 fraction) => true;

    protected override void OnEnabled() => Layout.Invalidate(this);

    protected override void OnDisabled() => Layout.Invalidate(this);
}

/// <summary>An invisible graphic that takes the pointer.</summary>
public class HitArea : Graphic
{
    protected override void Draw(Painter painter) { }
}
