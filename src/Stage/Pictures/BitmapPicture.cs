using SkiaSharp;

namespace Stage.Pictures;

/// <summary>A picture made of pixels. A PNG, JPEG or WebP file is unpacked when it is first drawn.</summary>
public sealed class BitmapPicture(SKImage source) : Picture
{
    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    readonly Lazy<SKImage> pixels = new(() => source.ToRasterImage(ensurePixelData: true) ?? source);

    public override Vector2 Size { get; } = new(source.Width, source.Height);

    public SKImage Image => pixels.Value;

    /// <summary>The picture in the bytes, or none when they hold no picture.</summary>
    public static BitmapPicture? Decode(ReadOnlySpan<byte> content) =>
        !content.IsEmpty && SKImage.FromEncodedData(content) is { } image ? new BitmapPicture(image) : null;

    protected override void Paint(SKCanvas canvas, Vector2 size) => canvas.DrawImage(Image, 0, 0, Smooth);
}
