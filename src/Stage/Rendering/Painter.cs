using SkiaSharp;

namespace Stage.Rendering;

/// <summary>What a visual draws with. Coordinates are the visual's own units, with y downwards.</summary>
public sealed class Painter : IDisposable
{
    // A picture whose scale is changing is rasterised at steps of a third of an octave, and shrunk a little from there.
    const float StepsPerOctave = 3;
    const int MostTints = 512;
    static readonly TimeSpan ReturnMemoryAfter = TimeSpan.FromSeconds(1);

    // Below this opacity a picture that is fading in may show a frame or two late, while a worker paints it.
    const float Faint = 0.1f;

    static readonly SKSamplingOptions Linear = new(SKFilterMode.Linear);
    static readonly SKSamplingOptions Mipmapped = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    readonly RasterCache rasters = new();

    // A display pixel spanning at least this many of a tile's, in each direction, is drawn from the tile's smaller sizes
    // and never from the whole: the card takes the nearest size, and the whole is nearest below 1.41 (half an octave).
    // The margin is for the card's own rounding of the span.
    const float SpanOfSmallerSizes = 1.41421356f * 1.15f;

    // The tiles of ground drawn so far, with the frame that last drew each, and on a graphics card the texture that
    // each lives as, with the pixels that are being made for it at the other size.
    readonly Dictionary<BitmapPicture, long> tilesDrawn = [];
    readonly Dictionary<BitmapPicture, TileTexture> tileTextures = [];
    readonly Dictionary<BitmapPicture, Resizing> tilesResized = [];

    // Whether the display shows the tiles whole anywhere, as the frame that last asked found.
    (long Frame, bool Shows) wholeTiles = (-1, false);
    GRContext? gpu;
    long frame;
    bool releasingUnshown;
    bool collectingGarbage;
    readonly Dictionary<uint, SKColorFilter> tints = [];
    readonly Dictionary<float, SKMaskFilter> blurs = [];
    readonly SKPaint imagePaint = new();
    readonly SKPaint inkPaint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    SKCanvas? canvas;
    SKMatrix matrix = SKMatrix.Identity;
    float density = 1;
    bool isAtRest;
    bool waitsForPictures = true;

    // The image paint's colour as last set, so that the same tint again costs no calls into Skia.
    SKColor? imageColor;

    public SKCanvas Canvas => canvas ?? throw new InvalidOperationException("No frame is being drawn.");

    /// <summary>
    /// The pixel of the display at which the canvas drawn on begins: none but for a canvas that holds a part of the
    /// display alone, on which everything placed in the display's pixels is moved by as much.
    /// </summary>
    internal SKPointI Origin { get; set; }

    /// <summary>The opacity that the groups above the visual give it.</summary>
    public float Opacity { get; internal set; } = 1;

    /// <summary>How many rasters are kept.</summary>
    public int RasterCount => rasters.Count;

    /// <summary>Where the rasters that are drawn are also listed, while a drawing is being recorded to be shown again.</summary>
    internal List<RasterCache.Raster>? Shown { get; set; }

    /// <summary>Counts the pictures that showed stretched from another size, or not at all, while a worker paints them.</summary>
    internal int Makeshifts { get; private set; }

    /// <summary>How many bytes the kept rasters take.</summary>
    public long RasterBytes => rasters.Bytes;

    /// <summary>How many pictures this thread has painted, or waited for a worker to paint, so far.</summary>
    public int PaintedHere => rasters.PaintedHere;

    /// <summary>How long this thread has spent on those, in milliseconds.</summary>
    public double PaintingHereMilliseconds => rasters.PaintingHereMilliseconds;

