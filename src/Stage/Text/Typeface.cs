using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Stage.Text;

/// <summary>An installed font file, ready for shaping and drawing. Measures are fractions of the text size.</summary>
public sealed class Typeface
{
    static readonly ConcurrentDictionary<Font, Typeface> ByFont = new();
    static readonly ConcurrentDictionary<FontFile, Typeface> ByFile = new();
    static readonly ConcurrentDictionary<(Font, int, string?), Typeface> ByCharacter = new();

    // Lining figures sit well beside icons. Ligatures are off, so that a caret can stand between any two letters.
    static readonly Feature[] Plain = [Feature.Parse("lnum"), Feature.Parse("-liga")];
    static readonly Feature[] WithSmallCaps = [.. Plain, Feature.Parse("smcp")];

    readonly SKTypeface typeface;
    readonly HarfBuzzSharp.Font shaper;
    readonly float unitsPerEm;

    // Whether each glyph leaves a mark, learnt as it is first asked: one entry for each glyph of the face, at most 64 KB.
    readonly Ink[] inks;

    Typeface(SKTypeface typeface)
    {
        this.typeface = typeface;
        using var file = typeface.OpenStream(out var index)?.ToHarfBuzzBlob();
        using var face = new Face(file ?? Blob.Empty, index);
        unitsPerEm = face.UnitsPerEm;
        inks = new Ink[face.GlyphCount];
        shaper = new HarfBuzzSharp.Font(face);
        shaper.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        shaper.SetFunctionsOpenType();

        using var probe = At(100);
        CapHeight = probe.Metrics.CapHeight > 0 ? probe.Metrics.CapHeight / 100 : 0.7f;
    }

    public float CapHeight { get; }

    /// <summary>The language of the texts, as a tag such as "ja-JP".</summary>
    /// <remarks>One font may hold the Japanese and the Chinese forms of a Han character; the tag picks between them.</remarks>
    public static string? Language { get; set; }

    /// <summary>Whether the texts are in a language that sets nothing in italics: Japanese and Chinese.</summary>
    public static bool WritesUpright =>
        Language is { } language
        && (language.StartsWith("ja", StringComparison.Ordinal) || language.StartsWith("zh", StringComparison.Ordinal));

    public static Typeface Of(Font font) => ByFont.GetOrAdd(font, Find);

    /// <summary>The font's own typeface if it has the character, or else one of another script that does.</summary>
    public static Typeface Of(Font font, int character)
    {
        var own = Of(font);
        return character <= ' ' || own.Has(character)
            ? own
            : ByCharacter.GetOrAdd((font, character, Language), FindSubstitute);
    }

    public string FamilyName => typeface.FamilyName;

    /// <summary>Whether the letters lean, as an italic face's do or as a face's own letters skewed would.</summary>
    public bool Slanted => typeface.FontStyle.Slant != SKFontStyleSlant.Upright;

    /// <summary>Whether the face draws the character.</summary>
    /// <remarks>
    /// A face may list letters of a script that it has only begun, with glyphs that have no outline: it lacks them, and
    /// another face stands in.
    /// </remarks>
    public bool Has(int character) =>
        shaper.TryGetGlyph(character, out var glyph) && (DrawsNothing(character) || Inks(glyph));

    /// <summary>Whether a glyph of this face leaves a mark.</summary>
    public bool Inks(uint glyph)
    {
        if (glyph >= inks.Length)
            return false;
        // Two threads that ask at once learn the same answer.
        if (inks[glyph] == Ink.Unknown)
        {
            var inked =
                shaper.TryGetGlyphExtents(glyph, out var extents) && (extents.Width != 0 || extents.Height != 0);
            inks[glyph] = inked ? Ink.Mark : Ink.Blank;
        }
        return inks[glyph] == Ink.Mark;
    }

    /// <summary>
    /// Whether a character shows as room alone, or as nothing, in every face: a space, a control, a sign for the shaper
    /// such as a variation selector, or a filler that is blank by design.
    /// </summary>
    public static bool DrawsNothing(int character) =>
        IsIgnorableBlank(character)
        || character is 0x2800 or 0x1D159 or 0x16FE4 or (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF)
        || (
            Rune.TryCreate(character, out var rune)
            && (
                Rune.IsWhiteSpace(rune)
                || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
            )
        );

