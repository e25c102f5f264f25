using Stage.Text;

namespace Vorn.Scenes.Art.Painting;

/// <summary>Letters and numbers that are part of a picture. Whatever a player reads in their language is a label.</summary>
public static class Lettering
{
    public static Font Bold { get; } = new("Vollkorn, Georgia", Weight: 700);

    /// <summary>The outline of one line of text, with the middle of its capitals at a point.</summary>
    public static SKPath Outline(string text, float x, float y, float size, Font? font = null, float spacing = 0)
    {
        font ??= Bold;
        var typeface = Typeface.Of(font);
        var glyphs = typeface.Shape(text, font.SmallCaps).ToList();
        var pen = x - (glyphs.Sum(glyph => glyph.Advance + spacing) - spacing) * size / 2;
        using var letters = typeface.At(size);
        using var outline = new SKPathBuilder();
        foreach (var glyph in glyphs)
        {
            using var shape = letters.GetGlyphPath(glyph.Id);
            if (shape is not null)
                outline.AddPath(shape, pen, y + typeface.CapHeight * size / 2);
            pen += (glyph.Advance + spacing) * size;
        }
        return outline.Detach();
    }

    public static void Write(this SKCanvas canvas, string text, float x, float y, float size, SKColor color) =>
        canvas.Fill(Outline(text, x, y, size), color);
}
