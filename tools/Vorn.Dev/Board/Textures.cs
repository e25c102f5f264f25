/*
 * Bakes Perlin noise into images as large as the chart's sheet and offers them as shaders, kept
 * for as long as the program runs. Bake draws the noise through a finishing filter: Contrast
 * spreads its greys for Mottle, while Lit treats it as a height map for Relief and Swell. The
 * shaders are laid at the sheet's corner, so they line up with a canvas that uses chart
 * coordinates.
 */
using SkiaSharp;
using Vorn.Scenes.Art;
using Vorn.Scenes.Art.Board;
using Vorn.Scenes.Art.Painting;

namespace Vorn.Dev.Board;

/// <summary>Grey noise of the chart's size, to be washed over it in soft light.</summary>
public static class Textures
{
    /// <summary>The blotches of a hand-laid tint.</summary>
    public static SKShader Mottle { get; } =
        Bake(
            0.014f,
            0.014f,
            octaves: 5,
            seed: 9,
            SKImageFilter.CreateColorFilter(SKColorFilter.CreateColorMatrix(Contrast(1.5f)))
        );

    /// <summary>
    /// With y growing downwards, an azimuth of 225 degrees has negative sine and cosine, so the
    /// light comes from the upper left.
    /// </summary>
    public static SKShader Relief { get; } = Bake(0.018f, 0.018f, octaves: 5, seed: 3, Lit(azimuth: 225, height: 5));

    /// <summary>
    /// The noise varies five times as fast down as across, 0.11 against 0.022, which draws the
    /// waves out sideways.
    /// </summary>
    public static SKShader Swell { get; } = Bake(0.022f, 0.11f, octaves: 3, seed: 8, Lit(azimuth: 260, height: 1.6f));

    private static float[] Contrast(float gain)
    {
        // Each colour becomes gain times red plus an offset that holds mid-grey still. At gain 1.5
        // the offset is -0.25: 0.5 stays 0.5, and 0.7 becomes 0.8. The last row makes the result
        // opaque.
        float[] grey = [gain, 0, 0, 0, (1 - gain) / 2];
        return [.. grey, .. grey, .. grey, 0, 0, 0, 0, 1];
    }

    /// <summary>Light from 30 degrees above the horizon leaves flat ground mid-grey, which soft light ignores.</summary>
    private static SKImageFilter Lit(float azimuth, float height)
    {
        var (sine, cosine) = MathF.SinCos(float.DegreesToRadians(azimuth));
        // 0.866 and 0.5 are the cosine and sine of 30 degrees, so the direction has length 1 and
        // flat ground gets half the white light.
        return SKImageFilter.CreateDistantLitDiffuse(
            new SKPoint3(cosine * 0.866f, sine * 0.866f, 0.5f),
            SKColors.White,
            height,
            1
        );
    }

    private static SKShader Bake(float frequencyX, float frequencyY, int octaves, int seed, SKImageFilter finish)
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)Chart.Sheet.Width, (int)Chart.Sheet.Height));
        // The filter is applied when this layer closes, so the snapshot must come after the block.
        using (surface.Canvas.Through(finish))
            surface.Canvas.Wash(SKShader.CreatePerlinNoiseFractalNoise(frequencyX, frequencyY, octaves, seed));
        // Without this shift the image would begin at the chart's origin instead of the sheet's
        // corner, and clamping would smear its edge pixels over the rest.
        var corner = SKMatrix.CreateTranslation(Chart.Sheet.Left, Chart.Sheet.Top);
        return surface
            .Snapshot()
            .ToShader(
                SKShaderTileMode.Clamp,
                SKShaderTileMode.Clamp,
                new SKSamplingOptions(SKCubicResampler.CatmullRom),
                corner
            );
    }
}
