using System.Collections.Concurrent;
using SkiaSharp;

namespace Stage.Rendering;

/// <summary>Keeps each picture's pixels for each size at which it was lately drawn.</summary>
/// <remarks>
/// It fills up to its budget, dropping what was unused for longest, and holds the pictures that it keeps pixels of;
/// when a screen goes whose pictures are not coming back soon, <see cref="ReleaseUnshown"/> lets them go at once.
/// </remarks>
sealed class RasterCache : IDisposable
{
    const long BudgetBytes = 384L << 20;
    const int LongestSide = 4096;

    static readonly ConcurrentDictionary<Key, Task<Raster>> paintedAhead = new();

    readonly Dictionary<Key, Raster> rasters = [];
    long bytes;
    long frame;
    bool releasingUnshown;

    public int Count => rasters.Count;

    public long Bytes => bytes;

    /// <summary>The picture laid out at a size in its own units, with so many pixels to a unit.</summary>
    public Raster Get(Picture picture, Vector2 size, Vector2 density)
    {
        var key = KeyOf(picture, size, density);
        if (!rasters.TryGetValue(key, out var raster))
        {
            // The worker needs nothing of this thread, so waiting for what is left of its painting cannot deadlock.
            rasters[key] = raster = paintedAhead.TryRemove(key, out var ahead)
                ? ahead.GetAwaiter().GetResult()
                : Rasterise(key);
            bytes += raster.Bytes;
        }
        raster.LastUsed = frame;
        return raster;
    }

    /// <summary>Starts rasterising on a worker thread, for the first cache that asks for the picture at that size.</summary>
    public static void PaintAhead(Picture picture, Vector2 size, Vector2 density)
    {
        var key = KeyOf(picture, size, density);
        paintedAhead.GetOrAdd(key, _ => Task.Run(() => Rasterise(key)));
    }

    /// <summary>At the end of the next frame, drops every raster that the frame did not use.</summary>
    public void ReleaseUnshown() => releasingUnshown = true;

    /// <summary>Drops the rasters that were unused for longest once there are too many.</summary>
    public void EndFrame()
    {
        if (releasingUnshown)
        {
            foreach (var (key, raster) in rasters.Where(entry => entry.Value.LastUsed != frame).ToList())
                Drop(key, raster);
            releasingUnshown = false;
        }
        if (bytes > BudgetBytes)
            Trim();
        frame++;
    }

    public void Dispose()
    {
        foreach (var raster in rasters.Values)
            raster.Image.Dispose();
        rasters.Clear();
        bytes = 0;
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
        bytes -= raster.Bytes;
        raster.Image.Dispose();
    }

    static Key KeyOf(Picture picture, Vector2 size, Vector2 density)
    {
        var shrink = MathF.Min(1, LongestSide / MathF.Max(size.X * density.X, size.Y * density.Y));
        return new Key(picture, size, Pixels(size.X * density.X * shrink), Pixels(size.Y * density.Y * shrink));
    }

    static int Pixels(float length) => Math.Max(1, (int)MathF.Round(length));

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
