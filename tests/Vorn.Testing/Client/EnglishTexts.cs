using System.Reflection;
using System.Xml.Linq;
using Stage.Text;
using Vorn.Client.Languages;

namespace Vorn.Testing.Client;

/// <summary>
/// The English texts that a screen in another language must not show: the game's and the online service's, less the
/// names and words that read the same in every language, and less those in <c>SameInEnglish.txt</c>. A name is one that
/// every language in Latin letters keeps; in a language that writes names in its own letters, a name in Latin letters is
/// English left on the screen.
/// </summary>
public sealed class EnglishTexts
{
    private readonly HashSet<string> english;

    private EnglishTexts(HashSet<string> english) => this.english = english;

    /// <summary>The languages that write the names of houses, leaders and places in their own letters.</summary>
    public static IReadOnlyList<string> NamesInOwnLetters { get; } = ["ru_RU", "ja_JP", "zh_CN"];

    /// <param name="locale">The language of the screens, such as "de_DE".</param>
    public static EnglishTexts For(string assets, string locale)
    {
        var folder = Path.Combine(assets, "Localization");
        var (game, service) = (
            Game(Path.Combine(folder, "en_US.txt")),
            Service(Path.Combine(folder, "PelmoraNet.en-US.xliff"))
        );
        var english = Shown(game.Concat(service));
        var ownLetters = NamesInOwnLetters.Contains(locale);
        english.ExceptWith(SameEverywhere(game, Others(folder, "*_*.txt", Game, ownLetters)));
        english.ExceptWith(SameEverywhere(service, Others(folder, "PelmoraNet.*.xliff", Service, ownLetters)));
        english.ExceptWith(Allowed(locale));
        return new EnglishTexts(english);
    }

    /// <summary>Whether the text, as it reads, is one of the English texts.</summary>
    public bool Holds(string text) => english.Contains(Reading(text));

    private static string Reading(string text) => RichText.Strip(text).Replace($"{LineBreaks.PhraseMark}", "").Trim();

    private static HashSet<string> Shown(IEnumerable<KeyValuePair<string, string>> texts) =>
        [.. texts.Select(text => Reading(text.Value)).Where(text => text.Any(char.IsAsciiLetter))];

    /// <summary>The texts that every translation keeps as the English has it: names, above all.</summary>
    private static IEnumerable<string> SameEverywhere(
        IEnumerable<KeyValuePair<string, string>> english,
        List<Dictionary<string, string>> translations
    ) =>
        from text in english
        where translations.Count > 0 && translations.All(other => other.GetValueOrDefault(text.Key) == text.Value)
        select Reading(text.Value);

    /// <summary>
    /// Each translation's texts by their keys, the English left out, and for a language in Latin letters those in their
    /// own letters too, whose names differ from the English.
    /// </summary>
    private static List<Dictionary<string, string>> Others(
        string folder,
        string pattern,
        Func<string, IEnumerable<KeyValuePair<string, string>>> read,
        bool all
    ) =>
        [
            .. from path in Directory.GetFiles(folder, pattern)
            let name = Path.GetFileName(path)
            where !name.Contains("en_US", StringComparison.Ordinal) && !name.Contains("en-US", StringComparison.Ordinal)
            where
                all
                || !NamesInOwnLetters.Any(own =>
                    name.Contains(own.Replace('_', '-'), StringComparison.Ordinal)
                    || name.Contains(own, StringComparison.Ordinal)
                )
            select Table(read(path)),
        ];

    private static Dictionary<string, string> Table(IEnumerable<KeyValuePair<string, string>> texts)
    {
        var table = new Dictionary<string, string>();
        foreach (var (key, text) in texts)
            table[key] = text;
        return table;
    }

    private static List<KeyValuePair<string, string>> Game(string path) =>
        [.. LocaleFile.Parse(File.ReadAllText(path))];

    private static List<KeyValuePair<string, string>> Service(string path)
    {
        XNamespace xliff = "urn:oasis:names:tc:xliff:document:1.2";
        return
        [
            .. XDocument
                .Load(path)
                .Descendants(xliff + "trans-unit")
                .Select(unit =>
                    KeyValuePair.Create(
                        (string)unit.Element(xliff + "source")!,
                        (string?)unit.Element(xliff + "target") ?? ""
                    )
                ),
        ];
    }

    /// <summary>The lines of the allow-list that are for every language, or that name the language before a colon.</summary>
    private static IEnumerable<string> Allowed(string locale)
    {
        using var file = Assembly.GetExecutingAssembly().GetManifestResourceStream("SameInEnglish.txt")!;
        using var reader = new StreamReader(file);
        return reader
            .ReadToEnd()
            .Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(line => !line.StartsWith('#'))
            .Select(line =>
                line.StartsWith($"{locale}: ", StringComparison.Ordinal) ? line[(locale.Length + 2)..] : line
            )
            .Where(line => !(line.Length > 6 && line[2] == '_' && line[5] == ':'))
            .ToList();
    }
}
