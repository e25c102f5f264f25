using System.Text.RegularExpressions;
using Vorn.Testing.Texts;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Art;

/// <summary>
/// Each thing that a glossary gives one word has that word in every text that names it, and no two things share one.
/// </summary>
public sealed partial class GlossaryWordTests
{
    private const string Section = "## One word for each thing";

    public static TheoryData<string> Glossaries =>
        [
            .. Directory
                .EnumerateFiles(Path.Combine(TranslationSources.Texts, "glossary"), "*.md")
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Order(StringComparer.Ordinal),
        ];

    [Theory]
    [MemberData(nameof(Glossaries))]
    public void The_texts_that_name_a_thing_use_its_one_word_and_no_two_things_share_a_word(string locale)
    {
        var words = Words(locale);
        var texts = TranslationSources
            .Read(TranslationSources.LocalePath(TranslationSources.Texts, locale))
            .ToDictionary(text => text.Key, text => Plain(text.Value), StringComparer.OrdinalIgnoreCase);

        Assert.NotEmpty(words);
        var shared = words.GroupBy(row => Plain(row.Word)).Where(group => group.Count() > 1).Select(group => group.Key);
        Assert.Empty(shared);
        var faulty = words
            .SelectMany(row => row.Keys.Select(key => (row.Word, Key: key)))
            .Where(use => !texts.TryGetValue(use.Key, out var text) || !Pattern(use.Word).IsMatch(text))
            .Select(use => $"{use.Key} lacks \"{use.Word}\": {texts.GetValueOrDefault(use.Key)}")
            .ToList();
        Assert.True(faulty.Count == 0, string.Join("\n", faulty));
    }

    [Fact]
    public void A_word_matches_its_forms_and_nothing_else()
    {
        Assert.Matches(Pattern("приказ… со звездой"), Plain("<b>Приказы со звездой</b>"));
        Assert.Matches(Pattern("orden… con estrella"), Plain("Órdenes con estrella"));
        Assert.DoesNotMatch(Pattern("orden… con estrella"), Plain("órdenes especiales"));
        Assert.DoesNotMatch(Pattern("Stand"), Plain("Punktestand"));
        Assert.Matches(Pattern("星标命令"), Plain("允许·星标\u200b命令"));
        Assert.Matches(Pattern("rozkaz… z gwiazdką"), Plain("rozkaz z\u00a0gwiazdką"));
    }

    /// <summary>The rows of the glossary's section: the word, and the keys of the texts that use it.</summary>
    private static List<(string Word, string[] Keys)> Words(string locale) =>
        [
            .. File.ReadAllLines(Path.Combine(TranslationSources.Texts, "glossary", $"{locale}.md"))
                .SkipWhile(line => line != Section)
                .Where(line =>
                    line.StartsWith("| ", StringComparison.Ordinal)
                    && !line.StartsWith("| Thing", StringComparison.Ordinal)
                )
                .Select(line => line.Split('|', StringSplitOptions.TrimEntries))
                .Select(cells => (cells[2], Key().Matches(cells[3]).Select(key => key.Groups[1].Value).ToArray())),
        ];

    /// <summary>The word as a whole word in any case; "…" stands for the rest of a word that its case or number changes.</summary>
    private static Regex Pattern(string word)
    {
        var parts = Plain(word).Split('…').Select(Regex.Escape);
        var body = string.Join(@"\w*", parts);
        var cjk = word.Any(Stage.Text.LineBreaks.IsCjk);
        return new(cjk ? body : $@"(?<!\w){body}(?!\w)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }

    /// <summary>
    /// A text as it reads: without phrase marks, accents or the markup of bold and pictures, and with a no-break space
    /// read as a space, since it only keeps a short word on the line of the next.
    /// </summary>
    private static string Plain(string text) =>
        Markup()
            .Replace(text.Replace(Stage.Text.LineBreaks.PhraseMark.ToString(), "").Replace('\u00a0', ' '), " ")
            .RemoveDiacritics();

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Key();

    [GeneratedRegex("<[^>]+>")]
    private static partial Regex Markup();
}
