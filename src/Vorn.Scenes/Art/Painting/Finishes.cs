using static Vorn.Scenes.Art.Painting.Brushes;

namespace Vorn.Scenes.Art.Painting;

/// <summary>Shadows, rims and grain. They are added here so that the drawings stay plain paths and gradients.</summary>
public static class Finishes
{
    private const int GrainSide = 192;

    /// <summary>Grey speckle to wash over a picture in overlay. One speck is one unit wide.</summary>
    public static SKShader Grain { get; } = Speckle();

    /// <summary>Turns a drawing in black and white into white paint on nothing.</summary>
    public static SKColorFilter BlackToClear { get; } =
        SKColorFilter.CreateCompose(
            SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn),
            SKColorFilter.CreateLumaColor()
        );

    public static SKImageFilter Shadow(float drop) =>
        SKImageFilter.CreateDropShadow(drop * 0.4f, drop, drop * 0.7f, drop * 0.7f, SKColors.Black.Faded(0.55f));

    /// <summary>A pale line all around, which lifts a piece off any ground.</summary>
    public static SKImageFilter Rim(float width) =>
        SKImageFilter.CreateMerge(
            Dyed(Hex(0xFFF4D6).Faded(0.92f), SKImageFilter.CreateDilate(width, width)),
            SKImageFilter.CreateOffset(0, 0)
        );

    /// <summary>Warm light on the edge that faces the sun, and a soft shadow on the other side.</summary>
    public static SKImageFilter Backlight()
    {
        var edge = SKImageFilter.CreateBlendMode(SKBlendMode.DstOut, null, SKImageFilter.CreateOffset(-1.7f, 1));
        var shadowed = SKImageFilter.CreateDropShadow(-2, 0, 4, 4, SKColors.Black.Faded(0.5f));
        return SKImageFilter.CreateMerge(shadowed, Dyed(Hex(0xFFF0C8).Faded(0.8f), edge));
    }

    /// <summary>Takes most of the colour and some of the light out.</summary>
    public static SKImageFilter Dull() =>
        SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(Hex(0x4A4640).Faded(0.36f), SKBlendMode.SrcATop));

    private static SKImageFilter Dyed(SKColor color, SKImageFilter shape) =>
        SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn), shape);

    private static SKShader Speckle()
    {
        var specks = new byte[GrainSide * GrainSide];
        new Random(4).NextBytes(specks);
        return SKImage
            .FromPixelCopy(new SKImageInfo(GrainSide, GrainSide, SKColorType.Gray8, SKAlphaType.Opaque), specks)
            .ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, new SKSamplingOptions(SKFilterMode.Linear));
    }
}