    /// <summary>Draws a picture, multiplied by a tint.</summary>
    /// <param name="fixedDensity">Pixels to a unit, for a costly picture that must not be painted anew at each zoom.</param>
    public void Draw(Picture picture, SKRect area, Color tint, float? fixedDensity = null)
    {
        if (area.Width <= 0 || area.Height <= 0 || tint.A * Opacity <= 0)
            return;
        if (picture == Picture.Blank)
        {
            Canvas.DrawRect(area, Fill(tint));
            return;
        }

        var size = picture.IsFitted ? new Vector2(area.Width, area.Height) : picture.Size;
        var stretch = new Vector2(area.Width, area.Height) / size;
        if (Canvas.QuickReject(SKRect.Inflate(area, picture.Bleed * stretch.X, picture.Bleed * stretch.Y)))
            return;

        var patience =
            waitsForPictures ? Patience.Wait
            : tint.A * Opacity < Faint ? Patience.Skip
            : Patience.StandIn;
        var wanted =
            isAtRest ? stretch * density
            : fixedDensity is { } pixels ? stretch * pixels * FinestShown(area, pixels)
            : Stepped(stretch * density);
        // A costly picture at a fixed density is drawn smaller from its own smaller sizes as the camera moves.
        var mipmapped = fixedDensity is not null && !isAtRest;
        if (rasters.Get(picture, size, wanted, patience, mipmapped, out var isStandIn) is not { } raster)
        {
            Makeshifts++;
            return;
        }
        if (isStandIn)
            Makeshifts++;
        Shown?.Add(raster);
        if (isAtRest && !isStandIn)
            DrawOnPixels(raster, area, tint);
        else
            DrawScaled(raster, area, tint, mipmapped ? Mipmapped : Linear);
    }

    /// <summary>Draws a large bitmap from its own pixels, with hard edges so that tiles meet without a seam.</summary>
    public void DrawTile(BitmapPicture tile, SKRect area, Color tint) =>
        Canvas.DrawImage(TileImage(tile, area), area, Mipmapped, Tinted(tint));

    /// <summary>
    /// Unpacks tiles on workers, all at once, at the size that this plane shows them: so that panning never stutters over
    /// a tile that comes into view.
    /// </summary>
    public void UnpackTiles(IReadOnlyList<(BitmapPicture Tile, SKRect Area)> tiles)
    {
        var halved = gpu is not null && tiles.Count > 0 && !ShowsWhole(tiles[0].Tile, tiles[0].Area);
        Parallel.ForEach(tiles, tile => _ = gpu is null ? tile.Tile.Image : tile.Tile.ForCard(whole: !halved));
    }

    /// <summary>A paint for filling, good until the next one is asked for.</summary>
    public SKPaint Fill(Color color, float blur = 0) => Ink(color, SKPaintStyle.Fill, 0, blur);

    /// <summary>A paint for outlines, good until the next one is asked for.</summary>
    public SKPaint Stroke(Color color, float width, float blur = 0) => Ink(color, SKPaintStyle.Stroke, width, blur);

    public void Dispose()
    {
        rasters.Dispose();
        foreach (var tile in tilesDrawn.Keys.ToList())
            ReleaseTile(tile);
        imagePaint.Dispose();
        inkPaint.Dispose();
    }

    /// <summary>Keeps, after the next frame, only the rasters that the frame used.</summary>
    /// <param name="collectGarbage">Whether the collector runs too, before the memory is handed back.</param>
    internal void ReleaseUnshown(bool collectGarbage)
    {
        rasters.ReleaseUnshown();
        releasingUnshown = true;
        collectingGarbage |= collectGarbage;
    }

    /// <param name="waitForPictures">
    /// Whether every picture shows at its own size, as a screenshot must. Otherwise a picture at a new size shows
    /// stretched from its last size until a worker has painted it; one with nothing to show instead is left out of the
    /// frame that first asks for it, or, if it is faint, of every frame until it is painted.
    /// </param>
    internal void Begin(SKCanvas target, float pixelsPerUnit = 1, bool waitForPictures = true)
    {
        (canvas, density, waitsForPictures, Origin) = (target, pixelsPerUnit, waitForPictures, default);
        gpu = target.Context as GRContext;
        rasters.Gpu = gpu;
    }

    /// <summary>Counts the rasters as drawn by this frame, as drawing them again would, if all are still kept.</summary>
    internal bool ShowAgain(List<RasterCache.Raster> shown) => rasters.ShowAgain(shown);

    /// <summary>Draws on another canvas until it is given back; the visuals' placing starts afresh on it.</summary>
    internal SKCanvas DrawOnInstead(SKCanvas other)
    {
        var drawing = Canvas;
        canvas = other;
        return drawing;
    }

