using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// How far one picture of the board is shifted against another of the same screen: the few pixels by which two views of
/// the same place part show as the shift that brings the two pictures closest.
/// </summary>
static class ViewOffset
{
    /// <summary>
    /// How many points of the pictures are compared. They lie scattered rather than on a grid, for a shift smaller than a
    /// grid's step would leave every point of a grid on the same side of each edge.
    /// </summary>
    const int Points = 60000;

    /// <summary>
    /// The shift, in pixels across and down, that brings the other picture nearest to the first, within so many pixels
    /// each way; with how far apart they are at that shift, and unshifted, as the mean difference of a pixel's brightness.
    /// </summary>
    public static (int X, int Y, float Apart, float Unshifted) Between(SKBitmap first, SKBitmap other, int reach = 12)
    {
        var (one, two) = (Brightness(first), Brightness(other));
        var (width, height) = (
            Math.Min(first.Width, other.Width) - 2 * reach,
            Math.Min(first.Height, other.Height) - 2 * reach
        );
        if (width <= 0 || height <= 0)
            return (0, 0, 0, 0);
        // Steps by the golden ratio, which never falls into step with the rows or the columns.
        var points = Enumerable
            .Range(0, Points)
            .Select(point =>
                (X: reach + (int)(point * 0.6180339887 % 1 * width), Y: reach + (int)((point + 0.5) / Points * height))
            )
            .ToArray();
        float Apart(int dx, int dy)
        {
            var sum = 0L;
            foreach (var (x, y) in points)
                sum += Math.Abs(one[y * first.Width + x] - two[(y + dy) * other.Width + x + dx]);
            return (float)sum / points.Length;
        }

        var best = (X: 0, Y: 0, Apart: Apart(0, 0));
        var unshifted = best.Apart;
        for (var dy = -reach; dy <= reach; dy++)
        for (var dx = -reach; dx <= reach; dx++)
        {
            if (Apart(dx, dy) is var apart && apart < best.Apart)
                best = (dx, dy, apart);
        }
        return (best.X, best.Y, best.Apart, unshifted);
    }

    static int[] Brightness(SKBitmap picture)
    {
        using var same = picture.ColorType == SKColorType.Bgra8888 ? null : picture.Copy(SKColorType.Bgra8888);
        var pixels = (same ?? picture).GetPixelSpan();
        var rowBytes = (same ?? picture).RowBytes;
        var brightness = new int[picture.Width * picture.Height];
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
        {
            var at = y * rowBytes + 4 * x;
            brightness[y * picture.Width + x] = pixels[at] + pixels[at + 1] + pixels[at + 2];
        }
        return brightness;
    }
}
