using SkiaSharp;

namespace Stage.Rendering;

/// <summary>Draws the scene: what each camera sees of the world, and then the screen's canvases over it.</summary>
public sealed class SceneRenderer : IDisposable
{
    static readonly Comparison<Entry> BackToFront = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
        : a.Sequence.CompareTo(b.Sequence);

    readonly Painter painter = new();
    readonly List<Entry> entries = [];
    readonly List<(WorldVisual, Projection, float)> ground = [];
    readonly GroundLayer groundLayer = new();
    readonly FadeLayers fades = new();
    readonly OverLayers overs = new();
    IReadOnlySet<WorldVisual>? fading;

    /// <summary>How many rasters are kept.</summary>
    public int RasterCount => painter.RasterCount;

    /// <summary>How many bytes the kept rasters take.</summary>
    public long RasterBytes => painter.RasterBytes;

    /// <summary>How many visuals whose fade alone changed the last frame showed from pictures of their own.</summary>
    public int ShownFromFadeLayers => fades.Shown;

    /// <summary>How many parts of the display the last frame showed what lies over the changing visuals in from pictures.</summary>
    public int ShownFromOverLayers => overs.Shown;

    /// <summary>Whether the last frame was drawn on a graphics card.</summary>
    public bool DrawsOnCard { get; private set; }

    /// <summary>How many pictures the drawing thread has painted, or waited for a worker to paint, so far.</summary>
    public int PaintedHere => painter.PaintedHere;

    /// <summary>How long the drawing thread has spent on those, in milliseconds.</summary>
    public double PaintingHereMilliseconds => painter.PaintingHereMilliseconds;

    /// <summary>
    /// Lets go, once the next frame has been drawn, of the pixels of every picture that it does not show, and of the
    /// pictures themselves unless something else holds them: for when a screen has gone whose pictures are not coming
    /// back soon, which would otherwise be kept until the cache's budget pushed them out. A moment later the memory
    /// that they leave free goes back to the system.
    /// </summary>
    /// <param name="collectGarbage">
    /// Whether the collector runs first, for the objects that only the screen that went held and the memory that it
    /// keeps free. That stops every thread for a while, the longer the more is alive: not while a large screen opens.
    /// </param>
    public void ReleaseUnshown(bool collectGarbage = true) => painter.ReleaseUnshown(collectGarbage);

    /// <param name="waitForPictures">Whether each picture must show at its own size, even if it is still being painted.</param>
    /// <param name="overLastFrame">
    /// Whether the canvas holds the last frame that was drawn, so that only where something changed is drawn again.
    /// </param>
    /// <returns>
    /// The rectangles of the display in which the frame was drawn, each apart, when only over the last one and not
    /// everywhere.
    /// </returns>
    public IReadOnlyList<SKRectI>? Draw(SKCanvas target, bool waitForPictures = false, bool overLastFrame = false)
    {
        DrawsOnCard = target.Context is GRContext;
        // A window's canvas lasts from frame to frame, so whatever a frame leaves on it goes with the frame.
        var saved = target.Save();
        var changes = overLastFrame ? Changes(target.Context) : null;
        // Only a frame drawn over the last one for the visuals that changed alone knows that the rest stood still.
        fading = changes is null ? null : Engine.Current.Pacing.Touched;
        painter.Begin(target, waitForPictures: waitForPictures);
        try
        {
            if (changes is null)
                DrawEverything();
            else
                for (var part = 0; part < changes.Count; part++)
                {
                    var whole = target.Save();
                    target.ClipRect(changes[part]);
                    DrawEverything(again: part > 0, changes[part]);
                    target.RestoreToCount(whole);
                }
        }
        finally
        {
            fades.EndFrame();
            overs.EndFrame();
            painter.End();
            target.RestoreToCount(saved);
        }
        return changes;
    }

    /// <param name="again">Whether the frame has been drawn once already, in another part of the display.</param>
    /// <param name="part">The part of the display being drawn, when only the visuals that changed alone changed.</param>
    void DrawEverything(bool again = false, SKRectI? part = null)
    {
        var cameras = Camera.All;
        // A screen that no camera looks at has no ground, and its layer, of the display's size, is let go with it.
        if (cameras.Count == 0)
            groundLayer.Forget();
        // Where the first camera sees the whole display, the ground's layer may paint every pixel, and then no pixel
        // needs clearing first.
        var coversDisplay = cameras.Count > 0 && cameras[0].PixelRect == new Rect(0, 0, Display.Width, Display.Height);
        if (!coversDisplay)
            painter.Canvas.Clear(cameras.Count > 0 ? cameras[0].Background.ToSkia() : SKColors.Black);
        for (var index = 0; index < cameras.Count; index++)
        {
            if (DrawWorld(cameras[index], isFirst: index == 0, clears: index == 0 && coversDisplay, again, part))
                return;
        }
        DrawInterface();
    }

    void DrawInterface()
    {
        foreach (var canvas in Canvas.BackToFront())
        {
            if (!canvas.IsInWorld)
                canvas.Draw(painter);
        }
    }