    internal void End()
    {
        canvas = null;
        rasters.EndFrame();
        if (releasingUnshown)
            ReleaseUnshownTiles();
        // What the card keeps for pictures that are gone, and the scratch of drawing them, goes with them.
        if (releasingUnshown && gpu is not null)
            gpu.PurgeUnlockedResources(scratchResourcesOnly: false);
        // A graphics driver frees a texture only once the frames that drew with it are done, and a still screen may
        // draw no frame after this one, so the memory is handed back a moment later by the clock, not frames on.
        if (releasingUnshown)
        {
            var collecting = collectingGarbage;
            _ = Task.Delay(ReturnMemoryAfter).ContinueWith(_ => ReturnMemory(collecting), TaskScheduler.Default);
        }
        (releasingUnshown, collectingGarbage) = (false, false);
        frame++;
    }

    /// <summary>
    /// A tile as it is drawn: on a graphics card, a texture with its smaller sizes, for which the tile's own pixels are
    /// let go, since the card keeps what it draws from. While the display shows only the smaller sizes, the texture is
    /// made from the tile at half its size, which holds the same smaller sizes in a quarter of the memory. As the view
    /// comes closer or goes farther, the other size is made on a worker, and the tile shows as it was until then.
    /// </summary>
    SKImage TileImage(BitmapPicture tile, SKRect area)
    {
        tilesDrawn[tile] = frame;
        if (gpu is null)
            return tile.Image;
        var whole = ShowsWhole(tile, area);
        if (!tileTextures.TryGetValue(tile, out var held))
            return Upload(tile, new TileTexture(tile.ForCard(whole), whole)) ?? tile.Image;
        if (held.IsWhole == whole && !tilesResized.ContainsKey(tile))
            return held.Image;

        if (!tilesResized.TryGetValue(tile, out var resized))
            tilesResized[tile] = new Resizing(tile, whole, Engine.Running?.Pacing);
        else if (resized.Made is { } made)
        {
            // Made for the size that was wanted when it began; if the view has since gone back, the tile stays.
            tilesResized.Remove(tile);
            if (made.IsWhole == whole && held.IsWhole != whole && Upload(tile, made) is { } image)
            {
                held.Image.Dispose();
                return image;
            }
            tile.Pack();
        }
        // Whole pixels still on their way show blurred for a frame or two, and are painted into no layer meanwhile.
        if (whole && !held.IsWhole)
            Makeshifts++;
        return held.Image;
    }

    /// <summary>
    /// Hands a tile's pixels to the card, and lets go of the tile's own; or, if the card refuses, neither. The tiles are
    /// most of what a board holds on the card, so an opaque one goes in half the bits, and the grain of the painted map
    /// hides their dither. A card that does not take those bits takes the tile's own.
    /// </summary>
    SKImage? Upload(BitmapPicture tile, TileTexture pixels)
    {
        var uploaded = pixels.Image.ToTextureImage(gpu, mipmapped: true, budgeted: false);
        if (uploaded is null && pixels.Image.ColorType == SKColorType.Rgb565)
            uploaded = (pixels.IsWhole ? tile.Image : tile.Halved).ToTextureImage(
                gpu,
                mipmapped: true,
                budgeted: false
            );
        if (uploaded is null)
            return null;
        tileTextures[tile] = pixels with { Image = uploaded };
        tile.Pack();
        return uploaded;
    }

    /// <summary>
    /// Whether any pixel of the display draws from the whole of a tile laid on this plane, rather than from its smaller
    /// sizes: where it spans fewer than about one and a half of the tile's pixels. A grid over the display is enough, for
    /// the span changes smoothly over a plane, and the margin covers what lies between its points.
    /// </summary>
    bool ShowsWhole(BitmapPicture tile, SKRect area)
    {
        const int Steps = 8;
        if (wholeTiles.Frame == frame)
            return wholeTiles.Shows;
        var toPixels = ToDisplay;
        var shows = !toPixels.TryInvert(out var fromPixels);
        var (texelsX, texelsY) = (tile.Size.X / area.Width, tile.Size.Y / area.Height);
        // The whole display, and not the part being drawn, so that a small change drawn alone resizes nothing.
        var display = SKRect.Create(Display.Width, Display.Height);
        for (var row = 0; row <= Steps && !shows; row++)
        {
            for (var column = 0; column <= Steps && !shows; column++)
            {
                var pixel = new SKPoint(
                    display.Left + display.Width * column / (float)Steps,
                    display.Top + display.Height * row / (float)Steps
                );
                var at = fromPixels.MapPoint(pixel);
                // Past the horizon, a point of the display lies on no part of the plane in front of the eye.
                if (toPixels.Persp0 * at.X + toPixels.Persp1 * at.Y + toPixels.Persp2 <= 0)
                    continue;
                var across = fromPixels.MapPoint(pixel.X + 1, pixel.Y) - at;
                var down = fromPixels.MapPoint(pixel.X, pixel.Y + 1) - at;
                var span = MathF.Max(
                    MathF.Max(MathF.Abs(across.X * texelsX), MathF.Abs(across.Y * texelsY)),
                    MathF.Max(MathF.Abs(down.X * texelsX), MathF.Abs(down.Y * texelsY))
                );
                shows = span < SpanOfSmallerSizes;
            }
        }
        wholeTiles = (frame, shows);
        return shows;
    }

