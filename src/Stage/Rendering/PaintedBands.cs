using System.Buffers;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Stage.Rendering;

/// <summary>
/// Where a picture that is made once and shown many times paints anything: so that a rectangle around an area that is
/// not one, or around a few names and pieces, is not drawn whole in every frame.
/// </summary>
/// <remarks>Reading a picture back from a graphics card waits for it, so it is done once, as the picture is made.</remarks>
static class PaintedBands
{
    /// <summary>The rows of the display in a band.</summary>
    const int BandRows = 32;

    /// <summary>
    /// Around the pixels that a surface holds, in bands of rows, where it lies over the given pixels of the display:
    /// each band as wide as its painted pixels reach, and none where it paints nothing. The whole surface if it cannot
    /// be read.
    /// </summary>
    public static SKRectI[] Of(SKSurface surface, SKRectI bounds)
    {
        var info = new SKImageInfo(bounds.Width, bounds.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        var alpha = ArrayPool<byte>.Shared.Rent(info.BytesSize);
        var pinned = GCHandle.Alloc(alpha, GCHandleType.Pinned);
        try
        {
            if (!surface.ReadPixels(info, pinned.AddrOfPinnedObject(), info.RowBytes, 0, 0))
                return [bounds];
            var rows = new List<SKRectI>();
            for (var top = 0; top < bounds.Height; top += BandRows)
            {
                var bottom = Math.Min(top + BandRows, bounds.Height);
                var (left, right) = (bounds.Width, 0);
                for (var row = top; row < bottom; row++)
                {
                    var line = alpha.AsSpan(row * info.RowBytes, bounds.Width);
                    var first = line.IndexOfAnyExcept((byte)0);
                    if (first < 0)
                        continue;
                    left = Math.Min(left, first);
                    right = Math.Max(right, line.LastIndexOfAnyExcept((byte)0) + 1);
                }
                if (left < right)
                    rows.Add(
                        new SKRectI(bounds.Left + left, bounds.Top + top, bounds.Left + right, bounds.Top + bottom)
                    );
            }
            return [.. rows];
        }
        finally
        {
            pinned.Free();
            ArrayPool<byte>.Shared.Return(alpha);
        }
    }
}
