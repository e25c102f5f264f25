using SkiaSharp;
using Stage.World;

namespace Stage.Rendering;

/// <summary>
/// Pictures of the board's visuals whose fade alone changes from one frame to the next, as a glow that breathes while
/// the player thinks: each is drawn once through the camera at full strength into a picture of the pixels that it
/// covers, and then shown from there at its fade, flat on the screen. A visual under a perspective samples its own
/// pixels at several sizes for every pixel that it covers, which on a processor that rasterises costs most of such a
/// frame; a flat picture costs a copy.
/// </summary>
/// <remarks>
/// A visual's picture is kept while the visual stands where it did, with the same looks but for its fade, and is let go
/// at the end of the first frame that does not show it from there.
/// </remarks>
sealed class FadeLayers : IDisposable
{
    readonly KeptPictures<WorldVisual, Looks> layers = new();
    readonly SKPaint paint = new();

    /// <summary>How many visuals the last frame showed from their pictures.</summary>
    public int Shown => layers.Shown;

    /// <summary>Shows a visual from its picture, making the picture first if the one kept is not the visual's now.</summary>
    /// <returns>Whether it was shown; if not, the visual is still to be drawn.</returns>
    public bool Draw(Painter painter, WorldVisual visual, in Projection plane, float opacity)
    {
        var strength = visual.Color.A * opacity;
        if (!visual.FadesAsOne || strength <= 0 || !plane.IsVisible)
            return false;
        // A canvas of a surface keeps a layer of its own kind; one that records, or draws on a bitmap, is only drawn on.
        if (painter.Canvas is not { } target || target is { Surface: null, Context: null })
            return false;
        if (LooksOf(visual, plane, target.Context) is not { } looks)
            return false;
        var bounds = looks.Bounds;
        if (!layers.TryGet(visual, out var layer) || !layer.Looks.Equals(looks))
        {
            layers.Forget(visual);
            if (Make(painter, visual, plane, opacity, looks) is not { } made)
                return false;
            layers.Keep(visual, layer = made);
        }
        layers.MarkShown(visual);

        paint.Color = Color.White.ToSkia(strength);
        target.Save();
        target.ResetMatrix();
        target.DrawImage(layer.Picture, bounds.Left, bounds.Top, SKSamplingOptions.Default, paint);
        target.Restore();
        return true;
    }

    /// <summary>
    /// The rectangles of the display that hold every pixel which the visual's kept picture paints, where it still shows
    /// the visual as it is in a plane: the only pixels that a change to its fade alone changes.
    /// </summary>
    public IReadOnlyList<SKRectI>? Painted(WorldVisual visual, in Projection plane, GRRecordingContext? context) =>
        layers.TryGet(visual, out var layer)
        && LooksOf(visual, plane, context) is { } looks
        && looks.Equals(layer.Looks)
            ? layer.Painted
            : null;

    static Looks? LooksOf(WorldVisual visual, in Projection plane, GRRecordingContext? context)
    {
        if (visual.PixelsIn(plane) is not { IsEmpty: false } reach)
            return null;
        var bounds = SKRectI.Intersect(
            SKRectI.Ceiling(reach, outwards: true),
            SKRectI.Create(Display.Width, Display.Height)
        );
        return bounds.IsEmpty ? null : new Looks(visual.RevisionButFade, plane.Matrix, bounds, context);
    }

    /// <summary>Lets go of the pictures that the frame did not show.</summary>
    public void EndFrame() => layers.EndFrame();

    public void Dispose()
    {
        layers.Dispose();
        paint.Dispose();
    }

    /// <returns>None where a surface is refused, or a picture that the visual drew was still being painted.</returns>
    static KeptPictures<WorldVisual, Looks>.Kept? Make(
        Painter painter,
        WorldVisual visual,
        in Projection plane,
        float opacity,
        Looks looks
    )
    {
        var info = new SKImageInfo(looks.Bounds.Width, looks.Bounds.Height);
        using var surface = looks.Context is null
            ? SKSurface.Create(info)
            : SKSurface.Create(looks.Context, false, info);
        if (surface is null)
            return null;
        surface.Canvas.Clear(SKColors.Transparent);
        var (drawing, makeshifts) = (painter.DrawOnInstead(surface.Canvas), painter.Makeshifts);
        try
        {
            // At full strength: the visual's own alpha and its opacity are what the picture is shown at.
            visual.DrawOn(painter, plane.From(new SKPointI(looks.Bounds.Left, looks.Bounds.Top)), 1 / visual.Color.A);
        }
        finally
        {
            surface.Canvas.ResetMatrix();
            painter.DrawOnInstead(drawing);
            painter.Opacity = opacity;
        }
        if (painter.Makeshifts != makeshifts)
            return null;
        var picture = surface.Snapshot();
        return new KeptPictures<WorldVisual, Looks>.Kept(looks, picture, PaintedBands.Of(surface, looks.Bounds));
    }

    readonly record struct Looks(int Revision, SKMatrix Plane, SKRectI Bounds, GRRecordingContext? Context)
    {
        // Field by field: the default comparer of a matrix is made by reflection on first use.
        public bool Equals(Looks other) =>
            Revision == other.Revision
            && Plane.Equals(other.Plane)
            && Bounds == other.Bounds
            && ReferenceEquals(Context, other.Context);

        public override int GetHashCode() => HashCode.Combine(Revision, Bounds);
    }
}