    /// <summary>
    /// The share of a fixed density that a picture under a perspective needs: where every display pixel over it spans
    /// so many of its pixels that the card draws it only from its smaller sizes, it is painted at the largest of those,
    /// which hold the same smaller sizes in a quarter of the memory, or a sixteenth, and so on. Where the span is
    /// least, at a corner of the picture's rectangle, decides, for it changes smoothly over a plane; a corner past the
    /// horizon, or a matrix that cannot be taken back, keeps the whole density.
    /// </summary>
    float FinestShown(SKRect area, float pixelsPerUnit)
    {
        const int MostHalvings = 3;
        var toPixels = ToDisplay;
        if (toPixels is { Persp0: 0, Persp1: 0 } || !toPixels.TryInvert(out var fromPixels))
            return 1;
        var least = float.MaxValue;
        foreach (
            var corner in (ReadOnlySpan<SKPoint>)
                [
                    new(area.Left, area.Top),
                    new(area.Right, area.Top),
                    new(area.Left, area.Bottom),
                    new(area.Right, area.Bottom),
                ]
        )
        {
            if (toPixels.Persp0 * corner.X + toPixels.Persp1 * corner.Y + toPixels.Persp2 <= 0)
                return 1;
            var pixel = toPixels.MapPoint(corner);
            var across = fromPixels.MapPoint(pixel.X + 1, pixel.Y) - corner;
            var down = fromPixels.MapPoint(pixel.X, pixel.Y + 1) - corner;
            var span = MathF.Max(
                MathF.Max(MathF.Abs(across.X), MathF.Abs(across.Y)),
                MathF.Max(MathF.Abs(down.X), MathF.Abs(down.Y))
            );
            least = MathF.Min(least, span * pixelsPerUnit);
        }
        var share = 1f;
        for (var halvings = 0; halvings < MostHalvings && least >= SpanOfSmallerSizes; halvings++)
        {
            share /= 2;
            least /= 2;
        }
        return share;
    }

    /// <summary>Lets go of the tiles that the last frame did not draw: their textures, and their pixels.</summary>
    void ReleaseUnshownTiles()
    {
        foreach (var (tile, _) in tilesDrawn.Where(entry => entry.Value != frame).ToList())
            ReleaseTile(tile);
    }

    void ReleaseTile(BitmapPicture tile)
    {
        if (tilesResized.Remove(tile, out var resized))
            resized.Work.Wait();
        if (tileTextures.Remove(tile, out var texture))
            texture.Image.Dispose();
        tile.Pack();
        tilesDrawn.Remove(tile);
    }

    /// <summary>
    /// Hands back to the system what a screen that has gone leaves free: if asked, the collector's own, once what it no
    /// longer reaches has gone, with the native pixels and drawings that only those objects held; then Skia's cache of
    /// what it made in painting on the processor, such as the smaller sizes of the pixels that it drew smaller; then
    /// the allocator's. Without a collection, a still screen that allocates nothing would hold them for as long as it
    /// shows, and Skia lets go of what belonged to pixels that are gone only when its cache is next used.
    /// </summary>
    static void ReturnMemory(bool collectGarbage)
    {
        if (collectGarbage)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        SKGraphics.PurgeResourceCache();
        NativeHeap.ReturnFreePages();
    }

