using Stage.Text;
using Vorn.Client.Languages;
using VornPyxen.Cards;
using VornPyxen.Data;

namespace Vorn.Testing.Client;

/// <summary>
/// The texts of one language: the names of its houses, leaders and areas, which a line never breaks inside.
/// </summary>
public sealed class LanguageTexts
{
    private LanguageTexts(IReadOnlyDictionary<string, string> game)
    {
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
    }

    /// <summary>The names of the houses, the leaders and the areas, the longest first.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <param name="locale">The language, such as "ja_JP".</param>
    public static LanguageTexts For(string assets, string locale)
    {
        var folder = Path.Combine(assets, "Localization");
        var game = new Dictionary<string, string>();
        foreach (var (key, text) in LocaleFile.Parse(File.ReadAllText(Path.Combine(folder, $"{locale}.txt"))))
            game[key] = text;
        return new LanguageTexts(game);
    }

    /// <summary>The text as it reads: without its tags, its phrase marks and the spaces around it.</summary>
    public static string Reading(string text) => RichText.Strip(text).Replace($"{LineBreaks.PhraseMark}", "").Trim();

    /// <summary>A house is keyed by its own name, a leader by the title of its card and an area by its name on the map.</summary>
    private static IEnumerable<string> NameKeys(IReadOnlyDictionary<string, string> game) =>
        Enum.GetNames<FamilyHouses>()
            .Concat(VornArchetypes.Instance.AllArchetypes().OfType<LeaderCard>().Select(leader => leader.Face.Title))
            .Concat(game.Keys.Where(key => key.StartsWith("mapNode.", StringComparison.Ordinal)));
}
