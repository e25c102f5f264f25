using System.Text.RegularExpressions;
using System.Xml.Linq;
using Stage.Text;
using Vorn.Client.Languages;
using VornPyxen.Cards;
using VornPyxen.Data;

namespace Vorn.Testing.Client;

/// <summary>
/// The texts of one language, the game's and the online service's: the names of its houses, leaders and areas, which
/// a line never breaks inside, and the patterns that every text on a screen in that language comes from.
/// </summary>
public sealed partial class LanguageTexts
{
    private readonly HashSet<string> texts;
    private readonly Regex[] patterns;

    private LanguageTexts(IReadOnlyDictionary<string, string> game, IEnumerable<string> service)
    {
        texts = [.. game.Values.Concat(service).Select(Reading)];
        patterns =
        [
            .. texts
                // A text that is only what it fills in, such as "{0}", would pass any text as its own.
                .Where(text => Filled().IsMatch(text) && Filled().Replace(text, "").Any(char.IsLetter))
                .Select(text => new Regex($"^{string.Join(".+?", Filled().Split(text).Select(Regex.Escape))}$")),
        ];
        Names =
        [
            .. NameKeys(game)
                .Select(key => game.GetValueOrDefault(key))
                .OfType<string>()
                .Select(Reading)
                .Where(name => name.Length > 0)
                .Distinct()
                .OrderByDescending(name => name.Length),
        ];
        Places =
        [
            .. game
                .Keys.Where(key => key.StartsWith("mapnode.", StringComparison.Ordinal) && !key.Contains(':'))
                .SelectMany(key =>
                    game.Where(form => form.Key == key || form.Key.StartsWith($"{key}:", StringComparison.Ordinal))
                        .Select(form => PlaceIn(Reading(form.Value), Bare(key, Reading(game[key]))))
                )
                .OfType<string>()
                .Distinct()
                .OrderByDescending(place => place.Length),
        ];
    }

    /// <summary>The names of the houses, the leaders and the areas, the longest first.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>
    /// The areas' names of several words, in every form that a text gives them, without the article or preposition in
    /// front ("marches de Mertisk" of "dans les marches de Mertisk"): the longest first, and their spaces as plain ones.
    /// A line never breaks inside one of them, not even at a space.
    /// </summary>
    public IReadOnlyList<string> Places { get; }

    /// <summary>
    /// The area's name as the form holds it, from the word that starts as the name's first word does, if it has several
    /// words.
    /// </summary>
    private static string? PlaceIn(string form, string name)
    {
        var (plain, first) = (Spaced(form), Spaced(name).Split(' ')[0]);
        var stem = first[..Math.Min(3, first.Length)];
        for (var start = 0; start < plain.Length; start = plain.IndexOf(' ', start) + 1)
        {
            if (plain.AsSpan(start).StartsWith(stem, StringComparison.OrdinalIgnoreCase))
                return plain[start..].Contains(' ') ? plain[start..] : null;
            if (plain.IndexOf(' ', start) < 0)
                break;
        }
        return null;
    }

    /// <summary>
    /// The area's name without the article that the map writes in front of it, where the name has one ("Der Vrar Kath",
    /// keyed as "the Vrar Kath").
    /// </summary>
    private static string Bare(string key, string name) =>
        key.StartsWith("mapnode.the", StringComparison.Ordinal) && Spaced(name).IndexOf(' ') is > 0 and var space
            ? name[(space + 1)..]
            : name;

    /// <summary>The text with each of its no-break spaces as a plain one, so that it keeps its length.</summary>
    public static string Spaced(string text) =>
        text.Replace('\u00A0', ' ').Replace('\u202F', ' ').Replace('\u2007', ' ');

    /// <param name="locale">The language, such as "ja_JP".</param>
    public static LanguageTexts For(string assets, string locale)
    {
        var folder = Path.Combine(assets, "Localization");
        var game = new Dictionary<string, string>();
        foreach (var (key, text) in LocaleFile.Parse(File.ReadAllText(Path.Combine(folder, $"{locale}.txt"))))
            game[key] = text;
        var service = Path.Combine(folder, $"PelmoraNet.{locale.Replace('_', '-')}.xliff");
        return new LanguageTexts(game, File.Exists(service) ? Service(service) : []);
    }

    /// <summary>
    /// Whether the text, as it reads, is one of the language's texts, or is made from one of them with names and numbers
    /// filled in.
    /// </summary>
    public bool Holds(string text)
    {
        var reading = Reading(text);
        return texts.Contains(reading) || patterns.Any(pattern => pattern.IsMatch(reading));
    }

    /// <summary>The text as it reads: without its tags, its phrase marks and the spaces around it.</summary>
    public static string Reading(string text) => RichText.Strip(text).Replace($"{LineBreaks.PhraseMark}", "").Trim();

    /// <summary>
    /// A house is keyed by its own name, a leader by the title of its card and an area by its name on the map (the files'
    /// keys read in small letters).
    /// </summary>
    private static IEnumerable<string> NameKeys(IReadOnlyDictionary<string, string> game) =>
        Enum.GetNames<FamilyHouses>()
            .Concat(VornArchetypes.Instance.AllArchetypes().OfType<LeaderCard>().Select(leader => leader.Face.Title))
            .Concat(game.Keys.Where(key => key.StartsWith("mapnode.", StringComparison.Ordinal)));

    private static IEnumerable<string> Service(string path)
    {
        XNamespace xliff = "urn:oasis:names:tc:xliff:document:1.2";
        return XDocument
            .Load(path)
            .Descendants(xliff + "trans-unit")
            .Select(unit => (string?)unit.Element(xliff + "target") ?? (string?)unit.Element(xliff + "source") ?? "");
    }

    /// <summary>What a text fills in: a name or a number in its place, or a form picked by a count.</summary>
    [GeneratedRegex(@"\[\w+\]|\{[^{}]*(\{[^{}]*\}[^{}]*)*\}")]
    private static partial Regex Filled();
}
