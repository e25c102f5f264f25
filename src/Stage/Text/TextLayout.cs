using SkiaSharp;

namespace Stage.Text;

/// <summary>A text that is shaped once, and can then be measured, set in a box and drawn any number of times.</summary>
/// <remarks>Places are measured from the top left of the box, with y downwards.</remarks>
public sealed class TextLayout(string text, TextStyle style, bool readTags = true)
{
    const float ShrinkStep = 0.95f;

    // How much wider a name that takes too many lines is tried at each step.
    const float NameWidening = 1.04f;

    readonly ShapedText shaped = new(text, style, readTags);
    readonly float capHeight = Typeface.Of(style.Font).CapHeight;
    readonly List<Line> lines = [];
    readonly List<(SKTextBlob Blob, Color? Color)> runs = [];
    readonly List<(Picture Picture, SKRect Area)> pictures = [];
    readonly List<(int Index, float X, float Width)> firstLine = [];

    /// <summary>The text size at which the text was last set.</summary>
    public float Size { get; private set; } = style.Size;

    /// <summary>The room that the text needs when it wraps at a width.</summary>
    public Vector2 Measure(float width = float.PositiveInfinity) => Measure(width, style.Size);

    /// <summary>The largest text size, from the style's down to the least, at which the text fits with whole words.</summary>
    public float FittingSize(Vector2 box, bool wrap, float leastSize)
    {
        for (var size = style.Size; size > leastSize; size *= ShrinkStep)
        {
            if (Fits(box, wrap, size))
                return size;
        }
        return MathF.Min(leastSize, style.Size);
    }

    /// <summary>How many lines the text was last broken into, and how many words the last of them holds.</summary>
    public (int Lines, int WordsOnLast) Breaks
    {
        get
        {
            if (lines is not [.., var last])
                return (0, 0);
            return (lines.Count, shaped.WordsIn(last));
        }
    }

    /// <summary>
    /// How many lines of the text as last broken hold a word alone though their paragraph goes on over another line:
    /// a word left on a line of its own in the middle of a sentence, or at its end.
    /// </summary>
    public int LinesWithAWordAlone
    {
        get
        {
            var paragraphs = lines.Select(ParagraphOf).ToList();
            return lines
                .Where((line, index) => shaped.WordsIn(line) == 1 && paragraphs.Count(paragraphs[index].Equals) > 1)
                .Count();
        }
    }

    int ParagraphOf(Line line) => Enumerable.Range(0, line.Start).Count(index => shaped[index].Character == '\n');

    /// <summary>
    /// Where the text was last broken though no line may break there, as the characters on either side: a word, a
    /// number or a phrase too long for its line.
    /// </summary>
    public IEnumerable<(char Before, char After)> ForcedBreaks =>
        from line in lines
        where line.SplitsWord && line.End > line.Start && line.End < shaped.Count
        select (shaped[line.End - 1].Character, shaped[line.End].Character);

    /// <summary>
    /// The characters of each line as the text was last broken, without its tags: a line keeps the spaces and the line
    /// break at its end, so that the lines put together read as the text.
    /// </summary>
    public IEnumerable<string> LineTexts =>
        from line in lines
        select string.Concat(
            Enumerable.Range(line.Start, line.End - line.Start).Select(index => shaped[index].Character)
        );

    /// <summary>
    /// The characters that are drawn as nothing: no typeface has them, not even one of another script standing in, or
    /// the glyph that stands for one leaves no mark.
    /// </summary>
    public IEnumerable<char> MissingCharacters =>
        Enumerable
            .Range(0, shaped.Count)
            .Select(index => shaped[index])
            .Where(glyph => glyph.Picture is null && !Typeface.DrawsNothing(glyph.Character))
            .Where(glyph => glyph.Id == 0 || !glyph.Typeface!.Inks(glyph.Id))
            .Select(glyph => glyph.Character)
            .Distinct();

    public bool Fits(Vector2 box, bool wrap, float size)
    {
        var needed = Measure(wrap ? box.X : float.PositiveInfinity, size);
        // The air above the first line and below the last may stick out.
        var slack = MathF.Max(0, style.LineHeight - 1) * size + 0.5f;
        return needed.X <= box.X + 0.5f && needed.Y <= box.Y + slack && !lines.Exists(line => line.SplitsWord);
    }

    /// <summary>Sets the text in a box. The alignment runs from (0, 0) at the top left to (1, 1).</summary>
    /// <param name="elide">A line that is too long ends in an ellipsis.</param>
    public void Arrange(Vector2 box, Vector2 alignment, bool wrap, float size, bool elide = false)
    {
        foreach (var run in runs)
            run.Blob.Dispose();
        runs.Clear();
        pictures.Clear();
        firstLine.Clear();
        Size = size;

        var top = (box.Y - Measure(wrap ? box.X : float.PositiveInfinity, size).Y) * alignment.Y;
        foreach (var line in lines)
        {
            var height = style.LineHeight * line.Scale * size;
            // Capitals are centred in the line, so that any font sits level with the icons beside it.
            var baseline = top + (height + capHeight * line.Scale * size) / 2;
            if (elide && line.Width * size > box.X + 0.5f)
                SetCutShort(line, box.X, baseline);
            else
                Set(shaped, line, new Vector2((box.X - line.Width * size) * alignment.X, baseline));
            top += height;
        }
    }