    /// <summary>Moves to a visual's plane. At its resting density, pictures land exactly on the pixels.</summary>
    internal void Place(in SKMatrix toPixels, float pixelsPerUnit, float restingDensity = 0)
    {
        matrix = toPixels;
        density = pixelsPerUnit;
        isAtRest =
            toPixels is { SkewX: 0, SkewY: 0, Persp0: 0, Persp1: 0 }
            && MathF.Abs(toPixels.ScaleX - restingDensity) < restingDensity * 1e-3f
            && MathF.Abs(toPixels.ScaleY - restingDensity) < restingDensity * 1e-3f;
        if (isAtRest)
            density = restingDensity;
        PlaceOnDisplay(matrix);
    }

    /// <summary>Has the canvas draw in a plane, given by where it lies in the display's pixels.</summary>
    internal void PlaceOnDisplay(in SKMatrix toPixels)
    {
        if (Origin == default)
            Canvas.SetMatrix(in toPixels);
        else
            Canvas.SetMatrix(toPixels.PostConcat(SKMatrix.CreateTranslation(-Origin.X, -Origin.Y)));
    }

    /// <summary>Where the canvas's plane lies in the display's pixels.</summary>
    SKMatrix ToDisplay =>
        Origin == default
            ? Canvas.TotalMatrix
            : Canvas.TotalMatrix.PostConcat(SKMatrix.CreateTranslation(Origin.X, Origin.Y));

    static Vector2 Stepped(Vector2 density) => new(Stepped(density.X), Stepped(density.Y));

    static float Stepped(float density) =>
        MathF.Pow(2, MathF.Ceiling(MathF.Log2(density) * StepsPerOctave - 0.05f) / StepsPerOctave);

    void DrawOnPixels(RasterCache.Raster raster, SKRect area, Color tint)
    {
        var left = MathF.Round(matrix.TransX + area.Left * matrix.ScaleX) - raster.Margin.Width;
        var top = MathF.Round(matrix.TransY + area.Top * matrix.ScaleY) - raster.Margin.Height;
        PlaceOnDisplay(SKMatrix.Identity);
        Canvas.DrawImage(raster.Image, left, top, SKSamplingOptions.Default, Tinted(tint));
        PlaceOnDisplay(matrix);
    }

    void DrawScaled(RasterCache.Raster raster, SKRect area, Color tint, SKSamplingOptions sampling)
    {
        area.Inflate(
            raster.Margin.Width * area.Width / raster.Body.Width,
            raster.Margin.Height * area.Height / raster.Body.Height
        );
        Canvas.DrawImage(raster.Image, area, sampling, Tinted(tint));
    }

    SKPaint Tinted(Color tint)
    {
        var color = tint.ToSkia(Opacity);
        if (color == imageColor)
            return imagePaint;
        imageColor = color;
        imagePaint.Color = color;
        imagePaint.ColorFilter = color.WithAlpha(255) == SKColors.White ? null : TintFilter(color.WithAlpha(255));
        return imagePaint;
    }

    sealed record TileTexture(SKImage Image, bool IsWhole);

    /// <summary>A tile's pixels at the other size, being made on a worker.</summary>
    sealed class Resizing
    {
        TileTexture? made;

        public Resizing(BitmapPicture tile, bool whole, FramePacing? pacing) =>
            Work = Task.Run(() =>
            {
                // A tile that cannot be made again stays as it is shown, and the fault is told once.
                try
                {
                    Volatile.Write(ref made, new TileTexture(tile.ForCard(whole), whole));
                }
                catch (Exception error)
                {
                    Log.Exception(error);
                    return;
                }
                pacing?.PictureArrived();
            });

        public Task Work { get; }

        /// <summary>The pixels, once they are made.</summary>
        public TileTexture? Made => Volatile.Read(ref made);
    }

    SKColorFilter TintFilter(SKColor color)
    {
        if (tints.TryGetValue((uint)color, out var filter))
            return filter;
        if (tints.Count == MostTints)
            tints.Clear();
        return tints[(uint)color] = SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
    }

    SKPaint Ink(Color color, SKPaintStyle style, float width, float blur)
    {
        inkPaint.Color = color.ToSkia(Opacity);
        inkPaint.Style = style;
        inkPaint.StrokeWidth = width;
        inkPaint.MaskFilter = blur > 0 ? Blur(blur) : null;
        return inkPaint;
    }

    SKMaskFilter Blur(float sigma) =>
        blurs.TryGetValue(sigma, out var filter)
            ? filter
            : blurs[sigma] = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
}
