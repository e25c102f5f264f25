/*
 * Checks the images that a decoded bitmap gives out: whole, halved, made again after packing, and
 * narrowed for the card. Wash and Speckled build PNG bytes in memory, one opaque and smooth, the
 * other noisy and partly transparent, and the tests decode them. Drawn renders an image to raw
 * bytes, so that two images can be compared exactly.
 */
using SkiaSharp;
using Stage.Pictures;

namespace Stage.Tests;

public sealed class PictureTests
{
    /// <summary>
    /// Nearest takes a single mipmap level instead of blending two, and Linear filters within that
    /// level.
    /// </summary>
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
        // Doubling a float is exact, so both calls get the same target size: at 0.3, 96 * 0.3 and
        // 48 * 0.6 both give 28.8, cut to 28 pixels.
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
        // Making the halved pixels again must not leave the picture unpacked.
        Assert.False(picture.IsUnpacked);
    }

    [Fact]
    public void An_opaque_bitmap_narrowed_for_the_card_keeps_a_faint_wash_without_bands()
    {
        // Across 256 pixels red rises by 32 levels: five bits, undithered, hold it in four flat bands, each off the wash
        // by up to three and a half levels on average over a strip of eight pixels.
        const int Width = 256;
        const int Height = 64;
        var picture = BitmapPicture.Decode(
            Wash(Width, Height, from: new SKColor(40, 70, 90), to: new SKColor(72, 102, 122))
        )!;

        var narrowed = picture.ForCard(whole: true);

        Assert.Equal(SKColorType.Rgb565, narrowed.ColorType);
        using var wide = SKBitmap.FromImage(picture.Image);
        using var narrow = new SKBitmap(Width, Height);
        // Reading into a bitmap of the default colour type widens the 565 pixels to eight bits a
        // channel, comparable with the whole image. A failed read only returns false, hence the
        // assertion.
        Assert.True(narrowed.ReadPixels(narrow.Info, narrow.GetPixels(), narrow.RowBytes, 0, 0));
        for (var x = 0; x < Width; x += 8)
        {
            var (shown, meant) = (0.0, 0.0);
            for (var y = 0; y < Height; y++)
            for (var column = x; column < x + 8; column++)
                (shown, meant) = (shown + narrow.GetPixel(column, y).Red, meant + wide.GetPixel(column, y).Red);
            // The mean over 8 * 64 pixels is signed, so a dither's errors up and down cancel out,
            // while a flat band's error of up to 3.5 would break the limit of 2.5.
            Assert.InRange((shown - meant) / (8 * Height), -2.5, 2.5);
        }
    }

    [Fact]
    public void A_bitmap_with_transparent_parts_goes_to_the_card_as_it_is()
    {
        var picture = BitmapPicture.Decode(Speckled(40, 30))!;

        // Same asks for the very object, so a converted copy with equal pixels would fail.
        Assert.Same(picture.Image, picture.ForCard(whole: true));
        Assert.Same(picture.Halved, picture.ForCard(whole: false));
    }

    /// <summary>An opaque PNG whose colour goes evenly from left to right.</summary>
    static byte[] Wash(int width, int height, SKColor from, SKColor to)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        for (var x = 0; x < width; x++)
        {
            // Dividing by width - 1 makes the last column exactly the end colour; the width must
            // be at least 2.
            var share = x / (float)(width - 1);
            var color = new SKColor(
                (byte)MathF.Round(from.Red + (to.Red - from.Red) * share),
                (byte)MathF.Round(from.Green + (to.Green - from.Green) * share),
                (byte)MathF.Round(from.Blue + (to.Blue - from.Blue) * share)
            );
            for (var y = 0; y < height; y++)
                bitmap.SetPixel(x, y, color);
        }
        using var image = SKImage.FromBitmap(bitmap);
        return image.Encode(SKEncodedImageFormat.Png, 100).ToArray();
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
        // The target keeps the fraction that the surface's size drops, so the scale stays exact
        // and the edge is clipped.
        surface.Canvas.DrawImage(image, SKRect.Create(image.Width * scale, image.Height * scale), FromSmallerSizes);
        using var pixels = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(pixels);
        return bitmap.Bytes;
    }
}
