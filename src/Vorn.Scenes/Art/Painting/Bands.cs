namespace Vorn.Scenes.Art.Painting;

/// <summary>
/// Paints a large picture in horizontal bands side by side, one on each of a few workers, and lays them into the
/// canvas: a picture that covers the screen otherwise keeps one worker busy for the better part of a second while the
/// screen that shows it waits.
/// </summary>
internal static class Bands
{
    /// <summary>Below this, a picture is painted at once: the workers would cost more than they save.</summary>
    private const int LargePixels = 1 << 20;

    // Band edges fall on whole rows of the ordered dither, so that its pattern does not shift from band to band.
    private const int DitherRows = 8;

    private static readonly int Count = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    /// <summary>
    /// Paints the picture into the canvas. The painting runs once for each band, on its own canvas, so it must draw
    /// the same each time; the canvas must be empty, as a picture's fresh pixels are.
    /// </summary>
    public static void PaintInBands(this SKCanvas canvas, Action<SKCanvas> paint)
    {
        var area = canvas.DeviceClipBounds;
        if (Count == 1 || (long)area.Width * area.Height < LargePixels)
        {
            paint(canvas);
            return;
        }

        Stencil.ReadAhead(paint, area.Size);
        var matrix = canvas.TotalMatrix;
        var rows = (area.Height / Count + DitherRows - 1) / DitherRows * DitherRows;
        var bands = Enumerable
            .Range(0, (area.Height + rows - 1) / rows)
            .AsParallel()
            .AsOrdered()
            .Select(band => area.Top + band * rows)
            .Select(top =>
                Paint(paint, matrix, SKRectI.Create(area.Left, top, area.Width, Math.Min(rows, area.Bottom - top)))
            )
            .ToList();

        var saved = canvas.Save();
        canvas.ResetMatrix();
        foreach (var (top, pixels) in bands)
        {
            canvas.DrawImage(pixels, area.Left, top, new SKSamplingOptions(SKFilterMode.Nearest));
            pixels.Dispose();
        }
        canvas.RestoreToCount(saved);
    }

    private static (int Top, SKImage Pixels) Paint(Action<SKCanvas> paint, SKMatrix matrix, SKRectI band)
    {
        using var surface = SKSurface.Create(new SKImageInfo(band.Width, band.Height));
        var canvas = surface.Canvas;
        canvas.SetMatrix(SKMatrix.CreateTranslation(-band.Left, -band.Top).PreConcat(matrix));
        paint(canvas);
        return (band.Top, surface.Snapshot());
    }
}