    /// <summary>
    /// The pixels in which this frame may differ from the last one drawn, when only visuals on the board changed, and
    /// only what they draw; null when anything may have changed anywhere.
    /// </summary>
    /// <remarks>
    /// A visual that fades alone, in place, changes only the pixels that its kept picture paints; where every visual
    /// that changed is such a one, the parts are shown from pictures, and so cheap that more of them pay.
    /// </remarks>
    List<SKRectI>? Changes(GRRecordingContext? context)
    {
        if (Engine.Current.Pacing.Touched is not { } touched || Camera.All is not [var camera])
            return null;
        var (view, changes, fromPictures) = (new View(camera), new List<SKRect>(), true);
        foreach (var visual in touched)
        {
            var plane = visual.ProjectIn(view);
            var live = visual.IsLive && camera.Sees(visual.SceneObject);
            var now = live ? visual.PixelsIn(plane) : SKRect.Empty;
            if (visual.Drawn is not { } was || now is not { } rect)
                return null;
            if (live && was == rect && fades.Painted(visual, plane, context) is { } painted)
            {
                foreach (var band in painted)
                    changes.Add(band);
                continue;
            }
            fromPictures = false;
            changes.Add(was);
            changes.Add(rect);
        }
        return fromPictures ? RedrawnParts.AroundPictures(changes) : RedrawnParts.Around(changes);
    }

    public void Dispose()
    {
        groundLayer.Dispose();
        fades.Dispose();
        overs.Dispose();
        painter.Dispose();
    }

    /// <param name="again">
    /// Whether the camera's visuals have been gathered and sorted already in this frame, which drew another part.
    /// </param>
    /// <param name="part">The part of the display being drawn, when only the visuals that changed alone changed.</param>
    /// <returns>Whether the interface was drawn too, with what lay over the visuals that changed.</returns>
    bool DrawWorld(Camera camera, bool isFirst, bool clears, bool again, SKRectI? part)
    {
        var view = new View(camera);
        if (!again)
            Gather(camera, view);

        var area = camera.PixelRect;
        var saved = painter.Canvas.Save();
        painter.Canvas.ClipRect(SKRect.Create(area.X, Display.Height - area.Top, area.Width, area.Height));
        // Only the first camera draws straight onto the cleared display, as its layer does.
        var first =
            !isFirst ? 0
            : again ? groundLayer.DrawAgain(painter)
            : DrawGround(view, camera.Background);
        if (clears && first == 0)
            painter.Canvas.Clear(camera.Background.ToSkia());
        var top = part is null ? -1 : TopChanged(first);
        DrawEntries(first, top < 0 ? entries.Count : top + 1, view);
        var drewOver = part is { } drawn && top >= 0 && DrawOver(drawn, top, view, area);
        if (top >= 0 && !drewOver)
            DrawEntries(top + 1, entries.Count, view);
        painter.Canvas.RestoreToCount(saved);
        return drewOver;
    }

    /// <summary>
    /// Draws what lies over the visuals that changed alone, the interface too, in a part of the display, from a picture
    /// of it that is kept while it stays as it is.
    /// </summary>
    /// <returns>Whether it was drawn.</returns>
    bool DrawOver(SKRectI part, int top, in View view, Rect area)
    {
        var over = ((WorldVisual)entries[top].Item, entries.Count);
        if (overs.Show(painter, part, over))
            return true;
        if (!overs.BeginMaking(painter, part))
            return false;
        var saved = painter.Canvas.Save();
        painter.PlaceOnDisplay(SKMatrix.Identity);
        painter.Canvas.ClipRect(SKRect.Create(area.X, Display.Height - area.Top, area.Width, area.Height));
        DrawEntries(top + 1, entries.Count, view);
        painter.Canvas.RestoreToCount(saved);
        DrawInterface();
        return overs.EndMaking(painter, over);
    }

    /// <summary>The last of the entries from the first one given that changed alone, or -1 if none did.</summary>
    int TopChanged(int first)
    {
        if (fading is null)
            return -1;
        for (var index = entries.Count - 1; index >= first; index--)
        {
            if (entries[index].Item is WorldVisual visual && fading.Contains(visual))
                return index;
        }
        return -1;
    }

    void DrawEntries(int from, int to, in View view)
    {
        for (var index = from; index < to; index++)
        {
            if (index < ground.Count)
                Render(ground[index].Item1, ground[index].Item2, ground[index].Item3);
            else if (entries[index].Item is WorldVisual visual)
                Render(visual, visual.ProjectIn(view), CanvasGroup.OpacityAt(visual.Transform));
            else
                ((Canvas)entries[index].Item).Draw(painter);
        }
    }

    /// <summary>What the camera sees, back to front.</summary>
    void Gather(Camera camera, in View view)
    {
        ground.Clear();
        entries.Clear();
        foreach (var visual in Roster<WorldVisual>.All)
        {
            if (camera.Sees(visual.SceneObject))
                entries.Add(new Entry(visual, visual.Order, visual.DepthIn(view), visual.InstanceId));
        }
        foreach (var canvas in Roster<Canvas>.All)
        {
            if (canvas.IsInWorld && canvas.EventCamera == camera)
                entries.Add(
                    new Entry(canvas, canvas.Order, view.DepthOf(canvas.Transform.Position), canvas.InstanceId)
                );
        }
        entries.Sort(BackToFront);
    }

    void Render(WorldVisual visual, in Projection plane, float opacity)
    {
        if (fading is not null && fading.Contains(visual))
            visual.Render(painter, plane, opacity, fades);
        else
            visual.Render(painter, plane, opacity);
    }

    /// <returns>How many of the entries the ground's layer drew.</returns>
    int DrawGround(in View view, Color background)
    {
        for (var index = 0; index < entries.Count && entries[index].Item is GroundVisual visual; index++)
            ground.Add((visual, visual.ProjectIn(view), CanvasGroup.OpacityAt(visual.Transform)));
        return groundLayer.Draw(painter, ground, background);
    }

    readonly record struct Entry(SceneComponent Item, int Order, float Depth, long Sequence);
}
