using SkiaSharp;
using Stage.World;

namespace Stage.Rendering;

/// <summary>
/// The ground that a camera sees, drawn once into a layer of the display's size and shown from there while it stays as
/// it is: the board's tiles and pictures under a perspective are most of a frame's drawing, and a board that waits for
/// the player changes only what lies over them.
/// </summary>
/// <remarks>
/// The ground is the run of flat visuals that the camera draws first. The layer keeps the longest start of that run
/// which was the same in two frames in a row, visual by visual: the same visuals in the same order, each with the same
/// properties, plane and opacity. So a moving camera never pays for a layer, and a pulsing highlight over still ground
/// keeps only what lies under it in the layer.
/// </remarks>
sealed class GroundLayer : IDisposable
{
    List<Look> lastFrame = [];
    List<Look> thisFrame = [];
    readonly List<Look> layered = [];
    SKSurface? surface;
    GRRecordingContext? context;
    SKSizeI size;
    SKImage? picture;
    int lastDrawn;

    // The layer is opaque and drawn first, so it replaces what lies under it: no pixel need be read to blend it in.
    readonly SKPaint replacing = new() { BlendMode = SKBlendMode.Src };

    /// <summary>Draws the start of the ground from the layer, making the layer first if it is due.</summary>
    /// <param name="ground">The camera's visuals, back to front, each with its plane and opacity.</param>
    /// <param name="background">What the display was cleared to before anything was drawn.</param>
    /// <returns>How many of the visuals the layer drew.</returns>
    public int Draw(
        Painter painter,
        List<(WorldVisual Visual, Projection Plane, float Opacity)> ground,
        Color background
    )
    {
        (lastFrame, thisFrame) = (thisFrame, lastFrame);
        thisFrame.Clear();
        for (var index = 0; index < ground.Count && ground[index].Visual is GroundVisual; index++)
        {
            var (visual, plane, opacity) = ground[index];
            thisFrame.Add(new Look(visual, visual.Revision, plane.Matrix, opacity));
        }

        var still = Alike(thisFrame, lastFrame);
        var drawn = layered.Count > 0 && Alike(thisFrame, layered) == layered.Count ? layered.Count : 0;
        if (still > drawn)
            drawn = Make(painter, ground, still, background) ? still : 0;
        if (drawn == 0)
        {
            Forget();
            return lastDrawn = 0;
        }
        return lastDrawn = Show(painter, drawn);
    }

    /// <summary>
    /// Draws from the layer what the last <see cref="Draw"/> did, in another part of the same frame.
    /// </summary>
    /// <returns>How many of the visuals the layer drew.</returns>
    public int DrawAgain(Painter painter) => lastDrawn > 0 ? Show(painter, lastDrawn) : 0;

    int Show(Painter painter, int drawn)
    {
        painter.Canvas.Save();
        painter.Canvas.ResetMatrix();
        painter.Canvas.DrawImage(picture, 0, 0, SKSamplingOptions.Default, replacing);
        painter.Canvas.Restore();
        return drawn;
    }

    public void Dispose()
    {
        Forget();
        replacing.Dispose();
    }

    /// <summary>How many visuals from the start the two frames have alike.</summary>
    static int Alike(List<Look> one, List<Look> other)
    {
        var count = 0;
        while (count < one.Count && count < other.Count && one[count] == other[count])
            count++;
        return count;
    }

    /// <returns>Whether there is a layer: a translucent background would show twice, and a surface may be refused.</returns>
    bool Make(
        Painter painter,
        List<(WorldVisual Visual, Projection Plane, float Opacity)> ground,
        int count,
        Color background
    )
    {
        // A canvas of a surface keeps a layer of its own kind; one that records, or draws on a bitmap, is only drawn on.
        if (background.A < 1 || painter.Canvas is { Surface: null, Context: null })
            return false;
        var info = new SKImageInfo(Display.Width, Display.Height);
        var context = painter.Canvas.Context;
        if (surface is null || context != this.context || size != info.Size)
        {
            Forget();
            surface = context is null ? SKSurface.Create(info) : SKSurface.Create(context, false, info);
            (this.context, size) = (context, info.Size);
            if (surface is null)
                return false;
        }
        // The last picture goes first: drawing on the surface that it was taken of would copy it, and the copy would
        // stay in the card's cache of spare textures long after.
        picture?.Dispose();
        picture = null;
        layered.Clear();
        surface.Canvas.Clear(background.ToSkia());
        var (drawing, makeshifts) = (painter.DrawOnInstead(surface.Canvas), painter.Makeshifts);
        try
        {
            for (var index = 0; index < count; index++)
                ground[index].Visual.Render(painter, ground[index].Plane, ground[index].Opacity);
        }
        finally
        {
            surface.Canvas.ResetMatrix();
            painter.DrawOnInstead(drawing);
        }
        picture = surface.Snapshot();
        // A picture that was stood in for is painted into the layer anew once it has come.
        if (painter.Makeshifts == makeshifts)
            layered.AddRange(thisFrame.Take(count));
        return true;
    }

    /// <summary>Lets go of the layer, which the next frame with ground makes again.</summary>
    public void Forget()
    {
        picture?.Dispose();
        surface?.Dispose();
        (picture, surface, context) = (null, null, null);
        layered.Clear();
        lastDrawn = 0;
    }

    readonly record struct Look(WorldVisual Visual, int Revision, SKMatrix Plane, float Opacity)
    {
        // Field by field: the default comparer of a matrix is made by reflection on first use, in the board's first frame.
        public bool Equals(Look other) =>
            ReferenceEquals(Visual, other.Visual)
            && Revision == other.Revision
            && Plane.Equals(other.Plane)
            && Opacity.Equals(other.Opacity);

        public override int GetHashCode() => HashCode.Combine(Visual, Revision, Opacity);
    }
}
