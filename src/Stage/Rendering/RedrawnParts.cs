using SkiaSharp;

namespace Stage.Rendering;

/// <summary>
/// The rectangles of the display that a frame drawn over the last one draws again, each apart from the others: on a
/// processor that rasterises, a frame costs what its rectangles cover, and the one rectangle around a few highlights
/// that breathe far apart on the board covers several times the pixels that change.
/// </summary>
/// <remarks>
/// Each rectangle costs a walk through what the frame draws and a copy to the window of its own, so rectangles that lie
/// close are drawn as one wherever that covers hardly more, and there are never more than <see cref="MostParts"/>.
/// </remarks>
static class RedrawnParts
{
    /// <summary>The most rectangles that a frame is drawn in.</summary>
    public const int MostParts = 3;

    /// <summary>
    /// The pixels that a rectangle of its own must save, against one drawn with another, to be worth its walk and copy:
    /// a walk through a board and its panels costs a processor about what filling this many pixels does.
    /// </summary>
    const long PixelsOfAPart = 320 * 320;

    /// <summary>The most rectangles that a frame shown from pictures of what changed, and of what lies over it, is drawn in.</summary>
    const int MostPartsFromPictures = 16;

    /// <summary>
    /// The pixels that a rectangle of its own must save to be worth it, where the frame shows its parts from pictures:
    /// a part then costs three pictures drawn and a copy.
    /// </summary>
    const long PixelsOfAPartFromPictures = 64 * 64;

    /// <summary>Whole pixels of the display that hold every given part, in as few rectangles as pay.</summary>
    public static List<SKRectI> Around(IEnumerable<SKRect> parts) => Around(parts, MostParts, PixelsOfAPart);

    /// <summary>
    /// Whole pixels of the display that hold every given part, in as few rectangles as pay where each is shown from
    /// pictures.
    /// </summary>
    public static List<SKRectI> AroundPictures(IEnumerable<SKRect> parts) =>
        Around(parts, MostPartsFromPictures, PixelsOfAPartFromPictures);

    static List<SKRectI> Around(IEnumerable<SKRect> parts, int mostParts, long pixelsOfAPart)
    {
        var display = SKRectI.Create(Display.Width, Display.Height);
        var rects = new List<SKRectI>();
        foreach (var part in parts)
        {
            var rect = SKRectI.Intersect(SKRectI.Ceiling(part, outwards: true), display);
            if (!rect.IsEmpty)
                rects.Add(rect);
        }
        while (
            Cheapest(rects) is ({ } one, var other, var saving) && (saving < pixelsOfAPart || rects.Count > mostParts)
        )
        {
            rects[one] = SKRectI.Union(rects[one], rects[other]);
            rects.RemoveAt(other);
        }
        return rects;
    }

    /// <summary>The two rectangles that cost least drawn as one, and the pixels that drawing them apart saves.</summary>
    static (int? One, int Other, long Saving) Cheapest(List<SKRectI> rects)
    {
        var (best, bestOther, bestSaving) = ((int?)null, 0, long.MaxValue);
        for (var one = 0; one < rects.Count; one++)
        for (var other = one + 1; other < rects.Count; other++)
        {
            // Rectangles that overlap draw the overlap twice apart, and may save nothing.
            var saving = Area(SKRectI.Union(rects[one], rects[other])) - Area(rects[one]) - Area(rects[other]);
            if (saving < bestSaving)
                (best, bestOther, bestSaving) = (one, other, saving);
        }
        return (best, bestOther, bestSaving);
    }

    static long Area(SKRectI rect) => rect.IsEmpty ? 0 : (long)rect.Width * rect.Height;
}
