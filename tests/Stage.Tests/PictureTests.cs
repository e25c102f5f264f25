using SkiaSharp;
using Stage.Pictures;

namespace Stage.Tests;

public sealed class PictureTests
{
    static readonly SKSamplingOptions FromSmallerSizes = new(SKFilterMode.Linear, SKMipmapMode.Nearest);

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    public void A_halved_bitmap_drawn_smaller_shows_exactly_what_the_whole_one_does(float scale)
    {
        var picture = BitmapPicture.Decode(Speckled(96, 64))!;

        var halved = picture.Halved;

        Assert.Equal((48, 32), (halved.Width, halved.Height));
        Assert.Equal(Drawn(picture.Image, scale), Drawn(halved, 2 * scale));
    }

    [Fact]
    public void Packing_a_bitmap_lets_its_halved_pixels_go_and_they_are_made_again_alike()
    {
        var picture = BitmapPicture.Decode(Speckled(40, 30))!;
        _ = picture.Image;
        var before = Drawn(picture.Halved, 1);

        picture.Pack();

        Assert.False(picture.IsUnpacked);
        Assert.Equal(before, Drawn(picture.Halved, 1));
        Assert.False(picture.IsUnpacked);
    }

    /// <summary>A PNG of random pixels, partly transparent, where any filtering of the wrong pixels shows.</summary>
    static byte[] Speckled(int width, int height)
    {
        var random = new Random(7);
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            bitmap.SetPixel(x, y, new SKColor((uint)random.Next() | (random.Next(2) == 0 ? 0xFF000000 : 0)));
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    static byte[] Drawn(SKImage image, float scale)
    {
        var info = new SKImageInfo((int)(image.Width * scale), (int)(image.Height * scale));
        using var surface = SKSurface.Create(info);
        surface.Canvas.DrawImage(image, SKRect.Create(image.Width * scale, image.Height * scale), FromSmallerSizes);
        using var pixels = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(pixels);
        return bitmap.Bytes;
    }
}
