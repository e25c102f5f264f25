using SkiaSharp;

namespace Vorn.Testing.Client;

/// <summary>
/// Whether two pictures of the same screen show the same thing, cell by cell. Things that move by themselves, such as a
/// highlight that pulses or a banner that waves, differ between any two frames, so a few cells may.
/// </summary>
public sealed class Likeness
{
    const int Cell = 16;

    /// <summary>The most that a cell's mean colour may differ, in the sum of its three channels.</summary>
    const int Tolerance = 40;

    /// <summary>The share of the cells that may differ.</summary>
    const float MostDiffering = 0.01f;

    /// <summary>How far around a point the cells must agree, in cells, but for a few, since a button may glow.</summary>
    const int Reach = 2;

    const int MostDifferingAround = 4;

    readonly int columns;
    readonly int rows;
    readonly int[] means;

    public Likeness(SKBitmap picture)
    {
        using var same = picture.ColorType == SKColorType.Bgra8888 ? null : picture.Copy(SKColorType.Bgra8888);
        var pixels = (same ?? picture).GetPixelSpan();
        var rowBytes = (same ?? picture).RowBytes;
        (columns, rows) = (picture.Width / Cell, picture.Height / Cell);
        means = new int[columns * rows * 3];
        for (var y = 0; y < rows * Cell; y++)
        for (var x = 0; x < columns * Cell; x++)
        {
            var at = y * rowBytes + 4 * x;
            var cell = 3 * (y / Cell * columns + x / Cell);
            for (var channel = 0; channel < 3; channel++)
                means[cell + channel] += pixels[at + channel];
        }
        for (var i = 0; i < means.Length; i++)
            means[i] /= Cell * Cell;
    }

    /// <summary>The share of the cells that differ.</summary>
    public float Difference(Likeness other) =>
        Enumerable.Range(0, columns * rows).Count(cell => !Agree(other, cell)) / (float)(columns * rows);

    public bool IsLike(Likeness other) => Difference(other) <= MostDiffering;

    /// <summary>Alike on the whole, and around the point above all, which is in pixels from the top left.</summary>
    public bool IsLike(Likeness other, (int X, int Y) around) => IsLike(other) && IsLikeAround(other, around);

    public bool IsLikeAround(Likeness other, (int X, int Y) around)
    {
        var (column, row) = (around.X / Cell, around.Y / Cell);
        var differing = 0;
        for (var y = Math.Max(0, row - Reach); y <= Math.Min(rows - 1, row + Reach); y++)
        for (var x = Math.Max(0, column - Reach); x <= Math.Min(columns - 1, column + Reach); x++)
            if (!Agree(other, y * columns + x))
                differing++;
        return differing <= MostDifferingAround;
    }

    bool Agree(Likeness other, int cell) =>
        Math.Abs(means[3 * cell] - other.means[3 * cell])
            + Math.Abs(means[3 * cell + 1] - other.means[3 * cell + 1])
            + Math.Abs(means[3 * cell + 2] - other.means[3 * cell + 2])
        <= Tolerance;
}
