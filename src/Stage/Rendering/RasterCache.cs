using System.Collections.Concurrent;
using SkiaSharp;

namespace Stage.Rendering;

/// <summary>How long a frame may wait for a picture's pixels at a new size.</summary>
enum Patience
{
    /// <summary>Until they are painted, as a screenshot must.</summary>
    Wait,

    /// <summary>
    /// Not at all, while the picture has pixels at another size to show stretched instead; the new ones are painted on
    /// a worker. A picture seen for the first time is painted at once.
    /// </summary>
    StandIn,

    /// <summary>Not at all: a faint picture with nothing to show instead is left out until a worker has painted it.</summary>
    Skip,
}

/// <summary>Keeps each picture's pixels for each size at which it was lately drawn.</summary>
/// <remarks>
/// It fills up to its budget, dropping what was unused for longest, and holds the pictures that it keeps pixels of;
/// when a screen goes whose pictures are not coming back soon, <see cref="ReleaseUnshown"/> lets them go at once.
/// </remarks>
sealed class RasterCache : IDisposable
{
    // With the rest of the game, about 400 MB, this keeps the process under 600 MB at 1920 by 1080, even in a long
    // six-house match that roams and zooms about the whole board.
    const long BudgetBytes = 160L << 20;
    const int LongestSide = 4096;

    static readonly ConcurrentDictionary<Key, Task<Raster>> paintedAhead = new();

    readonly Dictionary<Key, Raster> rasters = [];
    readonly Dictionary<Key, Task<Raster>> painting = [];
    readonly Dictionary<(Picture, Vector2), Raster> latest = [];
    long bytes;
    long frame;
    bool releasingUnshown;

    public int Count => rasters.Count;

    public long Bytes => bytes;

    /// <summary>The picture laid out at a size in its own units, with so many pixels to a unit.</summary>
    public Raster Get(Picture picture, Vector2 size, Vector2 density) =>
        Get(picture, size, density, Patience.Wait, out _)!;

    /// <summary>
    /// The picture laid out at a size in its own units, with so many pixels to a unit; or, as patience allows while
    /// those pixels are painted, the last that were made of it at that size, or none.
    /// </summary>
    public Raster? Get(Picture picture, Vector2 size, Vector2 density, Patience patience, out bool isStandIn)
    {
        var key = KeyOf(picture, size, density);
        isStandIn = false;
        if (rasters.TryGetValue(key, out var raster))
        {
            raster.LastUsed = frame;
            return raster;
        }

        latest.TryGetValue((picture, size), out var standIn);
        var waits = patience == Patience.Wait || (patience == Patience.StandIn && standIn is null);
        if (painting.TryGetValue(key, out var task))
        {
            // The worker needs nothing of this thread, so waiting for what is left of its painting cannot deadlock.
            if (waits || task.IsCompleted)
            {
                painting.Remove(key);
                return Keep(key, task.GetAwaiter().GetResult());
            }
        }
        else if (paintedAhead.TryRemove(key, out var ahead))
            return Keep(key, ahead.GetAwaiter().GetResult());
        else if (waits)
            return Keep(key, Rasterise(key));
        else
            painting[key] = RasteriseOnWorker(key);

        if (standIn is not null)
            standIn.LastUsed = frame;
        isStandIn = standIn is not null;
        return standIn;
    }

    /// <summary>Starts rasterising on a worker thread, for the first cache that asks for the picture at that size.</summary>
    public static void PaintAhead(Picture picture, Vector2 size, Vector2 density)
    {
        var key = KeyOf(picture, size, density);
        paintedAhead.GetOrAdd(key, RasteriseOnWorker);
    }

    /// <summary>At the end of the next frame, drops every raster that the frame did not use.</summary>
    public void ReleaseUnshown() => releasingUnshown = true;

