/*
 * Compares the localization files in the build output with their English counterparts: the game's
 * key=value texts through Read, and the XLIFF files of the services through ServiceTexts. Read
 * keeps malformed lines and repeated keys beside the texts, so that the key test can report them
 * instead of losing them in a dictionary. Marks reduces a text to its slots, tags and line breaks,
 * which lets two languages be compared whatever their word order, and a test of its own shows that
 * it notices a loss.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Art;

/// <summary>Every language that ships says everything that English says, with the same slots and markup.</summary>
public sealed partial class LocaleFileTests
{
    private const string English = "en_US";

    private static readonly string Texts = Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    public static TheoryData<string> Translations =>
        [
            .. Directory
                .EnumerateFiles(Texts, "*.txt")
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Where(locale => locale != English)
                .Order(StringComparer.Ordinal),
        ];

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_has_every_key_of_English_once_and_no_other(string locale)
    {
        var english = Read(English);
        var translated = Read(locale);

        Assert.Empty(translated.Malformed);
        Assert.Empty(translated.Duplicates);
        // Keys are compared in both directions, first for those the translation lacks, then for
        // those it adds. Sorting keeps the failure message stable.
        Assert.Empty(english.Texts.Keys.Except(translated.Texts.Keys).Order(StringComparer.Ordinal));
        // An added key passes only as a form of a name: mapnode.thekospazom:de is accepted because
        // English has the part before the colon.
        Assert.Empty(
            translated
                .Texts.Keys.Except(english.Texts.Keys)
                .Where(key => !IsFormOfName(key, english.Texts))
                .Order(StringComparer.Ordinal)
        );
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translated_text_keeps_the_slots_markup_and_line_breaks_of_its_English(string locale)
    {
        var english = Read(English).Texts;
        var translated = Read(locale).Texts;

        // Only keys found in both files are compared here; a missing key is left to the test of
        // keys.
        var differing = english
            .Where(entry => translated.TryGetValue(entry.Key, out var text) && Marks(text) != Marks(entry.Value))
            .Select(entry => $"{entry.Key}: {Marks(entry.Value)} became {Marks(translated[entry.Key])}")
            .ToList();

        Assert.True(differing.Count == 0, string.Join("\n", differing));
    }

    /// <summary>Names stay as they are, but a file that is mostly English has not been translated.</summary>
    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_is_not_English_left_as_it_was(string locale)
    {
        var english = Read(English).Texts;
        var translated = Read(locale).Texts;

        // A missing key gives null, which equals no English text and so does not count as
        // unchanged.
        var unchanged = english.Count(entry => translated.GetValueOrDefault(entry.Key) == entry.Value);

        // Fewer than a third may be unchanged: of 300 texts, 99 pass and 100 fail.
        Assert.True(unchanged * 3 < english.Count, $"{unchanged} of {english.Count} texts are as in English.");
    }

    public static TheoryData<string> Languages =>
        [
            .. Directory
                .EnumerateFiles(Texts, "*.txt")
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>The creation screen offers a computer by the name that the lobby then gives its seat.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_computer_is_named_alike_where_a_game_is_created_and_in_the_lobby(string locale)
    {
        // Read puts keys in lower case, so they must be looked up that way. A missing key throws
        // and fails the test.
        var texts = Read(locale).Texts;

        Assert.All(
            (string[])["ai.easy", "ai.medium", "ai.hard"],
            level => Assert.Equal(texts[$"{level}.bot"], texts[level])
        );
    }

    public static TheoryData<string> ServiceTranslations =>
        [
            .. Directory
                .EnumerateFiles(Texts, "PelmoraNet.*.xliff")
                .Select(Path.GetFileName)
                .OfType<string>()
                .Where(file => file != "PelmoraNet.en-US.xliff")
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>The services skip a text whose language is not the file's, and show its key instead.</summary>
    [Theory]
    [MemberData(nameof(ServiceTranslations))]
    public void A_translation_of_the_services_panels_has_every_key_of_English_in_its_own_language(string file)
    {
        var english = ServiceTexts("PelmoraNet.en-US.xliff");
        var translated = ServiceTexts(file);
        // Elements are matched by local name, so the lookup works whatever XML namespace the file
        // declares.
        var language = XDocument
            .Load(Path.Combine(Texts, file))
            .Descendants()
            .First(element => element.Name.LocalName == "file")
            .Attribute("target-language")
            ?.Value;

        // The language is the second part of the file name: PelmoraNet.de-DE.xliff must declare
        // de-DE.
        Assert.Equal(Path.GetFileNameWithoutExtension(file).Split('.')[1], language);
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), translated.Keys.Order(StringComparer.Ordinal));
        Assert.All(translated, unit => Assert.Equal(language, unit.Value.Language));
        // The English text is looked up by key without a guard, which holds only because the keys
        // were found equal above.
        Assert.True(translated.Count(unit => unit.Value.Text == english[unit.Key].Text) * 3 < english.Count);
    }

    [Fact]
    public void The_check_of_marks_tells_a_lost_slot_tag_or_line_break()
    {
        // The doubled backslash makes this a backslash followed by an n, as the files write a line
        // break, not a real newline.
        const string text = "<b>{0}</b> meets [player]\\nagain";

        Assert.Equal(Marks(text), Marks("[player] trifft <b>{0}</b>\\nwieder"));
        Assert.Equal(Marks(text), Marks("[player:dat] trifft <b>{0:gen}</b>\\nwieder"));
        // Each of these breaks one thing: the line break is lost, the bold tag is lost, or the
        // slot has another number.
        Assert.All(
            [
                "<b>{0}</b> trifft [player] wieder",
                "{0} trifft [player]\\nwieder",
                "<b>{1}</b> trifft [player]\\nwieder",
            ],
            broken => Assert.NotEqual(Marks(text), Marks(broken))
        );
    }

    /// <summary>
    /// Units are keyed by their source text, so two units with the same source, or one without a
    /// target, throw here and fail the test.
    /// </summary>
    private static Dictionary<string, (string? Language, string Text)> ServiceTexts(string file) =>
        XDocument
            .Load(Path.Combine(Texts, file))
            .Descendants()
            .Where(element => element.Name.LocalName == "trans-unit")
            .ToDictionary(
                unit => unit.Elements().First(element => element.Name.LocalName == "source").Value,
                unit =>
                {
                    var target = unit.Elements().First(element => element.Name.LocalName == "target");
                    return (target.Attribute(XNamespace.Xml + "lang")?.Value, target.Value);
                }
            );

    /// <summary>
    /// The slots, tags and line breaks of a text, in a fixed order, since a translation may move them. A slot may ask
    /// for a form of its name (<c>[area:de]</c>), and is the same slot.
    /// </summary>
    private static string Marks(string text) =>
        string.Join(
            " ",
            Mark().Matches(text).Select(match => Form().Replace(match.Value, "")).Order(StringComparer.Ordinal)
        );

    /// <summary>A language's form of a name (<c>mapNode.TheKospazom:de</c>), or its rule for any name (<c>name:de</c>).</summary>
    private static bool IsFormOfName(string key, Dictionary<string, string> english) =>
        key.Split(':') is [var name, { Length: > 0 } form]
        && form.All(char.IsAsciiLetterOrDigit)
        && (english.ContainsKey(name) || name == L.AnyName);

    /// <summary>The file as the game reads it, with what the game would log and what it would overwrite.</summary>
    private static LocaleText Read(string locale)
    {
        // Splitting at either character and dropping empty pieces reads both kinds of line ending
        // alike.
        var lines = File.ReadAllText(Path.Combine(Texts, $"{locale}.txt"))
            .Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        // Only the first equals sign parts key from value, so a=b=c gives the key a and the value
        // b=c.
        var entries = lines.Where(line => line.Contains('=')).Select(line => line.Split('=', 2)).ToList();
        // The last of several equal keys wins. A line is malformed if it has no equals sign or has
        // spaces around its key; in the second case its entry is still kept, with the spaces in
        // the key.
        return new(
            entries.GroupBy(entry => Key(entry[0])).ToDictionary(group => group.Key, group => group.Last()[1].Trim()),
            [.. lines.Where(line => !line.Contains('=') || line.Split('=', 2)[0] != line.Split('=', 2)[0].Trim())],
            [.. entries.GroupBy(entry => Key(entry[0])).Where(group => group.Count() > 1).Select(group => group.Key)]
        );
    }

    /// <summary>
    /// Keys that differ only in case become one and count as duplicates. The fixed culture keeps
    /// the result the same on a machine whose own culture lowers letters differently, as Turkish
    /// does with I.
    /// </summary>
    private static string Key(string key) => key.ToLower(CultureInfo.GetCultureInfo("en-US"));

    private sealed record LocaleText(Dictionary<string, string> Texts, List<string> Malformed, List<string> Duplicates);

    [GeneratedRegex(@"\{\d+(:\w+)?\}|\[\w+(:\w+)?\]|<[^>]+>|\\n")]
    private static partial Regex Mark();

    /// <summary>
    /// The lookahead leaves the closing bracket in place, so [player:dat] becomes [player] and
    /// {0:gen} becomes {0}.
    /// </summary>
    [GeneratedRegex(@":\w+(?=[\]}])")]
    private static partial Regex Form();
}
