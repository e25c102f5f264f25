/*
 * Wraps Skia in short calls: some make colours, paths and shaders, others paint them on a canvas,
 * and At, Inside and Through change the canvas for a while. Those three save its state first and
 * return a restorer, so each belongs in a using, and nested ones must end in reverse order. Paths
 * and shaders passed in are not disposed here. Heights grow downwards, as in Skia.
 */
namespace Vorn.Scenes.Art.Painting;

/// <summary>The few strokes that all of the game's painted art is made of.</summary>
public static class Brushes
{
    /// <summary>
    /// Takes 0xRRGGBB and sets full alpha: 0x9A201E becomes 0xFF9A201E. Bits above the lowest 24
    /// would end up in the alpha.
    /// </summary>
    public static SKColor Hex(uint rgb) => new(0xFF000000 | rgb);

    /// <summary>
    /// A share of 0 gives the first colour and 1 the second; 100 and 200 at 0.3 give 130. Keep it
    /// within 0 to 1, or a channel may leave the range of a byte. Alpha is dropped, so the result
    /// is opaque.
    /// </summary>
    public static SKColor Mix(this SKColor from, SKColor to, float share)
    {
        byte Between(byte a, byte b) => (byte)MathF.Round(a + (b - a) * share);
        return new SKColor(Between(from.Red, to.Red), Between(from.Green, to.Green), Between(from.Blue, to.Blue));
    }

    /// <summary>
    /// Scales the alpha that the colour already has and cuts off the fraction: 255 at 0.5 gives
    /// 127. An opacity above 1 can overflow the byte.
    /// </summary>
    public static SKColor Faded(this SKColor color, float opacity) => color.WithAlpha((byte)(color.Alpha * opacity));

    public static float Between(this Random random, float low, float high) => low + random.NextSingle() * (high - low);

    public static SKPath Polygon(params IEnumerable<SKPoint> corners) => Join(corners, close: true);

    public static SKPath Polyline(params IEnumerable<SKPoint> points) => Join(points, close: false);

    public static SKPath Oval(float x, float y, float radiusX, float radiusY)
    {
        using var path = new SKPathBuilder();
        path.AddOval(new SKRect(x - radiusX, y - radiusY, x + radiusX, y + radiusY));
        return path.Detach();
    }

    public static SKPath Disc(float x, float y, float radius) => Oval(x, y, radius, radius);

    /// <summary>A gradient that runs down from one height to another.</summary>
    public static SKShader Downward(float top, float bottom, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, SKShaderTileMode.Clamp);

    public static SKShader Outward(float x, float y, float radius, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), radius, colors, SKShaderTileMode.Clamp);

    public static void Fill(this SKCanvas canvas, SKPath path, SKColor color, float blur = 0)
    {
        using var paint = Brush(color, blur);
        canvas.DrawPath(path, paint);
    }

    public static void Fill(this SKCanvas canvas, SKPath path, SKShader shader)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsDither = true,
            Shader = shader,
        };
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(
        this SKCanvas canvas,
        SKPath path,
        SKColor color,
        float width,
        float blur = 0,
        float[]? dashes = null
    )
    {
        using var paint = Brush(color, blur);
        paint.IsStroke = true;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        // Dashes alternate between drawn and empty lengths, so their count must be even. The round
        // caps lengthen each drawn part by half the width at both ends, which narrows the gaps.
        paint.PathEffect = dashes is null ? null : SKPathEffect.CreateDash(dashes, 0);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Lays a shader over everything inside the clip.</summary>
    public static void Wash(
        this SKCanvas canvas,
        SKShader shader,
        float opacity = 1,
        SKBlendMode blend = SKBlendMode.SrcOver
    )
    {
        // With a shader set, only the alpha of the paint's colour counts, so black here merely
        // carries the opacity.
        using var paint = new SKPaint
        {
            Shader = shader,
            Color = SKColors.Black.Faded(opacity),
            BlendMode = blend,
            IsDither = true,
        };
        canvas.DrawPaint(paint);
    }

    /// <summary>Rules slanting lines over everything inside the clip.</summary>
    public static void Hatch(this SKCanvas canvas, SKColor color, float spacing, float width)
    {
        var area = canvas.LocalClipBounds;
        // Each line runs left by the full height on its way down, so the starts must go on past
        // the right edge to reach the bottom right corner. In an area 100 by 40, a line from x =
        // 130 ends at 90. Spacing must be above zero, or the loop does not end.
        for (var x = area.Left; x < area.Right + area.Height; x += spacing)
            canvas.Stroke(Polyline(new SKPoint(x, area.Top), new SKPoint(x - area.Height, area.Bottom)), color, width);
    }

    /// <summary>Moves the origin until the result is disposed.</summary>
    public static SKAutoCanvasRestore At(this SKCanvas canvas, float x, float y, float scale = 1, float degrees = 0)
    {
        // The restorer saves the state when made, so it must come before the changes. What is
        // painted is scaled, then turned, then moved, so x and y are not affected by the scale.
        var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        return restore;
    }

    /// <summary>Keeps paint inside a shape until the result is disposed.</summary>
    public static SKAutoCanvasRestore Inside(this SKCanvas canvas, SKPath shape)
    {
        var restore = new SKAutoCanvasRestore(canvas);
        canvas.ClipPath(shape, antialias: true);
        return restore;
    }

    /// <summary>Passes all that is painted through a filter, until the result is disposed.</summary>
    public static SKAutoCanvasRestore Through(this SKCanvas canvas, SKImageFilter filter)
    {
        var restore = new SKAutoCanvasRestore(canvas);
        using var paint = new SKPaint { ImageFilter = filter };
        // What follows collects in a layer, and the filter works on it as a whole when the
        // restorer closes that layer.
        canvas.SaveLayer(paint);
        return restore;
    }

    /// <summary>Paints a picture around a point, as large as fits a square.</summary>
    public static void Place(this SKCanvas canvas, Picture picture, float x, float y, float side)
    {
        // The longer side fills the square and the other keeps its proportion: a picture of 100 by
        // 50 with side 64 gets halves of 32 and 16.
        var half = picture.Size * side / MathF.Max(picture.Size.X, picture.Size.Y) / 2;
        picture.Paint(canvas, new SKRect(x - half.X, y - half.Y, x + half.X, y + half.Y));
    }

    private static SKPaint Brush(SKColor color, float blur) =>
        new()
        {
            IsAntialias = true,
            Color = color,
            MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };

    private static SKPath Join(IEnumerable<SKPoint> points, bool close)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(points.ToArray(), close);
        return path.Detach();
    }
}
