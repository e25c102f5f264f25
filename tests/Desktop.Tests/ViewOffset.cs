using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// How far one picture of the board is shifted against another of the same screen: the few pixels by which two views of
/// the same place part show as the shift that brings the two pictures closest.
/// </summary>
static class ViewOffset
{
    /// <summary>Every how many pixels the pictures are compared, across and down.</summary>
    const int Stride = 4;

    /// <summary>
    /// The shift, in pixels across and down, that brings the other picture nearest to the first, within so many pixels
    /// each way; with how far apart they are at that shift, and unshifted, as the mean difference of a pixel's brightness.
    /// </summary>
    public static (int X, int Y, float Apart, float Unshifted) Between(SKBitmap first, SKBitmap other, int reach = 12)
    {
        var (one, two) = (Brightness(first), Brightness(other));
        var (width, height) = (Math.Min(first.Width, other.Width), Math.Min(first.Height, other.Height));
        float Apart(int dx, int dy)
        {
            var (sum, count) = (0L, 0);
            for (var y = reach; y < height - reach; y += Stride)
            for (var x = reach; x < width - reach; x += Stride)
            {
                sum += Math.Abs(one[y * first.Width + x] - two[(y + dy) * other.Width + x + dx]);
                count++;
            }
            return count == 0 ? 0 : (float)sum / count;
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
