/*
 * Finds every counted word in a locale's texts by pattern and checks its choices against the
 * plural categories that the CLDR rule of that language yields. All faulty words of a locale are
 * gathered before the assertion, so one run lists them together.
 */
using System.Text.RegularExpressions;
using Vorn.Testing.Texts;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Art;

/// <summary>A counted word has a form for every kind of number that its language tells apart.</summary>
public sealed partial class CountedWordTests
{
    public static TheoryData<string> Languages =>
        [
            .. Directory
                .EnumerateFiles(TranslationSources.Texts, "*.txt")
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Order(StringComparer.Ordinal),
        ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_counted_word_names_each_category_of_its_language_and_counts_a_slot_of_its_text(string locale)
    {
        var language = locale.Replace('_', '-');
        var countsBy = CldrPlurals.For(language);
        // The categories are found by trying 0 to 999, so one that only larger numbers reach is
        // not asked for.
        var needed = Enumerable.Range(0, 1000).Select(number => countsBy(number)).ToHashSet();
        var faulty = new List<string>();

        foreach (
            var (key, text) in TranslationSources.Read(TranslationSources.LocalePath(TranslationSources.Texts, locale))
        )
        foreach (Match counted in Counted().Matches(text))
        {
            var written = CountedForms.Choices(counted.Groups["choices"].Value);
            // The counted number must also stand in the text as a plain slot in the same brackets:
            // [count|…] needs [count].
            var slot =
                $"{counted.Groups["open"].Value}{counted.Groups["slot"].Value}{Close(counted.Groups["open"].Value)}";
            var missing = needed.Where(category => written.All(choice => choice.Category != category));
            // Comparing the parsed choices with the pieces between openings catches a choice that
            // the parser did not return.
            if (
                missing.Any()
                || written.Count != counted.Groups["choices"].Value.Split(CountedForms.Opening).Length
                || !text.Contains(slot, StringComparison.Ordinal)
            )
                faulty.Add($"{key}: {counted.Value}");
        }

        Assert.True(faulty.Count == 0, string.Join("\n", faulty));
    }

    private static char Close(string open) => open == "[" ? ']' : '}';

    [GeneratedRegex(@"(?<open>[\[{])(?<slot>\w+)\|(?<choices>[^\]}]*)[\]}]")]
    private static partial Regex Counted();
}