    public void Draw(Painter painter, Vector2 corner, Color color)
    {
        if (style.Halo is { } halo)
        {
            var paint = painter.Stroke(Inked(halo.Color, color), 2 * halo.Width * Size, halo.Blur * style.Size);
            foreach (var run in runs)
                painter.Canvas.DrawText(run.Blob, corner.X, corner.Y + halo.Drop * Size, paint);
        }
        foreach (var run in runs)
            painter.Canvas.DrawText(run.Blob, corner.X, corner.Y, painter.Fill(Inked(run.Color, color)));
        foreach (var (picture, area) in pictures)
        {
            var moved = SKRect.Create(area.Left + corner.X, area.Top + corner.Y, area.Width, area.Height);
            painter.Draw(picture, moved, Color.White with { A = color.A });
        }
    }

    /// <summary>The least width at which the text wraps with whole words, and Japanese and Chinese with whole phrases.</summary>
    public float WidestWord => shaped.WidestWord() * style.Size;

    /// <summary>
    /// The least width, from the one given, at which the text takes no more than its lines and breaks no word or phrase:
    /// a name set on a map in a language whose words are longer than the map's room for it.
    /// </summary>
    public float NameWidth(float least, int mostLines)
    {
        var oneLine = Measure().X;
        var width = MathF.Max(least, WidestWord);
        while (width < oneLine && LinesAt(width) > mostLines)
            width = MathF.Min(oneLine, width * NameWidening);
        return width;

        int LinesAt(float wrap)
        {
            Measure(wrap);
            return Breaks.Lines;
        }
    }

    /// <summary>The text as a picture of its own size, for places where drawing its letters every frame would be slow.</summary>
    public Picture ToPicture(Color color, float width = float.PositiveInfinity)
    {
        var size = Vector2.Max(Measure(width), Vector2.One);
        Arrange(size, new Vector2(0.5f), wrap: true, style.Size);
        return Picture.Painted(size, canvas => Paint(canvas, color), bleed: style.Size / 2);
    }

    /// <summary>Where a caret stands before a character of a one-line text.</summary>
    public float CaretAt(int index)
    {
        foreach (var place in firstLine)
        {
            if (place.Index >= index)
                return place.X;
        }
        return firstLine is [.., var last] ? last.X + last.Width : 0;
    }

    /// <summary>The place between two characters of a one-line text that is nearest to a point.</summary>
    public int IndexAt(float x)
    {
        foreach (var place in firstLine)
        {
            if (x < place.X + place.Width / 2)
                return place.Index;
        }
        return text.Length;
    }

    static Color Inked(Color? tagged, Color own) => tagged is { } color ? color with { A = color.A * own.A } : own;

    void Paint(SKCanvas canvas, Color color)
    {
        using var painter = new Painter();
        painter.Begin(canvas, canvas.TotalMatrix.ScaleX);
        Draw(painter, Vector2.Zero, color);
    }

    Vector2 Measure(float width, float size)
    {
        shaped.Break(width / size, lines);
        var needed = Vector2.Zero;
        foreach (var line in lines)
            needed = new Vector2(MathF.Max(needed.X, line.Width), needed.Y + style.LineHeight * line.Scale);
        return needed * size;
    }

    void SetCutShort(Line line, float width, float baseline)
    {
        var ellipsis = new ShapedText("…", style, readTags: false);
        var (end, used) = (line.Start, 0f);
        while (end < line.End && (used + shaped[end].Advance + ellipsis[0].Advance) * Size <= width)
            used += shaped[end++].Advance;
        Set(shaped, line with { End = end }, new Vector2(0, baseline));
        Set(ellipsis, line with { Start = 0, End = ellipsis.Count }, new Vector2(used * Size, baseline));
    }

    void Set(ShapedText glyphs, Line line, Vector2 pen)
    {
        var ids = new List<ushort>();
        var places = new List<SKPoint>();
        for (var index = line.Start; index < line.End; index++)
        {
            var glyph = glyphs[index];
            if (line.Start == 0)
                firstLine.Add((glyph.Index, pen.X, glyph.Advance * Size));

            if (glyph.Picture is { } picture)
            {
                var height = ShapedText.PictureHeight * glyph.Span.Scale * Size;
                var top = pen.Y - (capHeight * line.Scale * Size + height) / 2;
                pictures.Add((picture, SKRect.Create(pen.X, top, glyph.Advance * Size, height)));
            }
            else
            {
                ids.Add(glyph.Id);
                places.Add(new SKPoint(pen.X + glyph.Offset.X * Size, pen.Y + glyph.Offset.Y * Size));
                if (index + 1 == line.End || !SameRun(glyph, glyphs[index + 1]))
                    EndRun(glyph, ids, places);
            }
            pen.X += glyph.Advance * Size;
        }
    }

    static bool SameRun(Glyph a, Glyph b) => ReferenceEquals(a.Span, b.Span) && a.Typeface == b.Typeface;

    void EndRun(Glyph last, List<ushort> ids, List<SKPoint> places)
    {
        using var font = last.Typeface!.At(Size * last.Span.Scale);
        using var builder = new SKTextBlobBuilder();
        builder.AddPositionedRun([.. ids], font, [.. places]);
        if (builder.Build() is { } blob)
            runs.Add((blob, last.Span.Color));
        ids.Clear();
        places.Clear();
    }
}
