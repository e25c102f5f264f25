using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Client.Languages;

/// <summary>The texts of one language: a line for each, with a key, an equals sign and the text. There are no comments.</summary>
public static class LocaleFile
{
    public static string PathOf(Locale locale) => Path.Combine(App.AssetsFolder, "Localization", $"{locale}.txt");

    public static bool Exists(Locale locale) => File.Exists(PathOf(locale));

    /// <summary>Keys are put in lower case but not trimmed. In a text, a backslash and an "n" start a new line.</summary>
    public static IEnumerable<KeyValuePair<string, string>> Parse(string content)
    {
        foreach (var line in content.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Split('=', 2) is [var key, var text])
                yield return new(key.ToLowerInvariant(), text.Trim().Replace("\\n", "\n"));
            else
                Debug.LogError($"Malformed loc entry: '{line}'");
        }
    }
}
