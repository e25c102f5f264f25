using SkiaSharp;
using Stage.Text;

namespace Stage.World;

/// <summary>A text written on the board, centred on its object.</summary>
public sealed class GroundLabel : GroundVisual, IText
{
    // Fonts are not made for sizes far below one, so the text is set at this size and scaled to its own.
    const float SettingSize = 32;

    (string Text, TextStyle Style, Color Ink, float Width, int Lines, TextLayout Layout, Picture Picture)? set;

    public string Text
    {
        get;
        set => Redraws(ref field, value);
    } = "";

    /// <summary>Its size is in the object's own units.</summary>
    public TextStyle Style
    {
        get;
        set => Redraws(ref field, value);
    } = TextStyle.Default with { Size = 0.3f };

    /// <summary>The colour of the letters. <see cref="Visual.Color"/> tints and fades the halo with them.</summary>
    public Color Ink
    {
        get;
        set => Redraws(ref field, value);
    } = Color.Black;

    /// <summary>
    /// The width at which the text goes on to a new line, where its language allows a line to start. It wraps wider
    /// where a word is longer, and where it would take more than <see cref="MostLines"/>.
    /// </summary>
    public float WrapWidth
    {
        get;
        set => Redraws(ref field, value);
    } = float.PositiveInfinity;

    /// <summary>The most lines that the text takes.</summary>
    public int MostLines
    {
        get;
        set => Redraws(ref field, value);
    } = int.MaxValue;

    protected override SKRect Area => Centered(Picture.Size * Style.Size / SettingSize);

    internal override SKRect? Reach => WithBleed(Area, Picture);

    /// <summary>Where the text breaks though no line may break there.</summary>
    public IReadOnlyList<(char Before, char After)> ForcedBreaks => [.. Set().Layout.ForcedBreaks];

    /// <summary>The characters of the text that no typeface draws.</summary>
    public IReadOnlyList<char> MissingCharacters => [.. Set().Layout.MissingCharacters];

    /// <summary>How many lines the text is set on, and how many words the last of them holds.</summary>
    public (int Lines, int WordsOnLast) Breaks => Set().Layout.Breaks;

    Picture Picture => Set().Picture;

    (string Text, TextStyle Style, Color Ink, float Width, int Lines, TextLayout Layout, Picture Picture) Set()
    {
        if (
            set is not { } last
            || (last.Text, last.Style, last.Ink, last.Width, last.Lines) != (Text, Style, Ink, WrapWidth, MostLines)
        )
        {
            var layout = new TextLayout(LineBreaks.AsName(Text), Style with { Size = SettingSize });
            // However long a language's words, the text wraps only where it sits well.
            var width = layout.NameWidth(WrapWidth * SettingSize / Style.Size, MostLines);
            set = (Text, Style, Ink, WrapWidth, MostLines, layout, layout.ToPicture(Ink, width));
        }
        return set.Value;
    }

    protected override void Draw(Painter painter) => painter.Draw(Picture, Area, Color);
}
