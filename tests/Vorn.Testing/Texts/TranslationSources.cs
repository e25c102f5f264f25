using System.Security.Cryptography;
using System.Text;

namespace Vorn.Testing.Texts;

/// <summary>
/// Which English each translated text was made from: beside each locale file, a file of the same name in
/// <c>sources/</c> holds a line <c>key=hash</c> for every key, the hash being that of the English text when the
/// translation was last written or checked. The locale files themselves cannot say it, since their format has no
/// comments and every line of theirs is a text; the game never reads these files.
/// </summary>
public static class TranslationSources
{
    public const string English = "en_US";

    public static string Texts { get; } = Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    /// <summary>A short hash of an English text, as the game reads it: enough to tell one wording from the next.</summary>
    public static string Hash(string english) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(english)))[..8];

    /// <summary>The keys of a file in their order, each with its text as the game reads it; a later line replaces an earlier one.</summary>
    public static List<KeyValuePair<string, string>> Read(string path) =>
        [
            .. File.ReadAllText(path)
                .Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)
                .Select(line => line.Split('=', 2))
                .Where(parts => parts.Length == 2)
                .Select(parts => KeyValuePair.Create(parts[0], parts[1].Trim()))
                .GroupBy(pair => pair.Key.ToLowerInvariant())
                .Select(pairs => pairs.Last()),
        ];

    public static string LocalePath(string folder, string locale) => Path.Combine(folder, $"{locale}.txt");

    public static string SourcesPath(string folder, string locale) => Path.Combine(folder, "sources", $"{locale}.txt");

    /// <summary>The English keys whose translation was made from other English than today's, or from none on record.</summary>
    public static List<string> Stale(string folder, string locale)
    {
        var made = Recorded(folder, locale);
        return
        [
            .. Read(LocalePath(folder, English))
                .Where(english => made.GetValueOrDefault(english.Key.ToLowerInvariant()) != Hash(english.Value))
                .Select(english => english.Key),
        ];
    }

    /// <summary>Records that the translations of these keys were made from today's English, and writes the file in English's order.</summary>
    public static void MarkRedone(string folder, string locale, IReadOnlyCollection<string> keys)
    {
        var made = Recorded(folder, locale);
        var english = Read(LocalePath(folder, English));
        var unknown = keys.Where(key => !english.Any(text => Same(text.Key, key))).ToList();
        if (unknown.Count > 0)
            throw new ArgumentException($"English has no text {string.Join(", ", unknown)}.", nameof(keys));
        foreach (var text in english.Where(text => keys.Any(key => Same(text.Key, key))))
            made[text.Key.ToLowerInvariant()] = Hash(text.Value);

        var path = SourcesPath(folder, locale);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllLines(
            path,
            english
                .Where(text => made.ContainsKey(text.Key.ToLowerInvariant()))
                .Select(text => $"{text.Key}={made[text.Key.ToLowerInvariant()]}")
        );
    }

    private static Dictionary<string, string> Recorded(string folder, string locale) =>
        File.Exists(SourcesPath(folder, locale))
            ? Read(SourcesPath(folder, locale)).ToDictionary(pair => pair.Key.ToLowerInvariant(), pair => pair.Value)
            : [];

    private static bool Same(string key, string other) => string.Equals(key, other, StringComparison.OrdinalIgnoreCase);
}
