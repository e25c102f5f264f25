using System.Text.RegularExpressions;
using Stage.Interface;
using Stage.Text;

namespace Vorn.Testing.Client;

/// <summary>
/// The places where a label's text goes on to a new line though a reader would not part it there: inside a name, between
/// a number and the word that it counts, after the hyphen of a word, and, in Japanese that marks no phrases, between
/// two of its letters. A break that the layout forced, inside a word too long for its line, is told of on its own.
/// </summary>
public static partial class LineFaults
{
    public const string NameBroken = "a name broken";
    public const string NumberParted = "a number parted from its word";
    public const string HyphenBroken = "a word broken at its hyphen";
    public const string UnmarkedBroken = "broken between two letters of a text with no phrase marks";

    /// <summary>The fewest letters that a half of a hyphenated word keeps on its side of a line's edge.</summary>
    private const int LeastHyphenHalf = 3;

    /// <param name="language">The texts of the screen's language, for its names; without them names are not read.</param>
    public static IEnumerable<string> Of(Label label, LanguageTexts? language)
    {
        if (!label.Wraps)
            yield break;
        var lines = label.Lines;
        if (lines.Count < 2)
            yield break;
        var forced = label.ForcedBreaks.ToHashSet();
        var text = string.Concat(lines).Replace($"{LineBreaks.PhraseMark}", "");
        var unmarkedJapanese = !label.Text.Contains(LineBreaks.PhraseMark) && text.Any(IsKana);
        var place = 0;
        for (var index = 0; index + 1 < lines.Count; index++)
        {
            var (before, after) = (Unmarked(lines[index]), Unmarked(lines[index + 1]));
            place += before.Length;
            if (
                before.Length == 0
                || after.Length == 0
                || before[^1] == '\n'
                || forced.Contains((before[^1], after[0]))
            )
                continue;
            var at = $"at \"{before.TrimEnd()}|{after.TrimEnd()}\"".ReplaceLineEndings(" / ");
            if (NameAcross(text, place, language) is { } name)
                yield return $"{NameBroken} (\"{name}\") {at}";
            else if (PartsANumber(before, after))
                yield return $"{NumberParted} {at}";
            else if (AfterAHyphen(before, after))
                yield return $"{HyphenBroken} {at}";
            else if (unmarkedJapanese && BetweenLetters(before[^1], after[0]))
                yield return $"{UnmarkedBroken} {at}";
        }
    }

    private static string Unmarked(string line) => line.Replace($"{LineBreaks.PhraseMark}", "");

    /// <summary>
    /// The name that the break falls inside. A name in Japanese or Chinese is one unit that never breaks, and so is an
    /// area's name of several words inside a sentence ("Controlla Punta / Despennos"); a person's name in letters, and
    /// an area's standing alone as on the map, may go on to a new line at a space between its words ("Fralkust /
    /// Corvane"), and nowhere else.
    /// </summary>
    private static string? NameAcross(string text, int place, LanguageTexts? language)
    {
        if (language is null)
            return null;
        var spaced = LanguageTexts.Spaced(text);
        // A name that stands alone, as on the map, is set as a map sets it, on two lines if it must.
        var alone = language.Names.Any(name =>
            LanguageTexts.Spaced(name).Equals(spaced.Trim(), StringComparison.OrdinalIgnoreCase)
        );
        foreach (var area in alone ? [] : language.Places)
        {
            for (var start = spaced.IndexOf(area, StringComparison.OrdinalIgnoreCase); start >= 0; )
            {
                if (start < place && place < start + area.Length)
                    return area;
                start = spaced.IndexOf(area, start + 1, StringComparison.OrdinalIgnoreCase);
            }
        }
        foreach (var name in language.Names)
        {
            if (name.Length < 2)
                continue;
            for (var start = text.IndexOf(name, StringComparison.Ordinal); start >= 0; )
            {
                var inside = start < place && place < start + name.Length;
                if (inside && (name.Any(LineBreaks.IsCjk) || !char.IsWhiteSpace(text[place - 1])))
                    return name;
                start = text.IndexOf(name, start + 1, StringComparison.Ordinal);
            }
        }
        return null;
    }

