/*
 * Marks phrase ends in the Japanese and Chinese texts, rewriting the files in place. For each
 * language, Run loads the glossary words once, marks the values of the key=value file, then hands
 * the same words to MarkServiceTexts for the XLIFF document. Both files are written back even when
 * no text changed.
 */
using System.Text.RegularExpressions;
using Stage.Text;
using Vorn.Testing.Texts;

namespace Vorn.Dev;

/// <summary>Marks the phrases of the Japanese and Chinese texts, where their lines may break.</summary>
public sealed partial class PhrasesVerb : IVerb
{
    /// <summary>
    /// Locale picks the text file and the glossary words; Language picks the XLIFF file and is what
    /// the phrase marking is given.
    /// </summary>
    private static readonly (string Locale, string Language)[] Marked = [("ja_JP", "ja-JP"), ("zh_CN", "zh-CN")];

    public string Usage => "phrases";

    public string Summary =>
        "Marks where the phrases of the Japanese and Chinese texts end, the online services' documents included, "
        + "leaving the texts that are marked already, and takes out any mark inside a word of the glossary.";

    public int Run(Arguments arguments)
    {
        var folder = Path.Combine(Repository.Assets, "Localization");
        foreach (var (locale, language) in Marked)
        {
            var file = $"{locale}.txt";
            var words = GlossaryWords.Of(folder, locale);
            var path = Path.Combine(folder, file);
            var lines = File.ReadAllLines(path);
            var changed = 0;
            for (var index = 0; index < lines.Length; index++)
            {
                // A line with no equals sign (-1) or with nothing before it (0) is kept as it was.
                // Only the first sign splits, so "a=b=c" has the value "b=c".
                if (lines[index].IndexOf('=') is var equals and > 0)
                {
                    // KeepWhole must come second, since it takes out marks that Insert may have
                    // put inside a glossary word.
                    var marked = PhraseMarks.KeepWhole(
                        PhraseMarks.Insert(lines[index][(equals + 1)..], language, words),
                        words
                    );
                    changed += marked == lines[index][(equals + 1)..] ? 0 : 1;
                    lines[index] = $"{lines[index][..(equals + 1)]}{marked}";
                }
            }
            File.WriteAllLines(path, lines);
            Console.WriteLine($"{file}: {changed} texts marked.");
            MarkServiceTexts(language, words);
        }
        return 0;
    }

    /// <summary>The online services' document of the language keeps one text to a target, escaped as XML.</summary>
    private static void MarkServiceTexts(string language, IReadOnlySet<string> words)
    {
        var path = Path.Combine(Repository.Assets, "Localization", $"PelmoraNet.{language}.xliff");
        var changed = 0;
        var marked = Target()
            .Replace(
                File.ReadAllText(path),
                target =>
                {
                    // The text is still escaped here and goes back unencoded, so "&amp;" is marked
                    // as those five characters.
                    var text = target.Groups["text"].Value;
                    var phrased = PhraseMarks.KeepWhole(PhraseMarks.Insert(text, language, words), words);
                    changed += phrased == text ? 0 : 1;
                    return $"{target.Groups["open"].Value}{phrased}</target>";
                }
            );
        File.WriteAllText(path, marked);
        Console.WriteLine($"{Path.GetFileName(path)}: {changed} texts marked.");
    }

    /// <summary>
    /// The text stops at the first "&lt;", so a target with a nested element does not match and
    /// stays unchanged.
    /// </summary>
    [GeneratedRegex("(?<open><target[^>]*>)(?<text>[^<]*)</target>")]
    private static partial Regex Target();
}
