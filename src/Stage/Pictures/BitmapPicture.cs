using SkiaSharp;

namespace Stage.Pictures;

/// <summary>
/// A picture made of pixels. A PNG, JPEG or WebP file is unpacked when it is first drawn, and its pixels kept until the
/// screens that showed it have gone. A large picture that shows only smaller than itself can be kept at half its size.
/// </summary>
public sealed class BitmapPicture(SKImage source) : Picture
{
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    // Drawn at exactly half its size, each pixel lies where four meet, and a linear filter averages them, as the first of
    // a picture's smaller sizes does; asking for the smaller sizes instead would make them all, and Skia would keep them
    // in its cache beside the halved pixels.
    static readonly SKSamplingOptions Averaged = new(SKFilterMode.Linear);

    readonly Lock unpacking = new();
    SKImage? pixels;
    SKImage? halved;
    SKImage? narrowedWhole;
    SKImage? narrowedHalved;

    public override Vector2 Size { get; } = new(source.Width, source.Height);

    /// <summary>The pixels, unpacked now if they are not yet.</summary>
    public SKImage Image
    {
        get
        {
            if (Volatile.Read(ref pixels) is { } unpacked)
                return unpacked;
            lock (unpacking)
                return pixels ??= Unpacked() ?? source;
        }
    }

    /// <summary>
    /// The pixels at half the width and height, made as the first of the smaller sizes that a picture is drawn smaller
    /// from: for a picture that shows only at those sizes, they are all that it needs, and they are made from the whole
    /// pixels unpacked for them alone unless those are unpacked already.
    /// </summary>
    public SKImage Halved
    {
        get
        {
            if (Volatile.Read(ref halved) is { } made)
                return made;
            lock (unpacking)
            {
                if (halved is not null)
                    return halved;
                if (pixels is not null)
                    return halved = Halve(pixels);
                using var once = Unpacked();
                return halved = Halve(once ?? source);
            }
        }
    }

    /// <summary>
    /// The pixels to hand to a graphics card, whole or halved. An opaque picture's come in five, six and five bits of red,
    /// green and blue, which the card keeps in half the memory, dithered so that a wash of sea or parchment does not
    /// fall into bands; they are made once, on whichever thread first asks, and kept with the others until
    /// <see cref="Pack"/>. A picture with transparent parts, which those bits would lose, gives its own pixels.
    /// </summary>
    public SKImage ForCard(bool whole)
    {
        var pixels = whole ? Image : Halved;
        if (source.AlphaType != SKAlphaType.Opaque)
            return pixels;
        lock (unpacking)
        {
            ref var narrowed = ref whole ? ref narrowedWhole : ref narrowedHalved;
            return narrowed ??= Narrowed(pixels);
        }
    }

    /// <summary>Whether the pixels are unpacked, rather than only the file that holds them.</summary>
    public bool IsUnpacked => Volatile.Read(ref pixels) is not null;

    /// <summary>The picture in the bytes, or none when they hold no picture.</summary>
    public static BitmapPicture? Decode(ReadOnlySpan<byte> content) =>
        !content.IsEmpty && SKImage.FromEncodedData(content) is { } image ? new BitmapPicture(image) : null;

    /// <summary>
    /// Lets the unpacked pixels go, and the halved ones, keeping only what they were unpacked from; the next drawing
    /// unpacks them again. Only for the drawing thread, between frames, while no worker paints the picture.
    /// </summary>
    public void Pack()
    {
        lock (unpacking)
        {
            if (pixels is not null && !ReferenceEquals(pixels, source))
                pixels.Dispose();
            halved?.Dispose();
            narrowedWhole?.Dispose();
            narrowedHalved?.Dispose();
            (pixels, halved, narrowedWhole, narrowedHalved) = (null, null, null, null);
        }
    }

    /// <summary>
    /// Paints from the pixels if they are unpacked, and otherwise from pixels unpacked for this painting alone: what is
    /// kept of a picture painted at a size is the raster painted from it, not its pixels beside that.
    /// </summary>
    protected override void Paint(SKCanvas canvas, Vector2 size)
    {
        lock (unpacking)
        {
            if (pixels is not null)
            {
                canvas.DrawImage(pixels, 0, 0, Smooth);
                return;
            }
        }
        using var once = Unpacked();
        canvas.DrawImage(once ?? source, 0, 0, Smooth);
    }

    /// <summary>
    /// The pixels unpacked by a decoder of their own, let go as soon as they are out: a decoder keeps what it needed for
    /// its picture as long as it lives, which for an interlaced PNG is all the pixels again.
    /// </summary>
    SKImage? Unpacked()
    {
        using var file = source.EncodedData;
        using var decoder = file is null ? null : SKImage.FromEncodedData(file);
        return decoder?.ToRasterImage(ensurePixelData: true);
    }

    static SKImage Narrowed(SKImage pixels)
    {
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgb565, SKAlphaType.Opaque);
        using var surface = SKSurface.Create(info);
        using var paint = new SKPaint { IsDither = true };
        surface.Canvas.DrawImage(pixels, 0, 0, SKSamplingOptions.Default, paint);
        return surface.Snapshot();
    }

    static SKImage Halve(SKImage whole)
    {
        var info = new SKImageInfo(Math.Max(1, whole.Width / 2), Math.Max(1, whole.Height / 2));
        using var surface = SKSurface.Create(info);
        surface.Canvas.DrawImage(whole, SKRect.Create(info.Width, info.Height), Averaged);
        return surface.Snapshot();
    }
}
