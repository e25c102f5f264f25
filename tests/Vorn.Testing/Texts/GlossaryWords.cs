using System.Text.RegularExpressions;

namespace Vorn.Testing.Texts;

/// <summary>
/// The words of a Japanese or Chinese glossary that a line never breaks inside: its terms, and the words that it lists
/// under <see cref="Section"/> because the system's dictionary splits them ("服务器", "遭遇战").
/// </summary>
public static partial class GlossaryWords
{
    public const string Section = "## Words kept whole";

    public static string Path(string folder, string locale) =>
        System.IO.Path.Combine(folder, "glossary", $"{locale}.md");

    /// <summary>Every run of two or more characters of the language in the glossary's renderings and its list of words.</summary>
    public static IReadOnlySet<string> Of(string folder, string locale)
    {
        var path = Path(folder, locale);
        if (!File.Exists(path))
            return new HashSet<string>();
        var lines = File.ReadAllLines(path);
        var renderings = lines
            .Where(line => line.StartsWith("| ", StringComparison.Ordinal))
            .Select(line => line.Split('|'))
            .Where(cells => cells.Length > 3)
            .Select(cells => cells[2]);
        var listed = lines.SkipWhile(line => line != Section).Skip(1).TakeWhile(line => !line.StartsWith('#'));
        return renderings
            .Concat(listed)
            .SelectMany(text => Run().Matches(text).Select(run => run.Value))
            .Where(word => word.Length > 1)
            .ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>Characters of Japanese or Chinese, kana and the lengthening mark among them, but not their punctuation.</summary>
    [GeneratedRegex(@"[\p{IsCJKUnifiedIdeographs}\p{IsHiragana}\p{IsKatakana}ー々]+")]
    private static partial Regex Run();
}
