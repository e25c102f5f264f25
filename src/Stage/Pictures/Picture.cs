using SkiaSharp;
using Svg.Skia;

namespace Stage.Pictures;

/// <summary>Something to look at: a drawing, a bitmap or painting code. Pictures never change, so they are shared.</summary>
/// <remarks>A picture paints from (0, 0) at its top left. It is rasterised once for each size at which it shows.</remarks>
public abstract class Picture : Asset
{
    Silhouette? silhouette;
    int groundworkBegun;

    /// <summary>A white rectangle, which takes any colour as a tint.</summary>
    public static Picture Blank { get; } = Fitted((canvas, _) => canvas.DrawColor(SKColors.White));

    /// <summary>The natural size. It is zero for a picture that fits itself to any rectangle.</summary>
    public abstract Vector2 Size { get; }

    /// <summary>How far shadows and glows may reach beyond the picture's edges, in its own units.</summary>
    public virtual float Bleed => 0;

    public bool IsFitted => Size == Vector2.Zero;

    /// <summary>
    /// What names the picture's pixels in the profile's cache, so that a later run reads them instead of painting them;
    /// null for a picture that is painted every run. It must change whenever anything that the painting reads does.
    /// </summary>
    public Func<string>? StoreKey { get; private set; }

    /// <summary>
    /// Work that painting the picture needs, such as reading the drawings that it is made of, which a second worker does
    /// as the picture is first painted, so that the painter finds it under way or done; null for none.
    /// </summary>
    public Action? Groundwork { get; private set; }

    /// <summary>Gives the picture its <see cref="Groundwork"/>. It must not touch the stage.</summary>
    /// <returns>This picture.</returns>
    public Picture Prepared(Action groundwork)
    {
        Groundwork = groundwork;
        return this;
    }

    /// <summary>Starts the groundwork on a worker, unless it has been started before.</summary>
    internal void BeginGroundwork()
    {
        if (Groundwork is { } work && Interlocked.Exchange(ref groundworkBegun, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static work => Log.Guard(work), work, preferLocal: false);
    }

    /// <summary>Keeps the picture's pixels in the profile's cache between runs, under a key; see <see cref="StoreKey"/>.</summary>
    /// <returns>This picture.</returns>
    public Picture Stored(Func<string> key)
    {
        StoreKey = key;
        return this;
    }

    /// <summary>A picture of a fixed size that code paints.</summary>
    public static Picture Painted(Vector2 size, Action<SKCanvas> paint, float bleed = 0) =>
        new PaintedPicture(size, (canvas, _) => paint(canvas), bleed);

    /// <summary>A picture that is told the size to fill, so that a frame keeps its corners at every size.</summary>
    public static Picture Fitted(Action<SKCanvas, Vector2> paint, float bleed = 0) =>
        new PaintedPicture(Vector2.Zero, paint, bleed);

    /// <exception cref="InvalidDataException">The text is not a drawing.</exception>
    public static Picture FromSvg(string source)
    {
        var svg = new SKSvg();
        try
        {
            // Only the recorded drawing is kept: the document and the scene that it was read into are many times its size.
            var drawing = svg.FromSvg(source) ?? throw new InvalidDataException("The drawing is empty.");
            var bounds = drawing.CullRect;
            return Painted(new Vector2(bounds.Width, bounds.Height), canvas => canvas.DrawPicture(drawing));
        }
        catch (System.Xml.XmlException error)
        {
            throw new InvalidDataException("The drawing is not well-formed.", error);
        }
    }

    /// <summary>Reads an SVG drawing or a bitmap, as the extension of its name says.</summary>
    /// <exception cref="InvalidDataException">The content is damaged.</exception>
    public static Picture FromBytes(string fileName, byte[] content) =>
        fileName.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)
            ? FromSvg(System.Text.Encoding.UTF8.GetString(content).TrimStart('\uFEFF'))
            : BitmapPicture.Decode(content) ?? throw new InvalidDataException($"{fileName} is not a picture.");

    public static Picture FromFile(string path) => FromBytes(path, File.ReadAllBytes(path));

    /// <summary>Paints the picture into a rectangle, stretching it unless it fits itself.</summary>
    public void Paint(SKCanvas canvas, SKRect area)
    {
        var size = IsFitted ? new Vector2(area.Width, area.Height) : Size;
        var saved = canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(area.Width / size.X, area.Height / size.Y);
        Paint(canvas, size);
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Starts painting the picture on a worker thread, at the size in pixels at which a screen is about to show it, so
    /// that the frame that first shows it waits only for what is left. Its painting code must not touch the stage, and
    /// pixels that no frame asks for at that size are kept until the program ends: paint ahead only what will show.
    /// </summary>
    public void PaintAhead(Vector2 pixels) => PaintAhead(pixels, pixels);

    /// <summary>As <see cref="PaintAhead(Vector2)"/>, for a picture that fits itself to a rectangle so many units large.</summary>
    public void PaintAhead(Vector2 pixels, Vector2 units)
    {
        var size = IsFitted ? units : Size;
        Rendering.RasterCache.PaintAhead(this, size, pixels / size);
    }

    /// <summary>Whether there is paint at or near a point, given in fractions of the size from the top left.</summary>
    public bool Covers(Vector2 fraction) => IsFitted || (silhouette ??= new Silhouette(this)).Covers(fraction);

    /// <summary>The picture's outline, spread and blurred into a halo to show behind it. Keep the result.</summary>
    public Picture Glow(Color color, float radius) =>
        new PaintedPicture(
            Size,
            (canvas, size) =>
            {
                using var spread = SKImageFilter.CreateDilate(radius * 0.45f, radius * 0.45f);
                using var blur = SKImageFilter.CreateBlur(radius * 0.3f, radius * 0.3f, spread);
                using var dye = SKColorFilter.CreateBlendMode(color.ToSkia(), SKBlendMode.SrcIn);
                using var halo = SKImageFilter.CreateColorFilter(dye, blur);
                using var paint = new SKPaint { ImageFilter = halo };
                canvas.SaveLayer(paint);
                Paint(canvas, size);
                canvas.Restore();
            },
            Bleed + radius * 1.4f
        );

    protected abstract void Paint(SKCanvas canvas, Vector2 size);

    sealed class PaintedPicture(Vector2 naturalSize, Action<SKCanvas, Vector2> paint, float bleed) : Picture
    {
        public override Vector2 Size => naturalSize;

        public override float Bleed => bleed;

        protected override void Paint(SKCanvas canvas, Vector2 size) => paint(canvas, size);
    }
}
