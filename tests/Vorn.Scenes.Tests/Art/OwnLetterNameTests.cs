using System.Text.RegularExpressions;
using Vorn.Testing.Texts;

namespace Vorn.Scenes.Tests.Art;

/// <summary>
/// Russian, Japanese and Chinese write the names of the realm in their own letters, as their glossaries give them, and
/// keep no name in Latin letters inside their own script ("Трон Vorn", "Ullax海").
/// </summary>
public sealed partial class OwnLetterNameTests
{
    private const string Section = "## Names";

    /// <summary>What these languages still write in Latin letters: the keys named on the buttons.</summary>
    public static TheoryData<string, string[]> Languages =>
        new()
        {
            { "ru_RU", ["M", "Esc", "OK"] },
            { "ja_JP", ["M", "Esc", "OK"] },
            { "zh_CN", ["M", "Esc"] },
        };

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_keeps_a_word_in_Latin_letters(string locale, string[] kept)
    {
        var faulty = Texts(locale)
            .Where(text => Latin().Matches(Unmarked(text.Value)).Any(word => !kept.Contains(word.Value)))
            .Select(text => $"{text.Key}={text.Value}")
            .ToList();

        Assert.True(faulty.Count == 0, string.Join("\n", faulty));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_house_and_area_has_its_name_in_the_glossary_and_the_texts_write_it_so(string locale, string[] _)
    {
        var texts = Texts(locale).ToDictionary(text => text.Key, text => text.Value, StringComparer.OrdinalIgnoreCase);
        var names = Names(locale);
        var english = TranslationSources.Read(TranslationSources.LocalePath(TranslationSources.Texts, "en_US"));
        var houses = english.Select(text => text.Key).Where(key => texts.ContainsKey($"house.{key}"));
        var areas = english.Select(text => text.Key).Where(key => key.StartsWith("mapNode.", StringComparison.Ordinal));

        var unlisted = houses.Concat(areas).Except(names.Select(name => name.Key), StringComparer.OrdinalIgnoreCase);
        Assert.Empty(unlisted);
        var misspelt = names
            .Where(name => !texts.TryGetValue(name.Key, out var text) || !Unmarked(text).Contains(name.Rendering))
            .Select(name => $"{name.Key} lacks \"{name.Rendering}\": {texts.GetValueOrDefault(name.Key)}")
            .ToList();
        Assert.True(misspelt.Count == 0, string.Join("\n", misspelt));
    }

    private static List<KeyValuePair<string, string>> Texts(string locale) =>
        TranslationSources.Read(TranslationSources.LocalePath(TranslationSources.Texts, locale));

    /// <summary>The rows of the glossary's names: the name as the language writes it, and the text that shows it.</summary>
    private static List<(string Rendering, string Key)> Names(string locale) =>
        [
            .. File.ReadAllLines(GlossaryWords.Path(TranslationSources.Texts, locale))
                .SkipWhile(line => line != Section)
                .Skip(1)
                .TakeWhile(line => !line.StartsWith('#'))
                .Where(line => line.StartsWith("| ", StringComparison.Ordinal) && line.Contains('`'))
                .Select(line => line.Split('|', StringSplitOptions.TrimEntries))
                .Select(cells => (cells[2], cells[3].Trim('`'))),
        ];

    /// <summary>The text as it reads: without phrase marks, tags or the blanks that the code fills.</summary>
    private static string Unmarked(string text) =>
        Markup().Replace(text.Replace(Stage.Text.LineBreaks.PhraseMark.ToString(), ""), " ");

    [GeneratedRegex(@"<[^>]+>|\[[^\]]+\]|\{[^}]+\}|\\n")]
    private static partial Regex Markup();

    [GeneratedRegex("[A-Za-z]+")]
    private static partial Regex Latin();
}
