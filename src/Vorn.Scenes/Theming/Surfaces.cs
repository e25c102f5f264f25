using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Theming;

/// <summary>The grounds and ornaments that the interface is made of. Each fits itself to any rectangle.</summary>
public static class Surfaces
{
    private const float Scoop = 9;
    private const float ShadowReach = 24;

    private static readonly SKColor Edge = Hex(0x07090B);
    private static readonly Dictionary<Color, Picture> WashedPanels = [];

    /// <summary>Slate to night, with scooped corners and a brass line.</summary>
    public static Picture Panel { get; } =
        Picture.Fitted((canvas, size) => PaintPanel(canvas, size, null), ShadowReach);

    /// <summary>A dark hollow inside a panel, for lists, slots and fields.</summary>
    public static Picture Well { get; } = Inset(Hex(0x0A0F13), Pigments.Brass.Faded(0.3f));

    /// <summary>A pale sheet, for text in ink.</summary>
    public static Picture Parchment { get; } = Picture.Fitted(PaintParchment, ShadowReach);

    /// <summary>A small, quiet panel, for tooltips and lists that drop down.</summary>
    public static Picture Note { get; } = Picture.Fitted(PaintNote, ShadowReach);

    /// <summary>A gilt line in a glow, around what is chosen or is to be looked at.</summary>
    public static Picture Highlight { get; } = Picture.Fitted(PaintHighlight, 22);

    /// <summary>A brass line with a lozenge in the middle.</summary>
    public static Picture Divider { get; } = Picture.Fitted(PaintDivider);

    /// <summary>Solid gold with round ends, for bars and badges.</summary>
    public static Picture Gold { get; } =
        Picture.Fitted((canvas, size) => canvas.Fill(Rounded(size, size.Y / 2), GoldLeaf(size.Y)));

    /// <summary>White with round ends, to take a tint.</summary>
    public static Picture Pill { get; } =
        Picture.Fitted((canvas, size) => canvas.Fill(Rounded(size, MathF.Min(size.X, size.Y) / 2), SKColors.White));

    /// <summary>A dark band that fades out at both ends, for a line of text across the map.</summary>
    public static Picture Ribbon { get; } = Picture.Fitted(PaintRibbon);

    /// <summary>A panel with a house's colour washed in from the left.</summary>
    public static Picture PanelOf(Color wash) =>
        WashedPanels.TryGetValue(wash, out var panel)
            ? panel
            : WashedPanels[wash] = Picture.Fitted(
                (canvas, size) => PaintPanel(canvas, size, wash.ToSkia()),
                ShadowReach
            );

    internal static Picture Inset(SKColor fill, SKColor line, float lineWidth = 1, float radius = 5) =>
        Picture.Fitted(
            (canvas, size) =>
            {
                canvas.Fill(Rounded(size, radius), fill);
                canvas.Stroke(Rounded(size, radius, lineWidth / 2), line, lineWidth);
            }
        );

