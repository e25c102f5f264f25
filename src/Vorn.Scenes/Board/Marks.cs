using Vorn.Scenes.Art.Painting;
using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Board;

/// <summary>The lights and shadows that the board puts under and behind its pieces.</summary>
internal static class Marks
{
    private static readonly SKRect Round = new(-50, -50, 50, 50);

    /// <summary>
    /// The lamplit wood on which the map lies: a glow, faint grain and the sheet's shadow, all soft, so a coarse texture
    /// of 2048 by 1536 shows it as a fine one would, in a quarter of the memory.
    /// </summary>
    public static Decal Table { get; } =
        new(Gallery.Framed(new SKRect(-400, -300, 400, 300), PaintTable), Vector2.Zero, new Vector2(80, 60))
        {
            PixelsPerUnit = 25.6f,
        };

    /// <summary>A white ring in a glow, for the ground under a unit or the air around a token.</summary>
    public static Picture Ring { get; } =
        Gallery.Framed(
            Round,
            canvas =>
            {
                canvas.Fill(Disc(0, 0, 40), Pigments.Soot.Faded(0.35f), blur: 3);
                canvas.Stroke(Disc(0, 0, 38), SKColors.White.Faded(0.9f), 12, blur: 4);
                canvas.Stroke(Disc(0, 0, 38), SKColors.White, 5);
            }
        );

    /// <summary>
    /// The ground under a chosen unit: a band of gilt between ink edges, firm enough to read on pale land and on dark
    /// sea alike.
    /// </summary>
    public static Picture Chosen { get; } =
        Gallery.Framed(
            Round,
            canvas =>
            {
                canvas.Fill(Disc(0, 0, 44), Pigments.Soot.Faded(0.4f), blur: 3);
                canvas.Stroke(Disc(0, 0, 38), Pigments.Ink, 17);
                canvas.Stroke(Disc(0, 0, 38), Pigments.Gilt, 11);
                canvas.Stroke(Disc(0, 0, 35.5f), Pigments.Ivory, 2.5f);
            }
        );

    /// <summary>A soft white light.</summary>
    public static Picture Light { get; } =
        Gallery.Framed(
            Round,
            canvas =>
                canvas.Fill(
                    Disc(0, 0, 50),
                    Outward(0, 0, 50, SKColors.White, SKColors.White.Faded(0.55f), SKColors.White.Faded(0))
                )
        );

    /// <summary>The cross on an order that a click would take back.</summary>
    public static Picture TakeBack { get; } =
        Gallery.Framed(
            Round,
            canvas =>
            {
                canvas.Fill(Disc(0, 0, 48), Pigments.Ivory);
                canvas.Fill(Disc(0, 0, 42), Hex(0x9A201E));
                canvas.Place(Icons.Of(Icon.Close), 0, 0, 66);
            }
        );

    /// <summary>A white glow around a unit's figure.</summary>
    public static Picture Aura(VornTypes type) => Auras[type];

    /// <summary>A firm gilt edge with an ink rim around a unit's figure, leaving its shadow out.</summary>
    public static Picture Outline(VornTypes type) => Outlines[type];

    /// <summary>An area's shape in white, with a firmer rim, to be tinted.</summary>
    public static Decal Silhouette(AreaLayout area)
    {
        var bounds = Chart.Bounds(area);
        var picture = Gallery.Of(
            area,
            bounds,
            canvas =>
            {
                using var shape = Chart.Shape(area);
                using var inside = canvas.Inside(shape);
                canvas.Fill(shape, SKColors.White.Faded(area.IsSea ? 0.3f : 0.8f));
                canvas.Stroke(shape, SKColors.White.Faded(area.IsSea ? 0.7f : 1), 14);
                canvas.Stroke(shape, Pigments.Ink, 4);
            }
        );
        return Chart.Lay(picture, bounds);
    }

    private static Dictionary<VornTypes, Picture> Auras { get; } =
        UnitModels.Types.ToDictionary(
            type => type,
            type => Pieces.Unit(type, FamilyHouses.None).Picture.Glow(Color.White, 9)
        );

    private static Dictionary<VornTypes, Picture> Outlines { get; } =
        UnitModels.Types.ToDictionary(type => type, type => EdgeOf(Pieces.Unit(type, FamilyHouses.None).Picture));

    private static Picture EdgeOf(Picture figure)
    {
        const float band = 7;
        const float rim = 3;
        return Picture.Painted(
            figure.Size,
            canvas =>
            {
                var whole = SKRect.Create(figure.Size.X, figure.Size.Y);
                Spread(band + rim, Pigments.Ink);
                Spread(band, Pigments.Gilt);

                void Spread(float by, SKColor color)
                {
                    // The soft shadow under the base is too faint to pass the cut, so only the figure is outlined; the dye
                    // sets the colour after, so the cut may fall on every channel.
                    var cut = new byte[256];
                    Array.Fill(cut, byte.MaxValue, 160, 96);
                    using var table = SKColorFilter.CreateTable(cut);
                    using var solid = SKImageFilter.CreateColorFilter(table);
                    using var spread = SKImageFilter.CreateDilate(by, by, solid);
                    using var dye = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn);
                    using var dyed = SKImageFilter.CreateColorFilter(dye, spread);
                    using var paint = new SKPaint { ImageFilter = dyed };
                    canvas.SaveLayer(paint);
                    figure.Paint(canvas, whole);
                    canvas.Restore();
                }
            },
            figure.Bleed + band + rim + 1
        );
    }

    private static void PaintTable(SKCanvas canvas)
    {
        var sheet = new SKRect(-176, -133.5f, 176, 133.5f);
        canvas.Fill(Disc(0, 0, 500), Outward(0, 0, 300, Hex(0x4A3423), Hex(0x2E2118), Hex(0x0B0E11)));
        for (var y = -288; y < 300; y += 36)
            canvas.Stroke(Polyline(new(-400, y), new(400, y)), Hex(0x0B0E11).Faded(0.45f), 0.7f);
        canvas.Fill(
            Polygon(
                new(sheet.Left, sheet.Top),
                new(sheet.Right + 4, sheet.Top),
                new(sheet.Right + 4, sheet.Bottom + 5),
                new(sheet.Left, sheet.Bottom + 5)
            ),
            SKColors.Black.Faded(0.8f),
            blur: 4
        );
    }
}
