using System.Globalization;
using System.Text.RegularExpressions;

namespace Stage.Text;

/// <summary>
/// Where a text may go on to a new line: Unicode's line-breaking rules as the system's ICU reads them for the language
/// of the texts, with Japanese and Chinese kept whole by the phrases that their texts mark.
/// </summary>
/// <remarks>
/// ICU breaks between any two ideographs, which splits words and verb endings ("着きま/す"). A Japanese or Chinese text
/// that marks where its phrases end with <see cref="PhraseMark"/> breaks only there between its own characters. Where
/// ICU cannot be loaded, the rules of the layout before it stand in, and the marks still hold.
/// </remarks>
public static partial class LineBreaks
{
    /// <summary>A zero-width space: the end of a phrase, where a Japanese or Chinese line may break. It is not drawn.</summary>
    public const char PhraseMark = '\u200B';

    /// <summary>What a paragraph's last line holds at the least, in characters other than its punctuation.</summary>
    public const int LeastOnLastLine = 3;

    const char Picture = '\uFFFC';
    const string NeverStartsLine = "、。，．！？：；）」』】〉》ー…・々ぁぃぅぇぉっゃゅょァィゥェォッャュョ,.!?:;)";
    const string NeverEndsLine = "（「『【〈《(";

    internal static readonly Lazy<bool> IcuLoaded = new(LoadIcu);

    /// <summary>For each place in the text, from 0 to its length, whether a new line may start there.</summary>
    public static bool[] Of(string text, string? language)
    {
        var starts = new bool[text.Length + 1];
        foreach (var place in IcuLoaded.Value ? IcuOpportunities(text, language) : OwnOpportunities(text))
            starts[place] = true;
        (starts[0], starts[text.Length]) = (false, false);

        var phrased = text.Contains(PhraseMark);
        for (var place = 1; place < text.Length; place++)
            starts[place] &= Allowed(text, place, phrased);
        var counts = Counts().Matches(text).Concat(UnitCounts().Matches(text)).ToList();
        foreach (var count in counts)
            Array.Fill(starts, false, count.Index + 1, count.Length - 1);
        // A number keeps the word that it counts ("на 1 деление"), though not a word after a count ("3 of 7 so far").
        foreach (Match counted in CountedWords().Matches(text))
            if (!counts.Exists(count => count.Index + count.Length == counted.Index + 1))
                starts[counted.Index + counted.Length] = false;
        // A bonus keeps the word that it counts ("erhält +1 Stärke"), though not a word that follows the order it names
        // ("Marsch +1 gelegt", "Похода +1 отдайте").
        foreach (Match bonus in Bonuses().Matches(text))
            if (!AfterAName(text, bonus.Index) || char.IsUpper(text[bonus.Index + bonus.Length]))
                starts[bonus.Index + bonus.Length] = false;
        KeepLastLinesLong(text, starts);
        return starts;
    }

    /// <summary>
    /// A name that a map sets on two lines, as it parts an English one at its space ("Lulmex / Bay"). Japanese and Chinese
    /// write a name without spaces, so it parts before its last word in the language's dictionary, the common word of
    /// "ルルメクス湾" or "德斯彭诺斯角", and each line stays whole. A name of one word stays whole on one line, and one
    /// already parted is kept.
    /// </summary>
    public static string OnTwoLines(string name, string? language)
    {
        if (!name.Any(IsCjk) || name.Contains('\n') || name.Contains(PhraseMark) || !IcuLoaded.Value)
            return name;
        var locale = new Icu.Locale((language ?? "en").Replace('-', '_'));
        var words = Icu.BreakIterator.GetBoundaries(Icu.BreakIterator.UBreakIteratorType.WORD, locale, name);
        var last = words.Select(word => word.Start).DefaultIfEmpty(0).Max();
        // The mark at the end makes each line one phrase, which breaks nowhere else.
        return last > 0 ? $"{name[..last]}\n{name[last..]}{PhraseMark}" : name + PhraseMark;
    }

    /// <summary>Japanese kana and Chinese and Japanese ideographs, with their full-width forms.</summary>
    public static bool IsCjk(char character) =>
        character is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    static bool Allowed(string text, int place, bool phrased)
    {
        var marked = text[place - 1] == PhraseMark;
        var before = Before(text, place);
        var after = text[place];
        if (after == '\n')
            return true;
        // A bonus keeps the order that it names ("Поход +1"), though not a verb before it ("gains / +1 strength").
        if (char.IsWhiteSpace(before) && IsSignedNumber(text, place) && AfterAName(text, place))
            return false;
        if (char.IsWhiteSpace(before))
            return true;
        // A count keeps its halves ("3／4"), and a number its unit and counter ("第3ラウンド") unless a phrase ends
        // between them; a picture keeps the words beside it.
        if (before is '/' or '／' || after is '/' or '／')
            return false;
        if (marked)
            return true;
        if (char.IsDigit(before) || char.IsDigit(after) || before == Picture || after == Picture)
            return false;
        if (!phrased)
            return true;
        // Inside a phrase, the dot between a name's halves holds them together ("フラルクスト・コルヴァネ"), and a
        // bonus stays with the word before it ("戦力+1").
        if (IsNameDot(before) && char.IsLetter(after) || char.IsLetter(before) && IsNameDot(after))
            return false;
        if (IsCjk(before) && char.IsLetter(before) && IsSignedNumber(text, place))
            return false;
        return !(char.IsLetter(before) && char.IsLetter(after) && (IsCjk(before) || IsCjk(after)));
    }

