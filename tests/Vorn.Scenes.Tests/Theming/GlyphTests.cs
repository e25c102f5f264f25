/*
 * Checks that the game's fonts, with those that stand in for them, can draw each character of the
 * shipped texts, and that Han characters follow the language. Typeface.Of chooses a font by the
 * current locale, which is static state, so each test sets the locale before it looks up a font.
 * The locale found at the start is kept by the instance and put back in Dispose.
 */
using Stage.Text;
using Vorn.Client.Languages;
using Vorn.Client.Shell;
using Vorn.Scenes.Theming;
using Zrk.Client.Localization;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Theming;

/// <summary>The type that the game draws its texts in, and the fonts that stand in for scripts it lacks.</summary>
public sealed class GlyphTests : IDisposable
{
    private static readonly string Texts = Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    private static readonly Font[] Faces =
    [
        Typography.Roman,
        Typography.Capitals,
        Typography.Italic,
        Typography.Instruction.Font,
        Typography.Caption.Font,
        Typography.Number.Font,
    ];

    /// <summary>
    /// Read as the instance is made, before the test body changes the locale.
    /// </summary>
    private readonly Locale before = TextLocalization.CurrentLocale;

    public void Dispose() => TextLocalization.CurrentLocale = before;

    /// <summary>
    /// Text files whose names are not locales are left out, so a new language is covered as soon as
    /// its file is there.
    /// </summary>
    public static TheoryData<string> Shipped =>
        [
            .. Directory
                .GetFiles(Texts, "*.txt")
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Where(name => Enum.TryParse<Locale>(name, out _)),
        ];

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_letter_of_every_text_is_drawn_by_the_type_or_a_font_that_stands_in_for_it(string locale)
    {
        TextLocalization.CurrentLocale = Enum.Parse<Locale>(locale);
        var texts = LocaleFile.Parse(File.ReadAllText(Path.Combine(Texts, locale + ".txt")));

        // Tags are stripped because they are not drawn. Runes are used rather than chars so that a
        // character outside the basic plane counts as one. Spaces, control characters and the
        // phrase mark need no glyph. The list stops at 20 to keep the failure readable.
        var missing = (
            from text in texts
            from letter in RichText.Strip(text.Value).EnumerateRunes().Distinct()
            where letter.Value > ' ' && letter.Value != LineBreaks.PhraseMark
            from face in Faces
            where !Typeface.Of(face, letter.Value).Has(letter.Value)
            select $"{text.Key}: U+{letter.Value:X4} '{letter}' in {face.Families} {face.Weight}"
        )
            .Distinct()
            .Take(20)
            .ToList();

        Assert.True(
            missing.Count == 0,
            "No font draws these; scripts/packages.sh installs the fonts.\n" + string.Join("\n", missing)
        );
    }

    [Fact]
    public void A_Han_character_takes_its_Japanese_form_in_Japanese_and_its_Chinese_form_in_Chinese()
    {
        // The same code point for "straight", drawn differently in the two languages.
        const int Straight = 0x76F4;

        TextLocalization.CurrentLocale = Locale.ja_JP;
        var japanese = Typeface.Of(Typography.Roman, Straight);
        TextLocalization.CurrentLocale = Locale.zh_CN;
        var chinese = Typeface.Of(Typography.Roman, Straight);

        // Both fonts must really hold the character; otherwise two different names would prove
        // nothing.
        Assert.True(japanese.Has(Straight) && chinese.Has(Straight));
        Assert.NotEqual(japanese.FamilyName, chinese.FamilyName);
    }
}
