using SkiaSharp;

namespace Stage.World;

/// <summary>Something that cameras draw. A <see cref="CanvasGroup"/> above it fades it.</summary>
public abstract class WorldVisual(int order) : Visual
{
    /// <summary>Lower orders are drawn first; within one, far before near, and then older before newer.</summary>
    public int Order
    {
        get;
        set => FramePacing.Change(ref field, value);
    } = order;

    /// <summary>What a board visual draws takes no pointer, but for a sprite's, which a collider may follow.</summary>
    internal override bool HitsFollowLooks => false;

    /// <summary>The box around what is drawn, in the visual's own space.</summary>
    public abstract Box LocalBounds { get; }

    protected override void OnEnabled() => Roster<WorldVisual>.Add(this);

    internal abstract float DepthIn(in View view);

    internal abstract Projection ProjectIn(in View view);

    /// <summary>
    /// The part of its plane that drawing may touch, in the coordinates in which it draws; none if that is not known,
    /// and then any change to it has the whole screen drawn again.
    /// </summary>
    internal virtual SKRect? Reach => null;

    /// <summary>The pixels around what the visual drew in the last frame that was drawn: none, or null if not known.</summary>
    internal SKRect? Drawn { get; private set; }

    /// <summary>
    /// The pixels around what the visual would draw in a plane; none if it would draw nothing, and null if that is not
    /// known, for lack of a reach or because a corner lies behind the camera.
    /// </summary>
    internal SKRect? PixelsIn(in Projection plane)
    {
        if (!plane.IsVisible || Color.A <= 0)
            return SKRect.Empty;
        if (Reach is not { } reach)
            return null;
        var (m, bounds) = (plane.Matrix, SKRect.Empty);
        Span<SKPoint> corners =
        [
            new(reach.Left, reach.Top),
            new(reach.Right, reach.Top),
            new(reach.Right, reach.Bottom),
            new(reach.Left, reach.Bottom),
        ];
        foreach (var corner in corners)
        {
            var w = m.Persp0 * corner.X + m.Persp1 * corner.Y + m.Persp2;
            if (w <= 1e-3f)
                return null;
            var x = (m.ScaleX * corner.X + m.SkewX * corner.Y + m.TransX) / w;
            var y = (m.SkewY * corner.X + m.ScaleY * corner.Y + m.TransY) / w;
            bounds = bounds.IsEmpty ? new SKRect(x, y, x, y) : SKRect.Union(bounds, new SKRect(x, y, x, y));
        }
        // Edges are smoothed, and a picture at its resting size is moved onto whole pixels.
        bounds.Inflate(3, 3);
        return bounds;
    }

    internal void Render(Painter painter, in View view) =>
        Render(painter, ProjectIn(view), CanvasGroup.OpacityAt(Transform));

    internal void Render(Painter painter, in Projection plane, float opacity) =>
        Drawn = DrawOn(painter, plane, opacity) ? PixelsIn(plane) : SKRect.Empty;

    protected override void OnDisabled()
    {
        Roster<WorldVisual>.Remove(this);
        Drawn = SKRect.Empty;
    }

    /// <summary>A rectangle grown by the bleed of a picture drawn to fill it.</summary>
    protected static SKRect WithBleed(SKRect area, Picture? picture)
    {
        if (picture is not { Bleed: > 0 and var bleed })
            return area;
        var size = picture.IsFitted ? new Vector2(area.Width, area.Height) : picture.Size;
        return SKRect.Inflate(area, bleed * area.Width / size.X, bleed * area.Height / size.Y);
    }
}

/// <summary>The usual values of <see cref="WorldVisual.Order"/>, with room between them.</summary>
public static class DrawOrder
{
    public const int Board = 0;
    public const int Ground = 100;
    public const int Lines = 200;
    public const int Pieces = 300;
    public const int Panels = 400;
}
