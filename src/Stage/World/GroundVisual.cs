using SkiaSharp;

namespace Stage.World;

/// <summary>Something that lies flat in its object's x-z plane. A point on it is (x, z), with z to the north.</summary>
public abstract class GroundVisual(int order = DrawOrder.Ground) : WorldVisual(order)
{
    public override Box LocalBounds =>
        new(new Vector3(Area.MidX, 0, -Area.MidY), new Vector3(Area.Width, 0, Area.Height));

    /// <summary>What the visual covers, in the coordinates in which it draws.</summary>
    protected abstract SKRect Area { get; }

    protected static SKPoint ToDrawing(Vector2 point) => new(point.X, -point.Y);

    protected static SKRect Centered(Vector2 size) => SKRect.Create(-size.X / 2, -size.Y / 2, size.X, size.Y);

    internal override float DepthIn(in View view) => float.MaxValue;

    internal override Projection ProjectIn(in View view) => Projection.Ground(Transform, view.WorldToPixels);
}
