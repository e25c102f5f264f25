using SkiaSharp;

namespace Stage.Pictures;

/// <summary>A coarse map of where a picture has paint, for telling overlapping pieces apart under the pointer.</summary>
sealed class Silhouette
{
    const int Cells = 24;
    const byte Opaque = 96;

    readonly byte[] coverage;

    public Silhouette(Picture picture)
    {
        using var bitmap = new SKBitmap(Cells, Cells, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        picture.Paint(canvas, SKRect.Create(Cells, Cells));
        coverage = bitmap.Bytes;
    }

    public bool Covers(Vector2 fraction) => coverage[Cell(fraction.Y) * Cells + Cell(fraction.X)] >= Opaque;

    static int Cell(float fraction) => Math.Clamp((int)(fraction * Cells), 0, Cells - 1);
}
