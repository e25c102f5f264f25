using SkiaSharp;

namespace Stage.Pictures;

/// <summary>
/// A picture made of pixels. A PNG, JPEG or WebP file is unpacked when it is first drawn, and its pixels kept until the
/// screens that showed it have gone.
/// </summary>
public sealed class BitmapPicture(SKImage source) : Picture
{
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    readonly Lock unpacking = new();
    SKImage? pixels;

    public override Vector2 Size { get; } = new(source.Width, source.Height);

    /// <summary>The pixels, unpacked now if they are not yet.</summary>
    public SKImage Image
    {
        get
        {
            if (Volatile.Read(ref pixels) is { } unpacked)
                return unpacked;
            lock (unpacking)
                return pixels ??= source.ToRasterImage(ensurePixelData: true) ?? source;
        }
    }

    /// <summary>Whether the pixels are unpacked, rather than only the file that holds them.</summary>
    public bool IsUnpacked => Volatile.Read(ref pixels) is not null;

    /// <summary>The picture in the bytes, or none when they hold no picture.</summary>
    public static BitmapPicture? Decode(ReadOnlySpan<byte> content) =>
        !content.IsEmpty && SKImage.FromEncodedData(content) is { } image ? new BitmapPicture(image) : null;

    /// <summary>
    /// Lets the unpacked pixels go, keeping only what they were unpacked from; the next drawing unpacks them again. Only
    /// for the drawing thread, between frames, while no worker paints the picture.
    /// </summary>
    public void Pack()
    {
        lock (unpacking)
        {
            if (pixels is not null && !ReferenceEquals(pixels, source))
                pixels.Dispose();
            pixels = null;
        }
    }

    protected override void Paint(SKCanvas canvas, Vector2 size) => canvas.DrawImage(Image, 0, 0, Smooth);
}
