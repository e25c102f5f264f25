using System.Text.RegularExpressions;
using Vorn.Client.Hud.Standings;
using Vorn.Client.Languages;
using VornPyxen.Data;
using Zrk.Foundation.Text;

namespace Vorn.Scenes.Tests.Art;

/// <summary>Every sentence that takes the name of an area or a house reads with every name, in every language.</summary>
public sealed partial class NameFormTests
{
    private static readonly string Texts = Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    /// <summary>The sentences that take an area's name as their first argument rather than by a placeholder.</summary>
    private static readonly string[] AreaArguments = ["tooltip.strategic.port", "tooltip.combat.info.Support"];

    /// <summary>The placeholders that stand for an area; every other one in a sentence with a house stands for a house.</summary>
    private static readonly string[] AreaPlaceholders = ["[area]", "[region]"];

    /// <summary>The placeholders that hold neither an area nor a house.</summary>
    private static readonly string[] OtherPlaceholders = ["[count]", "[amount]", "[round]", "[card]", "[X]"];

    /// <summary>What a reader of each language would take for a name put into a sentence unchanged.</summary>
    private static readonly Dictionary<string, string> Faults = new()
    {
        ["de_DE"] =
            Article("Der|Die|Das|Dem|Den|Des")
            + @"|\b(in|von|zu) dem\b|\b(aus|in|von|um|Hafen) (Bucht|Mark|Meer|Sund|Kap)\b",
        ["fr_FR"] =
            Article("Le|La|Les")
            + @"|\b(à|de) les?\b|\b(à|de|depuis|prendre|garder|port) (Baie|Marches|Pointe|Mer|Détroit)\b|\b(de|que) [AEIOUaeiouÉé]",
        ["es_ES"] =
            Article("El|La|Los|Las")
            + @"|\b(a|de) el\b|\b(de|desde|en|tomar|conservar|puerto) (Bahía|Marcas|Mar|Estrecho)\b",
        ["it_IT"] =
            Article("Il|Lo|La|Le|Gli")
            + @"|\b(a|da|di|in) (il|lo|la|le|gli)\b|\b(a|da|di|prendere|tenere|porto) (Baia|Marche|Mare|Stretto)\b",
    };

    /// <summary>The languages whose names take no article, where an English one left in a name would show.</summary>
    private static readonly string[] WithoutArticles = ["pl_PL", "ru_RU", "ja_JP", "zh_CN"];

    /// <summary>An article written as the start of a name, in the middle of a sentence.</summary>
    private static string Article(string articles) => $@"\p{{Ll}},? ({articles}) ";