    /// <summary>
    /// The text to be set as a name, which breaks between its words and never inside one. Japanese and Chinese, which
    /// do not part their words by spaces and may otherwise break between any two characters, break a name only where a
    /// phrase mark in it allows, and else set it whole on one line: a mark at its end makes the text one phrase.
    /// </summary>
    public static string AsName(string text) =>
        text.Any(IsCjk) && !text.Contains(PhraseMark) ? text + PhraseMark : text;

    static bool IsNameDot(char character) => character is '・' or '·' or '･';

    /// <summary>
    /// A paragraph of Japanese or Chinese does not end on a line of one or two characters: a break that would leave so
    /// few goes back to the one before it.
    /// </summary>
    static void KeepLastLinesLong(string text, bool[] starts)
    {
        var (left, unbroken) = (0, true);
        for (var place = text.Length - 1; place > 0; place--)
        {
            var character = text[place];
            if (character == '\n')
                (left, unbroken) = (0, true);
            else if (char.IsWhiteSpace(character))
                unbroken = false;
            else if (character != PhraseMark && !IsPunctuation(character))
                left++;
            // A short word after a name in letters is a line of its own ("Vusoth / 边境"); only a cut inside the
            // characters of the language is held back.
            if (unbroken && left < LeastOnLastLine && IsCjk(text[place]) && IsCjk(Before(text, place)))
                starts[place] = false;
        }
    }

    /// <summary>Whether the word before the place starts with a capital, as the name of an order does.</summary>
    static bool AfterAName(string text, int place)
    {
        var end = place;
        while (end > 0 && char.IsWhiteSpace(text[end - 1]))
            end--;
        var start = end;
        while (start > 0 && char.IsLetter(text[start - 1]))
            start--;
        return start < end && char.IsUpper(text[start]);
    }

    static bool IsSignedNumber(string text, int place) =>
        place + 1 < text.Length && text[place] is '+' or '−' or '-' && char.IsDigit(text[place + 1]);

    static char Before(string text, int place) =>
        text[place - 1] == PhraseMark && place > 1 ? text[place - 2] : text[place - 1];

    static bool IsPunctuation(char character) =>
        char.GetUnicodeCategory(character)
            is UnicodeCategory.OtherPunctuation
                or UnicodeCategory.ClosePunctuation
                or UnicodeCategory.FinalQuotePunctuation
                or UnicodeCategory.DashPunctuation;

    static IEnumerable<int> IcuOpportunities(string text, string? language)
    {
        // Strict: no line of Japanese starts with a small kana or a lengthening mark.
        var locale = new Icu.Locale((language ?? "en").Replace('-', '_') + "@lb=strict");
        return Icu
            .BreakIterator.GetBoundaries(Icu.BreakIterator.UBreakIteratorType.LINE, locale, text)
            .Select(boundary => boundary.End);
    }

    /// <summary>After a space or a dash, and between ideographs where neither side's punctuation forbids it.</summary>
    static IEnumerable<int> OwnOpportunities(string text)
    {
        for (var place = 1; place < text.Length; place++)
        {
            var (here, next) = (text[place - 1], text[place]);
            if (
                char.IsWhiteSpace(here)
                || here == PhraseMark
                || (here is '-' or '—' && char.IsLetter(next))
                || ((IsCjk(here) || IsCjk(next)) && !NeverStartsLine.Contains(next) && !NeverEndsLine.Contains(here))
            )
                yield return place;
        }
    }

    static bool LoadIcu()
    {
        try
        {
            Icu.Wrapper.Init();
            _ = Icu.BreakIterator.GetBoundaries(Icu.BreakIterator.UBreakIteratorType.LINE, new Icu.Locale("en"), "a b");
            return true;
        }
        catch (Exception error)
            when (error
                    is DllNotFoundException
                        or EntryPointNotFoundException
                        or TypeInitializationException
                        or IOException
            )
        {
            Log.Warning($"Lines break by the game's own rules, for ICU could not be loaded: {error.Message}");
            return false;
        }
    }

    /// <summary>A number, but not a bonus such as "+1", and the spaces before the word after it.</summary>
    [GeneratedRegex(@"(?<![+−\-\d.,])\d[\d.,]*[ \u00A0]+(?=\p{L})", RegexOptions.CultureInvariant)]
    private static partial Regex CountedWords();

    /// <summary>A bonus such as "+1", and the spaces before the word after it.</summary>
    [GeneratedRegex(@"(?<![\p{L}\d])[+−\-]\d[\d.,]*[ \u00A0]+(?=\p{L})", RegexOptions.CultureInvariant)]
    private static partial Regex Bonuses();

    /// <summary>A count such as "3 of 10" or "3 / 10", which reads as one.</summary>
    [GeneratedRegex(@"\d[\d.,]*\s(?:\p{L}{1,3}|/)\s\d", RegexOptions.CultureInvariant)]
    private static partial Regex Counts();

    /// <summary>
    /// A number of units, "3 × Footman" or "Footman ×3": no line starts with the sign or ends on a number that it
    /// counts. A name of two words may still break after its first.
    /// </summary>
    [GeneratedRegex(@"\d[\s\u200B]*×[\s\u200B]*\p{L}|\p{L}[\s\u200B]*×[\s\u200B]*\d", RegexOptions.CultureInvariant)]
    private static partial Regex UnitCounts();
}
