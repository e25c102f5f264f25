using SkiaSharp;

namespace Stage.Rendering;

/// <summary>
/// How a flat thing appears on the screen. Whatever the camera, a plane maps to the screen by one 3x3 matrix, which
/// serves for drawing and, inverted, for picking. Both ends have y downwards, as Skia does.
/// </summary>
readonly struct Projection
{
    public Projection(Vector3 origin, Vector3 across, Vector3 down, in Matrix4x4 worldToPixels)
    {
        var o = Vector4.Transform(new Vector4(origin, 1), worldToPixels);
        var x = Vector4.Transform(new Vector4(across, 0), worldToPixels) / o.W;
        var y = Vector4.Transform(new Vector4(down, 0), worldToPixels) / o.W;
        IsInFront = o.W > 0;
        Matrix = new SKMatrix(x.X, y.X, o.X / o.W, x.Y, y.Y, o.Y / o.W, x.W, y.W, 1);
    }

    Projection(SKMatrix matrix, bool isInFront) => (Matrix, IsInFront) = (matrix, isInFront);

    public SKMatrix Matrix { get; }

    public bool IsInFront { get; }

    /// <summary>Pixels to a unit around the origin, along the axis that is stretched most.</summary>
    public float Density
    {
        get
        {
            var m = Matrix;
            var across = new Vector2(m.ScaleX - m.TransX * m.Persp0, m.SkewY - m.TransY * m.Persp0);
            var down = new Vector2(m.SkewX - m.TransX * m.Persp1, m.ScaleY - m.TransY * m.Persp1);
            return MathF.Max(across.Length(), down.Length());
        }
    }

    public bool IsVisible => IsInFront && Density > 1e-4f && float.IsFinite(Density);

    /// <summary>World space of an overlay canvas is the screen itself.</summary>
    public static Matrix4x4 Overlay =>
        Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, Display.Height, 0);

    /// <summary>The x-y plane of a transform, where interface rectangles lie.</summary>
    public static Projection Upright(Transform transform, in Matrix4x4 worldToPixels)
    {
        var m = transform.LocalToWorld;
        return new Projection(
            m.Translation,
            new(m.M11, m.M12, m.M13),
            new(-m.M21, -m.M22, -m.M23),
            worldToPixels
        ).Flattened();
    }

    /// <summary>The x-z plane of a transform, with north at the top.</summary>
    public static Projection Ground(Transform transform, in Matrix4x4 worldToPixels)
    {
        var m = transform.LocalToWorld;
        return new(m.Translation, new(m.M11, m.M12, m.M13), new(-m.M31, -m.M32, -m.M33), worldToPixels);
    }

    /// <summary>The point of the plane under a screen point, unless the plane is seen edge-on.</summary>
    public Vector2? Unproject(Vector2 screenPoint)
    {
        if (!IsInFront || !Matrix.TryInvert(out var inverse))
            return null;
        var point = inverse.MapPoint(screenPoint.X, Display.Height - screenPoint.Y);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>The same plane on a canvas whose top left corner lies at a pixel of this one.</summary>
    public Projection From(SKPointI corner) =>
        new(SKMatrix.Concat(SKMatrix.CreateTranslation(-corner.X, -corner.Y), Matrix), IsInFront);

    // A panel that faces the camera keeps traces of perspective and skew from rounding, which would blur its text.
    public Projection Flattened()
    {
        var m = Matrix;
        if (MathF.Abs(m.Persp0) + MathF.Abs(m.Persp1) > 2e-6f * MathF.Abs(m.ScaleX))
            return this;
        var hasSkew = MathF.Abs(m.SkewX) + MathF.Abs(m.SkewY) > 1e-4f * MathF.Abs(m.ScaleX);
        return new(
            new SKMatrix(m.ScaleX, hasSkew ? m.SkewX : 0, m.TransX, hasSkew ? m.SkewY : 0, m.ScaleY, m.TransY, 0, 0, 1),
            IsInFront
        );
    }
}
