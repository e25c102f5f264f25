using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.ExceptionServices;
using SkiaSharp;

namespace Stage.Rendering;

/// <summary>How long a frame may wait for a picture's pixels at a new size.</summary>
enum Patience
{
    /// <summary>Until they are painted, as a screenshot must.</summary>
    Wait,

    /// <summary>
    /// Not at all, while the picture has pixels at another size to show stretched instead; the new ones are painted on
    /// a worker. A picture with nothing to show instead is left out of the frame that first asks for it, while a
    /// worker paints it, and the next frame waits for what is left.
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

    // A picture that fits itself shows stretched from its last size only while the new one is this close in each
    // direction: a frame's corners drawn a little too wide for a frame go unseen, a button's blown up to a panel not.
    const float CloseFit = 1.25f;

    // How many frames a picture with nothing to stand in for it may be left out of while a worker paints it.
    const int FramesLeftOut = 1;

    static readonly ConcurrentDictionary<Key, Painting> paintedAhead = new();

    readonly Dictionary<Key, Raster> rasters = [];
    readonly Dictionary<Key, Painting> painting = [];
    readonly Dictionary<Picture, Latest> latest = [];
    readonly List<(Key Key, Raster Raster)> superseded = [];
    long bytes;
    long frame;
    bool releasingUnshown;

    public int Count => rasters.Count;

    /// <summary>
    /// The graphics card that the frame draws on, if it does. Rasters are handed to it as they are kept, and their pixels
    /// then live only there: the card would otherwise keep a copy of its own beside them.
    /// </summary>
    public GRContext? Gpu { get; set; }

    public long Bytes => bytes;

    /// <summary>How many pictures the drawing thread has painted, or waited for, since the cache was made.</summary>
    public int PaintedHere { get; private set; }

    /// <summary>How long the drawing thread has spent painting pictures, or waiting for a worker to, in milliseconds.</summary>
    public double PaintingHereMilliseconds { get; private set; }

    /// <summary>The picture laid out at a size in its own units, with so many pixels to a unit.</summary>
    public Raster Get(Picture picture, Vector2 size, Vector2 density) =>
        Get(picture, size, density, Patience.Wait, mipmapped: false, out _)!;

    /// <summary>
    /// The picture laid out at a size in its own units, with so many pixels to a unit; or, as patience allows while
    /// those pixels are painted, the last that were made of it at that size or one close to it, or none.
    /// </summary>
    /// <param name="mipmapped">
    /// Whether the pixels are drawn with their smaller sizes, as a picture under a perspective is: on a graphics card
    /// they are then handed over with those sizes, for the card would otherwise keep a second copy that has them.
    /// </param>
    public Raster? Get(
        Picture picture,
        Vector2 size,
        Vector2 density,
        Patience patience,
        bool mipmapped,
        out bool isStandIn
    )
    {
        var key = KeyOf(picture, size, density);
        isStandIn = false;
        if (rasters.TryGetValue(key, out var raster))
        {
            raster.LastUsed = frame;
            return raster;
        }

        var standIn = StandInFor(picture, size);
        if (painting.TryGetValue(key, out var underway))
        {
            if (underway.IsDone || Waits(patience, standIn, underway.Since))
            {
                painting.Remove(key);
                return Keep(key, Here(underway), mipmapped);
            }
        }
        else if (paintedAhead.TryRemove(key, out var ahead))
            return Keep(key, Here(ahead), mipmapped);
        else if (patience == Patience.Wait)
            return Keep(key, Here(new Painting(key, frame, Store)), mipmapped);
        else
            painting[key] = Painting.OnWorker(key, frame, Store, Engine.Running?.Pacing, mipmapped);

        if (standIn is not null)
            standIn.LastUsed = frame;
        isStandIn = standIn is not null;
        return standIn;
    }

    /// <summary>
    /// Counts rasters that a frame shows again without asking for them, as it would have, as used by it; unless the cache
    /// has let go of any of them.
    /// </summary>
    /// <returns>Whether all of them are still kept.</returns>
    public bool ShowAgain(List<Raster> shown)
    {
        foreach (var raster in shown)
        {
            if (raster.IsDropped)
                return false;
        }
        foreach (var raster in shown)
            raster.LastUsed = frame;
        return true;
    }

    /// <summary>Starts rasterising on a worker thread, for the first cache that asks for the picture at that size.</summary>
    public static void PaintAhead(Picture picture, Vector2 size, Vector2 density)
    {
        var key = KeyOf(picture, size, density);
        var store = Store;
        paintedAhead.GetOrAdd(key, key => Painting.OnWorker(key, since: 0, store));
    }

