using SkiaSharp;
using Stage.World;

namespace Stage.Rendering;

/// <summary>
/// Pictures of all that a frame draws over the visuals whose looks alone changed, one for each part of the display
/// that the frame draws again: while only highlights breathe under the board's names, pieces and panels, what lies
/// over them stays as it was, and drawing it again in every frame costs a processor that rasterises more than the
/// highlights do. Drawn once into a picture of the part, with room to see through, it is shown from there.
/// </summary>
/// <remarks>
/// A part's picture is kept while the frames that draw it are drawn over the last one for the same changing visuals
/// alone, and is let go at the end of the first frame that does not show it: a frame drawn whole shows none.
/// </remarks>
sealed class OverLayers : IDisposable
{
    readonly KeptPictures<SKRectI, Looks> layers = new();
    Making? making;

    /// <summary>How many parts the last frame showed from their pictures.</summary>
    public int Shown => layers.Shown;

    /// <summary>Shows what lies over the changing visuals in a part of the display, if the picture kept shows it.</summary>
    /// <param name="over">What the picture must show: all that is drawn after this visual, of this many.</param>
    public bool Show(Painter painter, SKRectI part, (WorldVisual Under, int Count) over)
    {
        if (!layers.TryGet(part, out var layer))
            return false;
        if (!layer.Looks.Equals(new Looks(over.Under, over.Count, painter.Canvas.Context)))
        {
            layers.Forget(part);
            return false;
        }
        Show(painter.Canvas, part, layer);
        return true;
    }

    /// <summary>
    /// Has the painter draw what lies over the changing visuals in a part of the display into a picture of the part,
    /// until <see cref="EndMaking"/>.
    /// </summary>
    /// <returns>Whether it does; if not, what lies over them is drawn as it is.</returns>
    public bool BeginMaking(Painter painter, SKRectI part)
    {
        // A canvas of a surface keeps a layer of its own kind; one that records, or draws on a bitmap, is only drawn on.
        if (painter.Canvas is { Surface: null, Context: null } || part.IsEmpty)
            return false;
        var info = new SKImageInfo(part.Width, part.Height);
        var context = painter.Canvas.Context;
        var surface = context is null ? SKSurface.Create(info) : SKSurface.Create(context, false, info);
        if (surface is null)
            return false;
        surface.Canvas.Clear(SKColors.Transparent);
        making = new Making(part, surface, painter.DrawOnInstead(surface.Canvas), painter.Makeshifts, painter.Origin);
        painter.Origin = new SKPointI(part.Left, part.Top);
        return true;
    }

    /// <summary>Shows the picture that the painter drew since <see cref="BeginMaking"/>, and keeps it.</summary>
    /// <param name="over">What the picture shows: all that is drawn after this visual, of this many.</param>
    /// <returns>Whether it was shown: not if a picture drawn over was still being painted, and must be drawn again.</returns>
    public bool EndMaking(Painter painter, (WorldVisual Under, int Count) over)
    {
        var (part, surface, drawing, makeshifts, origin) =
            making ?? throw new InvalidOperationException("No picture is being made.");
        making = null;
        using (surface)
        {
            painter.Origin = origin;
            painter.DrawOnInstead(drawing);
            if (painter.Makeshifts != makeshifts)
                return false;
            var layer = new KeptPictures<SKRectI, Looks>.Kept(
                new Looks(over.Under, over.Count, drawing.Context),
                surface.Snapshot(),
                PaintedBands.Of(surface, part)
            );
            layers.Keep(part, layer);
            Show(drawing, part, layer);
            return true;
        }
    }

    /// <summary>Shows the picture where it paints anything: most of it is see-through, and costs a pass as much.</summary>
    void Show(SKCanvas target, SKRectI part, KeptPictures<SKRectI, Looks>.Kept layer)
    {
        layers.MarkShown(part);
        target.Save();
        target.ResetMatrix();
        foreach (var band in layer.Painted)
        {
            var within = SKRect.Create(band.Left - part.Left, band.Top - part.Top, band.Width, band.Height);
            target.DrawImage(layer.Picture, within, band, SKSamplingOptions.Default);
        }
        target.Restore();
    }

    /// <summary>Lets go of the pictures that the frame did not show: all of them after a frame that changed anything.</summary>
    public void EndFrame()
    {
        // A frame that failed while a picture was being made leaves it unfinished.
        making?.Surface.Dispose();
        making = null;
        layers.EndFrame();
    }

    public void Dispose() => layers.Dispose();

    sealed record Making(SKRectI Part, SKSurface Surface, SKCanvas Drawing, int Makeshifts, SKPointI Origin);

    readonly record struct Looks(WorldVisual Under, int Count, GRRecordingContext? Context)
    {
        public bool Equals(Looks other) =>
            ReferenceEquals(Under, other.Under) && Count == other.Count && ReferenceEquals(Context, other.Context);

        public override int GetHashCode() => HashCode.Combine(Under, Count);
    }
}
