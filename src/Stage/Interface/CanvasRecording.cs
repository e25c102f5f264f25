using SkiaSharp;

namespace Stage.Interface;

/// <summary>
/// What a canvas drew when it was last drawn, kept as a list of drawing commands and shown again, frame after frame,
/// until something that it draws changes; most of a screen's panels stand still while the board moves under them.
/// </summary>
/// <remarks>
/// A change is told to the recording in one of three ways, so that none is missed: a change on an object at or below
/// the canvas marks it (<see cref="Touch"/>), as does a change that names no place (<see cref="ChangedAnywhere"/>); and
/// what the canvas takes from above it, its pose, the camera's view, the groups' fade and the display's size, is
/// compared with what it was when the recording was made. A recording in which a picture was missing, or showed at
/// another size while a worker painted it, is never kept, nor one drawn on another surface than the last. The pictures
/// that it shows are told to the painter again each time it shows, as a drawing would, so that their pixels are kept;
/// and if the painter has let go of one of them all the same, the canvas is drawn anew.
/// </remarks>
sealed class CanvasRecording : IDisposable
{
    // Changes anywhere that name no place, counted for every canvas of every run at once: a count that moves only
    // makes a canvas draw itself anew, so a change counted for another run costs at most one drawing.
    static long changesAnywhere;

    readonly List<RasterCache.Raster> shown = [];
    SKPicture? picture;
    Looks looks;
    bool touched = true;

    // Whether the canvas was last drawn anew, and has not been shown again from that drawing since.
    bool unused;

    /// <summary>Something that may be drawn anywhere, or be seen through any canvas, has changed.</summary>
    internal static void ChangedAnywhere() => Interlocked.Increment(ref changesAnywhere);

    /// <summary>
    /// Something on an object has changed what it draws or where: every canvas at or above the object draws itself
    /// anew. Canvases below it see the change in their own pose.
    /// </summary>
    internal static void Touch(SceneObject place)
    {
        for (var node = place.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Has(InterfaceParts.Canvas) && node.Get<Canvas>() is { } canvas)
                canvas.Recording.touched = true;
        }
    }

    /// <summary>Draws the canvas, from its recording if nothing that it draws has changed since it was made.</summary>
    public void Draw(Canvas canvas, Painter painter, in CanvasWalk walk, float opacityAbove)
    {
        var now = new Looks(
            Volatile.Read(ref changesAnywhere),
            canvas.Transform.LocalToWorld,
            walk.WorldToPixels,
            walk.RestingDensity,
            opacityAbove,
            Display.Width,
            Display.Height,
            painter.Canvas.Context?.Handle ?? 0
        );
        var still = !touched && now == looks;
        if (still && picture is not null && painter.ShowAgain(shown))
        {
            ShowOn(painter, picture);
            unused = false;
            return;
        }
        // A canvas that changes frame after frame is drawn straight, for a recording would cost more than it saves; it
        // is recorded again once it has stood still for a frame.
        if (!still && unused)
        {
            Dispose();
            (touched, looks) = (false, now);
            walk.Draw(painter, opacityAbove);
            return;
        }
        Record(painter, walk, now);
        unused = true;
    }

    public void Dispose()
    {
        picture?.Dispose();
        picture = null;
        shown.Clear();
    }

    void Record(Painter painter, in CanvasWalk walk, in Looks now)
    {
        Dispose();
        touched = false;
        using var recorder = new SKPictureRecorder();
        // The whole display, and not only what the frame draws again, so that the recording can show anywhere later.
        var recording = recorder.BeginRecording(SKRect.Create(now.Width, now.Height));
        // It is made in the display's own pixels, even while the frame draws on a canvas that holds a part of it alone.
        var (drawing, makeshifts, origin) = (painter.DrawOnInstead(recording), painter.Makeshifts, painter.Origin);
        painter.Shown = shown;
        painter.Origin = default;
        try
        {
            walk.Draw(painter, now.OpacityAbove);
        }
        finally
        {
            painter.Shown = null;
            painter.Origin = origin;
            painter.DrawOnInstead(drawing);
        }
        var made = recorder.EndRecording();
        ShowOn(painter, made);
        if (painter.Makeshifts == makeshifts)
            (picture, looks) = (made, now);
        else
        {
            made.Dispose();
            shown.Clear();
        }
    }

    /// <summary>
    /// The painter places every visual itself, from the display's own pixels, so the commands are played from there too.
    /// </summary>
    static void ShowOn(Painter painter, SKPicture picture)
    {
        var target = painter.Canvas;
        var saved = target.Save();
        painter.PlaceOnDisplay(SKMatrix.Identity);
        target.DrawPicture(picture);
        target.RestoreToCount(saved);
    }

    /// <summary>What a canvas takes from outside itself when it draws.</summary>
    readonly record struct Looks(
        long ChangesAnywhere,
        Matrix4x4 Pose,
        Matrix4x4 WorldToPixels,
        float RestingDensity,
        float OpacityAbove,
        int Width,
        int Height,
        nint Surface
    );
}