    /// <summary>Where this run keeps the pixels of pictures that ask to be kept between runs, if it does.</summary>
    static RasterStore? Store => Engine.IsRunning ? Engine.State<RasterStore>() : null;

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
        if (superseded.Count > 0)
            DropSuperseded();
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
        foreach (var underway in painting.Values)
            underway.Abandon();
        painting.Clear();
        foreach (var raster in rasters.Values)
        {
            raster.IsDropped = true;
            raster.Image.Dispose();
        }
        rasters.Clear();
        latest.Clear();
        superseded.Clear();
        bytes = 0;
    }

    /// <summary>Finishes the painting on this thread: all of it if no worker has begun, or else what is left.</summary>
    Raster Here(Painting underway)
    {
        if (underway.IsDone)
            return underway.Result;
        var started = Stopwatch.GetTimestamp();
        var raster = underway.Result;
        PaintedHere++;
        PaintingHereMilliseconds += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return raster;
    }

    bool Waits(Patience patience, Raster? standIn, long since) =>
        patience == Patience.Wait
        || (patience == Patience.StandIn && standIn is null && frame - since >= FramesLeftOut);

    /// <summary>The pixels last made of a picture, if they may show stretched at a size while it is painted at that one.</summary>
    Raster? StandInFor(Picture picture, Vector2 size)
    {
        if (!latest.TryGetValue(picture, out var last))
            return null;
        var stretch = size / last.Size;
        var isClose =
            MathF.Max(stretch.X, 1 / stretch.X) <= CloseFit && MathF.Max(stretch.Y, 1 / stretch.Y) <= CloseFit;
        return isClose ? last.Raster : null;
    }

    Raster Keep(Key key, Raster raster, bool mipmapped)
    {
        if (Gpu is not null)
            raster = raster.OnCard(Gpu, mipmapped);
        // A costly picture at a fixed density is painted anew as the view needs more or fewer of its pixels, and those
        // it had before are not wanted back soon.
        if (mipmapped && latest.TryGetValue(key.Picture, out var last) && last.Size == key.Size)
        {
            var lastKey = key with { Width = last.Raster.Body.Width, Height = last.Raster.Body.Height };
            if (lastKey != key && rasters.TryGetValue(lastKey, out var kept) && ReferenceEquals(kept, last.Raster))
                superseded.Add((lastKey, kept));
        }
        rasters[key] = raster;
        latest[key.Picture] = new(key.Size, raster);
        bytes += raster.Bytes;
        raster.LastUsed = frame;
        return raster;
    }

    // Pixels that no frame asked for again, as the size went on changing, are kept like any others, so that the
    // budget bounds them.
    void TakePainted()
    {
        foreach (var (key, underway) in painting)
        {
            if (underway.IsDone && !underway.IsFaulted)
            {
                painting.Remove(key);
                Keep(key, underway.Result, underway.Mipmapped);
            }
        }
    }

    /// <summary>
    /// Drops the pixels that others of the same picture took the place of, once a frame has not drawn them: one that
    /// shows them stretched while the new ones are painted still does.
    /// </summary>
    void DropSuperseded() =>
        superseded.RemoveAll(entry =>
        {
            if (!rasters.TryGetValue(entry.Key, out var kept) || !ReferenceEquals(kept, entry.Raster))
                return true;
            if (entry.Raster.LastUsed == frame)
                return false;
            Drop(entry.Key, entry.Raster);
            return true;
        });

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
        if (latest.TryGetValue(key.Picture, out var last) && ReferenceEquals(last.Raster, raster))
            latest.Remove(key.Picture);
        bytes -= raster.Bytes;
        raster.IsDropped = true;
        raster.Image.Dispose();
    }

    static Key KeyOf(Picture picture, Vector2 size, Vector2 density)
    {
        var shrink = MathF.Min(1, LongestSide / MathF.Max(size.X * density.X, size.Y * density.Y));
        return new Key(picture, size, Pixels(size.X * density.X * shrink), Pixels(size.Y * density.Y * shrink));
    }

    static int Pixels(float length) => Math.Max(1, (int)MathF.Round(length));

    /// <summary>Paints the picture at the key's size, or reads its pixels from the store if they were kept there.</summary>
    static Raster Rasterise(Key key, RasterStore? store)
    {
        var marginX = (int)MathF.Ceiling(key.Picture.Bleed * key.Width / key.Size.X);
        var marginY = (int)MathF.Ceiling(key.Picture.Bleed * key.Height / key.Size.Y);
        var (width, height) = (key.Width + 2 * marginX, key.Height + 2 * marginY);
        var (body, margin) = (new SKSizeI(key.Width, key.Height), new SKSizeI(marginX, marginY));
        if (store is null || key.Picture.StoreKey is not { } name)
        {
            key.Picture.BeginGroundwork();
            return new Raster(Paint(key, width, height, marginX, marginY, out _), body, margin);
        }

        // A picture that fits itself paints differently at each size in its own units, whatever its pixels.
        var file = store.FileOf(FormattableString.Invariant($"{name()}\n{key.Size.X}x{key.Size.Y}"), width, height);
        if (store.Read(file, width, height) is { } kept)
            return new Raster(kept, body, margin);
        key.Picture.BeginGroundwork();
        var painted = Paint(key, width, height, marginX, marginY, out var isWhole);
        // A picture whose painting failed is reported in every run that paints it.
        if (isWhole)
            store.Write(file, painted);
        return new Raster(painted, body, margin);
    }

    static SKImage Paint(Key key, int width, int height, int marginX, int marginY, out bool isWhole)
    {
        isWhole = true;
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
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
            isWhole = false;
        }
        return surface.Snapshot();
    }

    readonly record struct Key(Picture Picture, Vector2 Size, int Width, int Height);

    /// <summary>
    /// A picture's pixels at one size, being painted by whichever thread comes first: a worker, or the drawing thread
    /// once it can wait no longer, so that it never waits for a worker that has yet to begin.
    /// </summary>
    sealed class Painting(Key key, long since, RasterStore? store)
    {
        readonly ManualResetEventSlim done = new();
        Raster? raster;
        ExceptionDispatchInfo? fault;
        int begun;

        // Set by the first of the painter and Abandon, so that the second lets the pixels go.
        int handedOver;

        FramePacing? pacing;

        /// <summary>The frame that first asked for these pixels.</summary>
        public long Since => since;

        /// <summary>Whether that frame draws them with their smaller sizes.</summary>
        public bool Mipmapped { get; private init; }

        public bool IsDone => done.IsSet;

        /// <summary>Whether the painting ended in a fault, which the frame that waits for it is told of.</summary>
        public bool IsFaulted => IsDone && fault is not null;

        /// <summary>The pixels, painted here if no worker has begun them, or else once the worker has finished.</summary>
        public Raster Result
        {
            get
            {
                // The worker needs nothing of this thread, so waiting for what is left of its painting cannot deadlock.
                if (!TryPaint())
                    done.Wait();
                fault?.Throw();
                return raster!;
            }
        }

        /// <param name="pacing">Told when the pixels are there, so that a frame shows them.</param>
        public static Painting OnWorker(
            Key key,
            long since,
            RasterStore? store,
            FramePacing? pacing = null,
            bool mipmapped = false
        )
        {
            var painting = new Painting(key, since, store) { pacing = pacing, Mipmapped = mipmapped };
            ThreadPool.UnsafeQueueUserWorkItem(static painting => painting.TryPaint(), painting, preferLocal: false);
            return painting;
        }

        /// <summary>Lets go of the pixels, now if they are done or else once they are.</summary>
        public void Abandon()
        {
            if (Interlocked.Exchange(ref handedOver, 1) != 0)
                raster?.Image.Dispose();
        }

        bool TryPaint()
        {
            if (Interlocked.Exchange(ref begun, 1) != 0)
                return false;
            try
            {
                raster = Rasterise(key, store);
            }
            catch (Exception error)
            {
                fault = ExceptionDispatchInfo.Capture(error);
            }
            done.Set();
            if (Interlocked.Exchange(ref handedOver, 1) != 0)
                raster?.Image.Dispose();
            pacing?.PictureArrived();
            return true;
        }
    }

    readonly record struct Latest(Vector2 Size, Raster Raster);

    /// <summary>The pixels of a picture: a body, and a margin around it for what bleeds out.</summary>
    internal sealed record Raster(SKImage Image, SKSizeI Body, SKSizeI Margin)
    {
        public long LastUsed { get; set; }

        /// <summary>Whether the cache has let go of the pixels, which a frame may then no longer show.</summary>
        public bool IsDropped { get; set; }

        /// <summary>Whether the pixels also come at their smaller sizes, which take a third more.</summary>
        public bool HasSmallerSizes { get; private init; }

        public long Bytes =>
            4L * (Body.Width + 2 * Margin.Width) * (Body.Height + 2 * Margin.Height) * (HasSmallerSizes ? 4 : 3) / 3;

        /// <summary>The same pixels as a texture of the card, for which these let go of their own.</summary>
        /// <param name="mipmapped">Whether the texture also holds its smaller sizes, for drawing it smaller.</param>
        public Raster OnCard(GRContext gpu, bool mipmapped)
        {
            if (Image.IsTextureBacked || Image.ToTextureImage(gpu, mipmapped, budgeted: false) is not { } texture)
                return this;
            Image.Dispose();
            return this with { Image = texture, HasSmallerSizes = mipmapped };
        }
    }
}