    internal static SKPath Rounded(Vector2 size, float radius, float inset = 0)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(new SKRect(inset, inset, size.X - inset, size.Y - inset), radius - inset, radius - inset);
        return path.Detach();
    }

    internal static SKPath Lozenge(float x, float y, float halfWidth, float halfHeight) =>
        Polygon(new(x - halfWidth, y), new(x, y - halfHeight), new(x + halfWidth, y), new(x, y + halfHeight));

    internal static SKShader GoldLeaf(float height) => Downward(0, height, Hex(0xFCE9A6), Hex(0xE3B448), Hex(0xA9741F));

    internal static SKShader SlateToNight(float height) =>
        Downward(0, height, Palette.Slate.ToSkia(), Palette.Night.ToSkia());

    /// <summary>Brass that catches the light at the upper left.</summary>
    internal static void StrokeInBrass(this SKCanvas canvas, SKPath path, float width)
    {
        var area = path.Bounds;
        using var shine = SKShader.CreateLinearGradient(
            SKPoint.Empty,
            new SKPoint(0.5f, 1),
            [Hex(0xFBE9AE), Hex(0xD2AA58), Hex(0x8E6A2C), Hex(0xC9A45C)],
            [0, 0.35f, 0.7f, 1],
            SKShaderTileMode.Clamp,
            SKMatrix.CreateScaleTranslation(area.Width, area.Height, area.Left, area.Top)
        );
        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            Shader = shine,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>The shadow and dark edge that lift a shape off the map.</summary>
    internal static void Lift(this SKCanvas canvas, SKPath shape, float edge, float blur = 6)
    {
        using (canvas.At(0, blur * 2 / 3))
            canvas.Fill(shape, SKColors.Black.Faded(0.6f), blur);
        canvas.Stroke(shape, Edge, edge);
    }

    private static SKPath Scooped(Vector2 size, float inset = 0)
    {
        var (left, top, right, bottom) = (inset, inset, size.X - inset, size.Y - inset);
        using var path = new SKPathBuilder();
        void Corner(float x, float y, float from) =>
            path.ArcTo(new SKRect(x - Scoop, y - Scoop, x + Scoop, y + Scoop), from, -90, forceMoveTo: false);

        path.MoveTo(left + Scoop, top);
        Corner(right, top, 180);
        Corner(right, bottom, 270);
        Corner(left, bottom, 0);
        Corner(left, top, 90);
        path.Close();
        return path.Detach();
    }

    private static void PaintPanel(SKCanvas canvas, Vector2 size, SKColor? wash)
    {
        using var shape = Scooped(size);
        canvas.Lift(shape, edge: 4);
        canvas.Fill(shape, SlateToNight(size.Y));
        using (canvas.Inside(shape))
        {
            if (wash is { } color)
                canvas.Wash(Across(size.X * 0.6f, color.Faded(0.5f), color.Faded(0)));
            canvas.Wash(Finishes.Grain, 0.1f, SKBlendMode.Overlay);
        }
        canvas.StrokeInBrass(shape, 1.7f);
        canvas.Stroke(Scooped(size, 4), Pigments.Brass.Faded(0.25f), 0.8f);
    }

    private static void PaintParchment(SKCanvas canvas, Vector2 size)
    {
        using var shape = Rounded(size, 4);
        canvas.Lift(shape, edge: 2, blur: 4);
        canvas.Fill(shape, Downward(0, size.Y, Hex(0xF3E7C6), Hex(0xDDC798)));
        using (canvas.Inside(shape))
        {
            canvas.Stroke(shape, Hex(0x8E6A2C).Faded(0.4f), 10, blur: 7);
            canvas.Wash(Finishes.Grain, 0.14f, SKBlendMode.Overlay);
        }
    }

    private static void PaintNote(SKCanvas canvas, Vector2 size)
    {
        using var shape = Rounded(size, 5);
        canvas.Lift(shape, edge: 3);
        canvas.Fill(shape, Downward(0, size.Y, Hex(0x1B262E), Palette.Night.ToSkia()));
        canvas.StrokeInBrass(shape, 1.2f);
    }

    private static void PaintHighlight(SKCanvas canvas, Vector2 size)
    {
        using var shape = Rounded(size, 7);
        using (new SKAutoCanvasRestore(canvas))
        {
            canvas.ClipPath(shape, SKClipOperation.Difference, antialias: true);
            canvas.Stroke(shape, Hex(0xFFD36B).Faded(0.8f), 8, blur: 5);
        }
        canvas.Stroke(shape, Hex(0xFFF4C8), 2);
    }

    private static void PaintDivider(SKCanvas canvas, Vector2 size)
    {
        var (x, y) = (size.X / 2, MathF.Floor(size.Y / 2) + 0.5f);
        canvas.Stroke(Polyline(new(0, y), new(x - 9, y)), Pigments.Brass, 1);
        canvas.Stroke(Polyline(new(x + 9, y), new(size.X, y)), Pigments.Brass, 1);
        canvas.Fill(Lozenge(x, y, 5, 4), Pigments.Brass);
    }

    private static void PaintRibbon(SKCanvas canvas, Vector2 size)
    {
        SKShader Fading(SKColor color) => Across(size.X, color.Faded(0), color, color, color, color, color.Faded(0));
        canvas.Fill(Rounded(size, 0), Fading(Palette.Night.ToSkia(0.92f)));
        canvas.Fill(Rounded(size with { Y = 1.5f }, 0), Fading(Pigments.Brass));
        using (canvas.At(0, size.Y - 1.5f))
            canvas.Fill(Rounded(size with { Y = 1.5f }, 0), Fading(Pigments.Brass));
    }

    private static SKShader Across(float width, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(SKPoint.Empty, new SKPoint(width, 0), colors, SKShaderTileMode.Clamp);
}