    public static TheoryData<string> Languages => [.. Faults.Keys, .. WithoutArticles];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_sentence_with_an_area_reads_with_every_area(string locale)
    {
        var english = Pairs("en_US");
        using var _ = L.UseOwn(Lookup(locale));
        var areas = english.Keys.Where(key => key.StartsWith("mapnode.", StringComparison.Ordinal)).ToList();
        var sentences = english
            .Where(entry => AreaPlaceholders.Any(area => entry.Value.Contains(area, StringComparison.Ordinal)))
            .Select(entry => entry.Key)
            .ToList();

        var read = areas.SelectMany(area =>
            sentences
                .Select(key => Filled(key, area, house: "Ostrel"))
                .Concat(AreaArguments.Select(key => L.LT(key, new LocalizableText(area))))
        );

        Assert.Contains("gamelogmessage.combat", sentences);
        AssertReads(locale, read);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_sentence_with_a_house_reads_with_every_house_and_vassal(string locale)
    {
        var english = Pairs("en_US");
        using var _ = L.UseOwn(Lookup(locale));
        var houses = Enum.GetValues<FamilyHouses>()
            .Where(house => house is not (FamilyHouses.None or FamilyHouses.NeutralForce or FamilyHouses.Vassal))
            .SelectMany(house => new[] { $"{house}", $"{house} Vassal" });
        var sentences = english
            .Where(entry => Placeholder().Matches(entry.Value).Any(slot => !OtherPlaceholders.Contains(slot.Value)))
            .Select(entry => entry.Key)
            .ToList();

        AssertReads(
            locale,
            houses.SelectMany(house => sentences.Select(key => Filled(key, area: "mapNode.TheKospazom", house)))
        );
    }

    /// <summary>
    /// The end screen's line of the house that ended the war: where a language's house title needs its article in a
    /// sentence, the title as it stands on its own never shows there.
    /// </summary>
    [Theory]
    [InlineData("fr_FR", "la maison")]
    [InlineData("es_ES", "la casa")]
    [InlineData("it_IT", "la casata")]
    public void The_house_that_ended_the_war_is_named_with_its_article(string locale, string article)
    {
        using var _ = L.UseOwn(Lookup(locale));
        var houses = Enum.GetValues<FamilyHouses>()
            .Where(house => house is not (FamilyHouses.None or FamilyHouses.NeutralForce or FamilyHouses.Vassal));

        var bare = houses
            .SelectMany(house =>
                new[] { WarEndRenderer.CastlesKey, WarEndRenderer.PointsKey }.Select(key =>
                    (Title: L.LT(WarEndRenderer.HouseKey(house)), Line: WarEndRenderer.Reached(key, house, 7))
                )
            )
            .Where(read =>
                read.Line.Contains(read.Title, StringComparison.Ordinal)
                || !read.Line.Contains($"{article} ", StringComparison.Ordinal)
            )
            .Select(read => read.Line)
            .ToList();

        Assert.True(bare.Count == 0, string.Join("\n", bare));
    }

    [Fact]
    public void The_check_tells_a_name_put_in_unchanged_from_one_in_its_form()
    {
        Assert.Matches(Faults["fr_FR"], "Gagné à Le Kospazom");
        Assert.Matches(Faults["fr_FR"], "en faveur de Ostrel");
        Assert.DoesNotMatch(Faults["fr_FR"], "Corvane a vaincu Ostrel au Kospazom, en faveur d’Ostrel.");
        Assert.Matches(Faults["de_DE"], "aus Der Kospazom");
        Assert.DoesNotMatch(Faults["de_DE"], "Corvane hat Ostrel im Kospazom besiegt.");
    }

    /// <summary>The sentence with every placeholder of a house filled with the house, and every one of an area with the area.</summary>
    private static string Filled(string key, string area, string house)
    {
        var variables = new TextVariables();
        foreach (var slot in Placeholder().Matches(L.LT(key)).Select(slot => slot.Value))
        {
            if (OtherPlaceholders.Any(other => slot.StartsWith(other[..^1], StringComparison.Ordinal)))
                continue;
            variables.WithVar(
                slot.Split(':')[0].TrimEnd(']') + "]",
                AreaPlaceholders.Any(name => slot.StartsWith(name[..^1], StringComparison.Ordinal)) ? area : house
            );
        }
        return $"{key}: {variables.Apply(L.LT(key))}";
    }

    private static void AssertReads(string locale, IEnumerable<string> read)
    {
        var faults = Faults.GetValueOrDefault(locale, @"\bThe \p{Lu}");
        var faulty = read.Where(text => Regex.IsMatch(text, faults)).Distinct().ToList();
        Assert.True(faulty.Count == 0, string.Join("\n", faulty));
    }

    private static Dictionary<string, string> Pairs(string locale) =>
        LocaleFile
            .Parse(File.ReadAllText(Path.Combine(Texts, $"{locale}.txt")))
            .GroupBy(pair => pair.Key)
            .ToDictionary(pairs => pairs.Key, pairs => pairs.Last().Value);

    private static LocalizationLookup Lookup(string locale)
    {
        var lookup = new LocalizationLookup();
        lookup.SetPairs(Pairs(locale));
        return lookup;
    }

    [GeneratedRegex(@"\[\w+(?::\w+)?\]")]
    private static partial Regex Placeholder();
}
