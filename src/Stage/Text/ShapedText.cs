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

    readonly List<Glyph> glyphs = [];
    readonly TextStyle style;
    readonly StringBuilder plain = new();
    readonly bool[] startsLine;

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
        startsLine = LineBreaks.Of(plain.ToString(), Typeface.Language);
    }

    public int Count => glyphs.Count;

    public Glyph this[int index] => glyphs[index];

    /// <summary>Fills the list with the lines that the text makes at a width, given in text sizes.</summary>
    public void Break(float width, List<Line> lines)
    {
        lines.Clear();
        for (var start = 0; start < Count; start = lines[^1].End)
        {
            lines.Add(NextLine(start, width));
            if (lines[^1].End == Count || glyphs[lines[^1].End - 1].Character == '\n')
                KeepCompany(lines, width);
        }
        if (Count == 0 || glyphs[^1].Character == '\n')
            lines.Add(new Line(Count, Count, 0, 1, SplitsWord: false));
    }

    /// <summary>
    /// A paragraph does not end on a word alone where the line above can spare it one: "bury / it?" reads as
    /// "or / bury it?". Words joined by a hyphen are one: "soutenez-vous ?" takes the word before it down.
    /// </summary>
    void KeepCompany(List<Line> lines, float width)
    {
        if (lines.Count < 2)
            return;
        var (above, last) = (lines[^2], lines[^1]);
        // Text that breaks between any two characters keeps its last two together by its own rule.
        if (above.SplitsWord || last.SplitsWord || glyphs[above.End - 1].Character == '\n')
            return;
        if (HoldsTwoWords(last.Start, last.End) || LineBreaks.IsCjk(glyphs[last.Start].Character))
            return;
        var cut = -1;
        for (var index = above.End - 2; index > above.Start && cut < 0; index--)
        {
            if (MayBreakAfter(index) && HoldsTwoWords(index + 1, last.End))
                cut = index + 1;
        }
        if (cut < 0 || Span(cut, last.End).Width > width + 1e-3f)
            return;
        (lines[^2], lines[^1]) = (Span(above.Start, cut), Span(cut, last.End));
    }

    /// <summary>
    /// Whether a stretch holds more than one word: a line may break after a space inside it. A break after a hyphen or a
    /// dash is inside a word.
    /// </summary>
    bool HoldsTwoWords(int start, int end)
    {
        for (var index = start; index < end - 1; index++)
        {
            if (glyphs[index].IsSpace && MayBreakAfter(index))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The words that a line holds as a reader counts them: a no-break space parts two words that it keeps together
    /// ("macchina d’assedio"), but a mark set off by one is no word of its own ("vous ?").
    /// </summary>
    public int WordsIn(Line line)
    {
        var (words, counted) = (0, false);
        for (var index = line.Start; index < line.End; index++)
        {
            var glyph = glyphs[index];
            if (char.IsWhiteSpace(glyph.Character))
                counted = false;
            else if (!counted && (char.IsLetterOrDigit(glyph.Character) || glyph.Picture is not null))
                (words, counted) = (words + 1, true);
        }
        return words;
    }

    /// <summary>The glyphs of a stretch as one line; spaces at its end take no room.</summary>
    Line Span(int start, int end)
    {
        var (pen, width, scale) = (0f, 0f, 0f);
        for (var index = start; index < end; index++)
        {
            pen += glyphs[index].Advance;
            if (!glyphs[index].IsSpace)
                width = pen;
            scale = MathF.Max(scale, glyphs[index].Span.Scale);
        }
        return new Line(start, end, width, scale, SplitsWord: false);
    }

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

    /// <summary>The width, in text sizes, of the widest stretch between two places where a line may break.</summary>
    public float WidestWord()
    {
        var (widest, start) = (0f, 0);
        for (var index = 0; index < Count; index++)
        {
            if (index + 1 == Count || MayBreakAfter(index))
                (widest, start) = (MathF.Max(widest, Span(start, index + 1).Width), index + 1);
        }
        return widest;
    }

    bool MayBreakAfter(int index) => index + 1 < Count && startsLine[glyphs[index + 1].Index];

    void AddPicture(TextSpan span, Picture picture)
    {
        var width = PictureHeight * span.Scale * picture.Size.X / picture.Size.Y;
        glyphs.Add(new Glyph(span, Placeholder, plain.Length, width, Picture: picture));
        plain.Append(Placeholder);
    }

    void AddLetters(TextSpan span)
    {
        var (start, end) = (0, 0);
        Typeface? current = null;
        foreach (var rune in span.Text.EnumerateRunes())
        {
            // A phrase mark is not drawn, so it never calls for a typeface of its own.
            var typeface =
                rune.Value == LineBreaks.PhraseMark && current is not null
                    ? current
                    : Typeface.Of(span.Font, rune.Value);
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
            if (run[index] == LineBreaks.PhraseMark)
                continue;
            var width = run[index] is '\n' or '\r' || advance == 0 ? 0 : (advance + style.LetterSpacing) * span.Scale;
            glyphs.Add(new Glyph(span, run[index], plain.Length + index, width, typeface, id, offset * span.Scale));
        }
        plain.Append(run);
    }
}
