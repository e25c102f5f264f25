namespace Stage.Text;

/// <summary>
/// Marks where the phrases of a Japanese or Chinese text end, for the lines to break only there: the words that the
/// system's ICU finds in its dictionary, joined into the phrases that a reader keeps whole.
/// </summary>
/// <remarks>
/// A Japanese phrase is a word with the particles and endings that follow it ("起こらない。", "持ち時間は"), so a mark
/// goes only where kana give way to a new word of kanji or katakana. Chinese breaks between its words, but a particle
/// stays with the word before it ("到达了"), and a negation with the word after it ("没有发现").
/// </remarks>
public static class PhraseMarks
{
    /// <summary>Fewer characters of its own than this, and a text is a name or a label that does not wrap.</summary>
    public const int LeastToMark = 12;

    const string ChineseParticles = "的了着过们地得吗呢吧么";

    /// <summary>The Chinese negations, which a typesetter keeps on the line of the verb or noun that they deny.</summary>
    static readonly HashSet<string> ChineseNegations =
    [
        "不",
        "没",
        "没有",
        "未",
        "别",
        "无",
        "绝不",
        "决不",
        "并不",
        "并非",
        "从不",
        "从未",
        "尚未",
        "毫无",
        "别无",
    ];

    /// <summary>
    /// The text with a mark at the end of each phrase, none inside a word of the given ones, which hold before the
    /// system's dictionary does; a text that holds marks already is kept as it is.
    /// </summary>
    public static string Insert(string text, string language, IEnumerable<string>? words = null)
    {
        if (text.Contains(LineBreaks.PhraseMark) || text.Count(LineBreaks.IsCjk) < LeastToMark)
            return text;
        return KeepWhole(Marked(text, language), words ?? []);
    }

    /// <summary>The text without the marks that fall inside one of the words, wherever the words stand in it.</summary>
    public static string KeepWhole(string text, IEnumerable<string> words)
    {
        var plain = new System.Text.StringBuilder(text.Length);
        var at = new List<int>(text.Length);
        for (var index = 0; index < text.Length; index++)
            if (text[index] != LineBreaks.PhraseMark)
            {
                plain.Append(text[index]);
                at.Add(index);
            }
        var unmarked = plain.ToString();
        var inside = new bool[text.Length];
        foreach (var word in words.Where(word => word.Length > 1))
            for (var start = unmarked.IndexOf(word, StringComparison.Ordinal); start >= 0; )
            {
                Array.Fill(inside, true, at[start] + 1, at[start + word.Length - 1] - at[start]);
                start = unmarked.IndexOf(word, start + 1, StringComparison.Ordinal);
            }
        return string.Concat(text.Where((character, index) => character != LineBreaks.PhraseMark || !inside[index]));
    }

    static string Marked(string text, string language)
    {
        var locale = new Icu.Locale(language.Replace('-', '_'));
        var marked = new System.Text.StringBuilder(text.Length + text.Length / 4);
        using var words = new Icu.RuleBasedBreakIterator(Icu.BreakIterator.UBreakIteratorType.WORD, locale);
        words.SetText(text);
        var (before, start) = ("", 0);
        foreach (var end in words.Boundaries.Where(end => end > 0))
        {
            var word = text[start..end];
            start = end;
            if (before.Length > 0 && EndsPhrase(before, word, language))
                marked.Append(LineBreaks.PhraseMark);
            marked.Append(word);
            before = word;
        }
        return marked.ToString();
    }

    static bool EndsPhrase(string before, string word, string language)
    {
        var (last, first) = (before[^1], word[0]);
        if (language.StartsWith("ja", StringComparison.Ordinal))
            // The honorific お and ご lean on the word after them.
            return IsHiragana(last)
                && last is not ('お' or 'ご')
                && (IsLetter(first) && !IsHiragana(first) || char.IsAsciiDigit(first));
        // A word of one character stays with its neighbour of one, which ICU's dictionary often split from it; a
        // negation stays with what it denies ("不属于").
        return !ChineseNegations.Contains(before)
            && IsLetter(last)
            && IsLetter(first)
            && !(word.Length == 1 && ChineseParticles.Contains(first))
            && (before.Length > 1 || word.Length > 1);
    }

    static bool IsLetter(char character) => LineBreaks.IsCjk(character) && char.IsLetter(character);

    static bool IsHiragana(char character) => character is >= '\u3041' and <= '\u309F';
}
