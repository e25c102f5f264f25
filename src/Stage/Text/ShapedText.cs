using System.Text;

namespace Stage.Text;

/// <summary>One letter or inline picture. Measures are fractions of the text size, so they hold at every size.</summary>
/// <param name="Index">Where the character stands in the text without its tags.</param>
readonly record struct Glyph(
    TextSpan Span,
    char Character,
    int Index,
    float Advance,
    Typeface? Typeface = null,
    ushort Id = 0,
    Vector2 Offset = default,
    Picture? Picture = null
)
{
    public bool IsSpace => Character is ' ' or '\t' or '\u3000' or '\n';
}

/// <summary>The glyphs from <paramref name="Start"/> up to <paramref name="End"/>, and the room that they take.</summary>
readonly record struct Line(int Start, int End, float Width, float Scale, bool SplitsWord);

/// <summary>A text turned into glyphs, which can be broken into lines of any width without being shaped again.</summary>
sealed class ShapedText
{
    public const float PictureHeight = 1.15f;

    const char Placeholder = '\uFFFC';
    const string NeverStartsLine = "、。，．！？：；）」』】〉》ー…・々ぁぃぅぇぉっゃゅょァィゥェォッャュョ,.!?:;)";
    const string NeverEndsLine = "（「『【〈《(";

    readonly List<Glyph> glyphs = [];
    readonly TextStyle style;
    int length;

    public ShapedText(string text, TextStyle style, bool readTags)
    {
        this.style = style;
        foreach (var span in readTags ? RichText.Parse(text, style) : [new TextSpan(text, style.Font)])
        {
            if (span.Sprite is null)
                AddLetters(span);
            else if (style.InlinePictures?.Invoke(span.Sprite) is { IsFitted: false } picture)
                AddPicture(span, picture);
        }
    }

    public int Count => glyphs.Count;

    public Glyph this[int index] => glyphs[index];

    /// <summary>Fills the list with the lines that the text makes at a width, given in text sizes.</summary>
    public void Break(float width, List<Line> lines)
    {
        lines.Clear();
        for (var start = 0; start < Count; start = lines[^1].End)
            lines.Add(NextLine(start, width));
        if (Count == 0 || glyphs[^1].Character == '\n')
            lines.Add(new Line(Count, Count, 0, 1, SplitsWord: false));
    }

    static bool IsIdeograph(char character) => character is >= '\u2E80' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF';

    Line NextLine(int start, float width)
    {
        var line = new Line(start, start, 0, 0, SplitsWord: false);
        Line? lastBreak = null;
        var pen = 0f;
        for (var index = start; index < Count; index++)
        {
            var glyph = glyphs[index];
            pen += glyph.Advance;
            if (!glyph.IsSpace && pen > width + 1e-3f && index > start)
                return lastBreak ?? line with { SplitsWord = true };

            line = line with
            {
                End = index + 1,
                Width = glyph.IsSpace ? line.Width : pen,
                Scale = MathF.Max(line.Scale, glyph.Span.Scale),
            };
            if (glyph.Character == '\n')
                break;
            if (MayBreakAfter(index))
                lastBreak = line;
        }
        return line;
    }

    bool MayBreakAfter(int index)
    {
        if (index + 1 == Count)
            return false;
        var (here, next) = (glyphs[index].Character, glyphs[index + 1].Character);
        return glyphs[index].IsSpace
            || (here is '-' or '—' && char.IsLetter(next))
            || (
                (IsIdeograph(here) || IsIdeograph(next))
                && !NeverStartsLine.Contains(next)
                && !NeverEndsLine.Contains(here)
                && !LeavesOneCharacter(index)
            );
    }

    // A paragraph that ends in a line of one character and its stop reads as a slip, so the last two go down together.
    bool LeavesOneCharacter(int index)
    {
        var left = 0;
        for (var after = index + 1; after < Count && glyphs[after].Character != '\n'; after++)
        {
            if (!NeverStartsLine.Contains(glyphs[after].Character) && ++left == 2)
                return false;
        }
        return true;
    }

    void AddPicture(TextSpan span, Picture picture)
    {
        var width = PictureHeight * span.Scale * picture.Size.X / picture.Size.Y;
        glyphs.Add(new Glyph(span, Placeholder, length, width, Picture: picture));
    }

    void AddLetters(TextSpan span)
    {
        var (start, end) = (0, 0);
        Typeface? current = null;
        foreach (var rune in span.Text.EnumerateRunes())
        {
            var typeface = Typeface.Of(span.Font, rune.Value);
            if (current is not null && typeface != current)
            {
                AddRun(span, span.Text[start..end], current);
                start = end;
            }
            current = typeface;
            end += rune.Utf16SequenceLength;
        }
        if (current is not null)
            AddRun(span, span.Text[start..], current);
    }

    void AddRun(TextSpan span, string run, Typeface typeface)
    {
        var printable = new StringBuilder(run).Replace('\n', ' ').Replace('\r', ' ').Replace('\t', ' ').ToString();
        foreach (var (id, index, advance, offset) in typeface.Shape(printable, span.Font.SmallCaps))
        {
            var width = run[index] is '\n' or '\r' || advance == 0 ? 0 : (advance + style.LetterSpacing) * span.Scale;
            glyphs.Add(new Glyph(span, run[index], length + index, width, typeface, id, offset * span.Scale));
        }
        length += run.Length;
    }
}
