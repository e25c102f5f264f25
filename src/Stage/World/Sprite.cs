using SkiaSharp;

namespace Stage.World;

/// <summary>A picture that stands on the board and always faces the camera.</summary>
public sealed class Sprite() : WorldVisual(DrawOrder.Pieces)
{
    public Picture? Picture
    {
        get;
        set => Redraws(ref field, value);
    }

    /// <summary>The height in world units. The width follows from the picture.</summary>
    public float Height
    {
        get;
        set => Redraws(ref field, value);
    } = 1;

    /// <summary>The point of the picture that is at the object's position, from (0, 0) at its bottom left to (1, 1).</summary>
    public Vector2 Pivot
    {
        get;
        set => Redraws(ref field, value);
    } = new(0.5f, 0);

    /// <summary>A shift to the right and up on the screen, in world units, that leaves the drawing order alone.</summary>
    public Vector2 Offset
    {
        get;
        set => Redraws(ref field, value);
    }

    /// <summary>A turn on the screen, in degrees anticlockwise.</summary>
    public float Roll
    {
        get;
        set => Redraws(ref field, value);
    }

    public bool Mirrored
    {
        get;
        set => Redraws(ref field, value);
    }

    /// <summary>Mirrors the picture while the object's forward axis points to the right of the screen.</summary>
    public bool MirrorsWithYaw
    {
        get;
        set => Redraws(ref field, value);
    }

    internal override bool HitsFollowLooks => true;

    public Vector2 Size =>
        new(Picture is { IsFitted: false, Size: var size } ? Height * size.X / size.Y : Height, Height);

    public override Box LocalBounds =>
        new(new Vector3((new Vector2(0.5f) - Pivot) * Size, 0), new Vector3(Size.X, Size.Y, Size.X));

    SKRect Area => SKRect.Create(-Pivot.X * Size.X, (Pivot.Y - 1) * Size.Y, Size.X, Size.Y);

    internal override SKRect? Reach => WithBleed(Area, Picture);

    /// <summary>Where the middle of the picture is on the screen.</summary>
    public Vector2 ScreenCenter(Camera camera)
    {
        var pixel = ProjectIn(new View(camera)).Matrix.MapPoint(Area.MidX, Area.MidY);
        return new Vector2(pixel.X, Display.Height - pixel.Y);
    }

    protected override void Draw(Painter painter)
    {
        if (Picture is not null)
            painter.Draw(Picture, Area, Color);
    }

    /// <summary>How much farther than its place it is drawn, so that a glow stays behind its piece however the piece turns.</summary>
    public float DepthBias
    {
        get;
        set => Redraws(ref field, value);
    }

    internal override float DepthIn(in View view) => view.DepthOf(Transform.Position) + DepthBias;

    internal override Projection ProjectIn(in View view)
    {
        var (origin, across, down) = PlaneIn(view);
        return new Projection(origin, across, down, view.WorldToPixels).Flattened();
    }

    /// <summary>Where a ray meets the sprite, with the place in the picture in fractions from its top left.</summary>
    internal (float Distance, Vector2 Fraction)? Intersect(Ray ray, in View view)
    {
        var (origin, across, down) = PlaneIn(view);
        var distance = Vector3.Dot(origin - ray.Origin, view.Forward) / Vector3.Dot(ray.Direction, view.Forward);
        var offset = ray.At(distance) - origin;
        var fraction = new Vector2(
            (Vector3.Dot(offset, across) / across.LengthSquared() - Area.Left) / Area.Width,
            (Vector3.Dot(offset, down) / down.LengthSquared() - Area.Top) / Area.Height
        );
        return distance > 0 && fraction is { X: >= 0 and <= 1, Y: >= 0 and <= 1 } ? (distance, fraction) : null;
    }

    (Vector3 Origin, Vector3 Across, Vector3 Down) PlaneIn(in View view)
    {
        var scale = Transform.Scale;
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Roll));
        var facesAway = MirrorsWithYaw && Vector3.Dot(Transform.Forward, view.Right) > 0.01f;
        return (
            Transform.Position + view.Right * (Offset.X * scale.X) + view.Up * (Offset.Y * scale.Y),
            (view.Right * cos + view.Up * sin) * (Mirrored != facesAway ? -scale.X : scale.X),
            (view.Right * sin - view.Up * cos) * scale.Y
        );
    }
}
