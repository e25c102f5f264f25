using SkiaSharp;
using Stage.Pictures;
using Stage.Text;

namespace Stage.Tests;

/// <summary>
/// EB Garamond ships in two optical sizes of one family, weight and slant: the 12 draws Cyrillic, while the 08 lists
/// some Cyrillic letters with glyphs that have no outline, and lacks the rest.
/// </summary>
public sealed class TypefaceTests
{
    static readonly Font SmallPrint = new("EB Garamond 08", Italic: true);
    static readonly Font TextSize = new("EB Garamond 12", Italic: true);

    const string Russian = "Завладейте урожаем";

    [Fact]
    public void A_face_is_not_mistaken_for_another_size_of_its_family()
    {
        var small = Typeface.Of(SmallPrint);

        var text = Typeface.Of(TextSize);

        Assert.NotSame(small, text);
        Assert.All(Russian.Replace(" ", ""), letter => Assert.Same(text, Typeface.Of(TextSize, letter)));
    }

    [Theory]
    [InlineData("EB Garamond 12")]
    [InlineData("EB Garamond 08")]
    public void Every_letter_of_a_Russian_text_leaves_ink(string family)
    {
        // Both sizes are in use, as on a screen that shows both.
        _ = Typeface.Of(SmallPrint);
        _ = Typeface.Of(TextSize);

        var blank = Russian.Where(letter => letter != ' ' && Ink($"{letter}", new Font(family, Italic: true)) == 0);

        Assert.Empty(blank);
    }

    static int Ink(string text, Font font)
    {
        using var bitmap = Paint(new TextLayout(text, new TextStyle(font, 30)).ToPicture(Color.White));
        var inked = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
                inked += bitmap.GetPixel(x, y).Alpha > 64 ? 1 : 0;
        }
        return inked;
    }

    static SKBitmap Paint(Picture picture)
    {
        var bitmap = new SKBitmap((int)MathF.Ceiling(picture.Size.X), (int)MathF.Ceiling(picture.Size.Y));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        picture.Paint(canvas, SKRect.Create(picture.Size.X, picture.Size.Y));
        return bitmap;
    }
}