    /// <summary>
    /// Whether a line ends on a number and the next starts with the word that it counts ("на 1 / деление"), or a line ends
    /// on a word and the next starts with the number that belongs to it: the bonus of an order or a thing named with a
    /// capital ("Похода / +1"), or a number that ends its line or its clause ("раунд / 3", "scende a / 0, oppure"). A
    /// number that starts a line with its noun
    /// ("получите / 2 жетона", "gains / +1 strength", "城は / 1ポイント") is whole. A number and its counter, in Japanese
    /// and Chinese, are one unit too ("3 / 枚"), and there a bonus goes with the word before it ("戦力 / +1").
    /// </summary>
    private static bool PartsANumber(string before, string after)
    {
        if (!char.IsWhiteSpace(before[^1]))
            return char.IsDigit(before[^1]) && char.IsLetter(after[0])
                || char.IsLetter(before[^1]) && after is ['+' or '-' or '−' or '±', >= '0' and <= '9', ..];
        var last = Words(before)[^1];
        var following = Words(after);
        if (Number().IsMatch(last))
            return char.IsLetter(following[0][0]) && !BonusOfAName(before, last, following[0]);
        var number = following[0].TrimEnd('.', ',', ';', ':', '!', '?', ')', '»', '”', '"');
        return char.IsLetter(last[^1])
            && Number().IsMatch(number)
            && (
                following[0][0] is '+' or '-' or '−' or '±' && char.IsUpper(last[0])
                || following.Length == 1
                || number.Length < following[0].Length
            );
    }

    /// <summary>
    /// Whether the line ends on the bonus of an order named with a capital, and the next goes on with the sentence in
    /// small letters ("Marsch +1 / gelegt"): that bonus counts nothing after it.
    /// </summary>
    private static bool BonusOfAName(string before, string last, string next) =>
        last[0] is '+' or '-' or '−' or '±'
        && Words(before) is [.., var named, _]
        && char.IsUpper(named[0])
        && char.IsLower(next[0]);

    private static string[] Words(string line) => line.Split((char[])[], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Whether the line ends on the hyphen inside a word, whose rest starts the next, and one of its halves is too short
    /// to stand on a line's edge ("tour- / ci", "из- / за"). A compound of two words of their own may part at its hyphen,
    /// as typesetters part it ("Grellaner- / Bedrohung").
    /// </summary>
    private static bool AfterAHyphen(string before, string after)
    {
        if (
            before.Length < 2
            || before[^1] is not ('-' or '\u2010')
            || !char.IsLetter(before[^2])
            || !char.IsLetter(after[0])
        )
            return false;
        var (first, rest) = (
            before[..^1].Reverse().TakeWhile(char.IsLetter).Count(),
            after.TakeWhile(char.IsLetter).Count()
        );
        return Math.Min(first, rest) < LeastHyphenHalf;
    }

    /// <summary>
    /// Japanese that marks no phrases breaks wherever the line is full, between any two kana or ideographs, and so inside
    /// its words ("ド / ラッグ"). Chinese sets its lines so by custom.
    /// </summary>
    private static bool BetweenLetters(char before, char after) =>
        char.IsLetter(before) && char.IsLetter(after) && LineBreaks.IsCjk(before) && LineBreaks.IsCjk(after);

    private static bool IsKana(char character) => character is >= '\u3040' and <= '\u30FF';

    /// <summary>A number as a word of its own: a count, a bonus, a share ("3", "+1", "2/3", "50%").</summary>
    [GeneratedRegex(@"^[+\-−±]?\d+([.,:/]\d+)*%?$")]
    private static partial Regex Number();
}
