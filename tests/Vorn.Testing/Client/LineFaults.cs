using System.Text.RegularExpressions;
using Stage.Interface;
using Stage.Text;

namespace Vorn.Testing.Client;

/// <summary>
/// The places where a label's text goes on to a new line though a reader would not part it there: between a number and
/// the word that it counts, and after the hyphen of a word. A break that the layout forced, inside a word too long for its line, is told of on its own.
/// </summary>
public static partial class LineFaults
{
    public const string NumberParted = "a number parted from its word";
    public const string HyphenBroken = "a word broken at its hyphen";

    public static IEnumerable<string> Of(Label label)
    {
        if (!label.Wraps)
            yield break;
        var lines = label.Lines;
        if (lines.Count < 2)
            yield break;
        var forced = label.ForcedBreaks.ToHashSet();
        for (var index = 0; index + 1 < lines.Count; index++)
        {
            var (before, after) = (Unmarked(lines[index]), Unmarked(lines[index + 1]));
            if (
                before.Length == 0
                || after.Length == 0
                || before[^1] == '\n'
                || forced.Contains((before[^1], after[0]))
            )
                continue;
            var at = $"at \"{before.TrimEnd()}|{after.TrimEnd()}\"".ReplaceLineEndings(" / ");
            if (PartsANumber(before, after))
                yield return $"{NumberParted} {at}";
            else if (AfterAHyphen(before, after))
                yield return $"{HyphenBroken} {at}";
        }
    }

    private static string Unmarked(string line) => line.Replace($"{LineBreaks.PhraseMark}", "");

    /// <summary>
    /// Whether a line ends on a number and the next starts with the word that it counts ("на 1 / деление"), or a line ends
    /// on a word and the next starts with the number that belongs to it: a bonus ("Похода / +1"), or a number that ends
    /// its line ("раунд / 3"). A number that starts a line with its noun ("получите / 2 жетона", "城は / 1ポイント") is
    /// whole. A number and its counter, in Japanese and Chinese, are one unit too ("3 / 枚").
    /// </summary>
    private static bool PartsANumber(string before, string after)
    {
        if (!char.IsWhiteSpace(before[^1]))
            return char.IsDigit(before[^1]) && char.IsLetter(after[0])
                || char.IsLetter(before[^1]) && after is ['+' or '-' or '−' or '±', >= '0' and <= '9', ..];
        var last = Words(before)[^1];
        var following = Words(after);
        if (Number().IsMatch(last))
            return char.IsLetter(following[0][0]);
        return char.IsLetter(last[^1])
            && Number().IsMatch(following[0].TrimEnd('.', ',', ';', ':', '!', '?', ')'))
            && (following[0][0] is '+' or '-' or '−' or '±' || following.Length == 1);
    }

    private static string[] Words(string line) => line.Split((char[])[], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Whether the line ends on the hyphen inside a word, whose rest starts the next ("tour- / ci").</summary>
    private static bool AfterAHyphen(string before, string after) =>
        before.Length >= 2 && before[^1] is '-' or '\u2010' && char.IsLetter(before[^2]) && char.IsLetter(after[0]);

    /// <summary>A number as a word of its own: a count, a bonus, a share ("3", "+1", "2/3", "50%").</summary>
    [GeneratedRegex(@"^[+\-−±]?\d+([.,:/]\d+)*%?$")]
    private static partial Regex Number();
}