    /// <summary>
    /// Marks and fillers, neither spaces nor format characters, that are blank by design and that the shaper draws as
    /// nothing whatever the font: the grapheme joiner, the Hangul fillers, the Khmer inherent vowels and the Mongolian
    /// selectors. Text from outside drops them, so that they cannot make one name pass for another.
    /// </summary>
    public static bool IsIgnorableBlank(int character) =>
        character is 0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x3164 or 0xFFA0 or (>= 0x180B and <= 0x180F);

    public SKFont At(float size) =>
        new(typeface, size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };

    /// <summary>Turns characters into glyphs, each with the index of the first character that it shows.</summary>
    public IEnumerable<(ushort Id, int Index, float Advance, Vector2 Offset)> Shape(string text, bool smallCaps)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        shaper.Shape(buffer, smallCaps ? WithSmallCaps : Plain);
        return buffer.GlyphInfos.Zip(
            buffer.GlyphPositions,
            (glyph, place) =>
                (
                    (ushort)glyph.Codepoint,
                    (int)glyph.Cluster,
                    place.XAdvance / unitsPerEm,
                    new Vector2(place.XOffset, -place.YOffset) / unitsPerEm
                )
        );
    }

    static Typeface Find(Font font) =>
        Share(
            font.Families.Split(',', StringSplitOptions.TrimEntries)
                .Append("serif")
                .Select(family => SKFontManager.Default.MatchFamily(family, StyleOf(font)))
                .FirstOrDefault(match => match is not null)
                ?? SKTypeface.Default
        );

    // Japanese and Chinese have no italics: a slanted face would be the font's own letters skewed, which reads as a fault.
    // Their emphasis keeps the weight and the colour that the text asks for, upright.
    static Typeface FindSubstitute((Font Font, int Character, string? Language) wanted) =>
        SKFontManager.Default.MatchCharacter(
            "serif",
            StyleOf(
                wanted.Character <= char.MaxValue && LineBreaks.IsCjk((char)wanted.Character)
                    ? wanted.Font with
                    {
                        Italic = false,
                    }
                    : wanted.Font
            ),
            wanted.Language is { } language ? [CatalogueTag(language)] : null,
            wanted.Character
        )
            is { } match
            ? Share(match)
            : Of(wanted.Font);

    /// <summary>The form of a language tag that the system's font catalogue knows, which may be but one.</summary>
    /// <remarks>
    /// Fontconfig matches Japanese as "ja" and misses "ja-JP", but needs "zh-CN" to tell simplified Chinese forms from
    /// traditional ones. The other systems' catalogues take either form.
    /// </remarks>
    static string CatalogueTag(string language) =>
        language.Split('-') is [var code, _, ..] && code != "zh" ? code : language;

    static Typeface Share(SKTypeface match) => ByFile.GetOrAdd(FontFile.Of(match), _ => new Typeface(match));

    static SKFontStyle StyleOf(Font font) =>
        new(
            font.Weight,
            (int)SKFontStyleWidth.Normal,
            font.Italic ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright
        );

    /// <summary>What tells one installed font file from another, so that each is read once.</summary>
    /// <remarks>
    /// A family may hold several files of one weight and slant, such as the sizes of a face cut for small print and for
    /// large, whose glyphs are numbered apart and which cover different scripts: a text set in the other file than the
    /// one that its font chose loses the letters that only the chosen one draws. The face's own name and its count of
    /// glyphs tell the files apart.
    /// </remarks>
    readonly record struct FontFile(
        string Family,
        string Name,
        int Weight,
        int Width,
        SKFontStyleSlant Slant,
        int Glyphs
    )
    {
        public static FontFile Of(SKTypeface typeface) =>
            new(
                typeface.FamilyName,
                typeface.PostScriptName,
                typeface.FontWeight,
                typeface.FontWidth,
                typeface.FontSlant,
                typeface.GlyphCount
            );
    }

    enum Ink : byte
    {
        Unknown,
        Mark,
        Blank,
    }
}