    /// <summary>
    /// Takes in what the workers have painted, and drops the rasters that were unused for longest once there are too
    /// many, or every one that the frame did not use when asked to.
    /// </summary>
    public void EndFrame()
    {
        if (painting.Count > 0)
            TakePainted();
        if (releasingUnshown)
        {
            foreach (var (key, raster) in rasters.Where(entry => entry.Value.LastUsed != frame).ToList())
                Drop(key, raster);
            // Trimming takes the allocator's heaps one by one, for some milliseconds in all.
            _ = Task.Run(NativeHeap.ReturnFreePages);
            releasingUnshown = false;
        }
        if (bytes > BudgetBytes)
            Trim();
        frame++;
    }

    public void Dispose()
    {
        foreach (var task in painting.Values)
            task.ContinueWith(
                done => done.GetAwaiter().GetResult().Image.Dispose(),
                CancellationToken.None,
                TaskContinuationOptions.OnlyOnRanToCompletion,
                TaskScheduler.Default
            );
        painting.Clear();
        foreach (var raster in rasters.Values)
            raster.Image.Dispose();
        rasters.Clear();
        latest.Clear();
        bytes = 0;
    }

    Raster Keep(Key key, Raster raster)
    {
        rasters[key] = raster;
        latest[(key.Picture, key.Size)] = raster;
        bytes += raster.Bytes;
        raster.LastUsed = frame;
        return raster;
    }

    // Pixels that no frame asked for again, as the size went on changing, are kept like any others, so that the
    // budget bounds them.
    void TakePainted()
    {
        foreach (var (key, task) in painting)
        {
            if (task.IsCompletedSuccessfully)
            {
                painting.Remove(key);
                Keep(key, task.GetAwaiter().GetResult());
            }
        }
    }

    void Trim()
    {
        foreach (var (key, raster) in rasters.OrderBy(entry => entry.Value.LastUsed).ToList())
        {
            if (raster.LastUsed == frame || bytes < BudgetBytes * 3 / 4)
                return;
            Drop(key, raster);
        }
    }

    void Drop(Key key, Raster raster)
    {
        rasters.Remove(key);
        if (ReferenceEquals(latest.GetValueOrDefault((key.Picture, key.Size)), raster))
            latest.Remove((key.Picture, key.Size));
        bytes -= raster.Bytes;
        raster.Image.Dispose();
    }

    static Key KeyOf(Picture picture, Vector2 size, Vector2 density)
    {
        var shrink = MathF.Min(1, LongestSide / MathF.Max(size.X * density.X, size.Y * density.Y));
        return new Key(picture, size, Pixels(size.X * density.X * shrink), Pixels(size.Y * density.Y * shrink));
    }

    static int Pixels(float length) => Math.Max(1, (int)MathF.Round(length));

    // Apart from the methods that call it, so that their hot paths make no closure.
    static Task<Raster> RasteriseOnWorker(Key key) => Task.Run(() => Rasterise(key));

    static Raster Rasterise(Key key)
    {
        var marginX = (int)MathF.Ceiling(key.Picture.Bleed * key.Width / key.Size.X);
        var marginY = (int)MathF.Ceiling(key.Picture.Bleed * key.Height / key.Size.Y);
        using var surface = SKSurface.Create(new SKImageInfo(key.Width + 2 * marginX, key.Height + 2 * marginY));
        surface.Canvas.Translate(marginX, marginY);
        surface.Canvas.Scale(key.Width / key.Size.X, key.Height / key.Size.Y);
        try
        {
            key.Picture.Paint(surface.Canvas, SKRect.Create(key.Size.X, key.Size.Y));
        }
        catch (Exception error)
        {
            // What was painted so far is kept, so that the fault is reported once and not in every frame.
            Log.Exception(error);
        }
        return new Raster(surface.Snapshot(), new SKSizeI(key.Width, key.Height), new SKSizeI(marginX, marginY));
    }

    readonly record struct Key(Picture Picture, Vector2 Size, int Width, int Height);

    /// <summary>The pixels of a picture: a body, and a margin around it for what bleeds out.</summary>
    internal sealed record Raster(SKImage Image, SKSizeI Body, SKSizeI Margin)
    {
        public long LastUsed { get; set; }

        public long Bytes => 4L * (Body.Width + 2 * Margin.Width) * (Body.Height + 2 * Margin.Height);
    }
}
