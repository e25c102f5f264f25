/*
 * Checks the lookup of localized texts, the filling of placeholders, enumeration names and small
 * string helpers. The shared L.Localizer and the current culture are state that tests change, so
 * the constructor loads a few texts and Dispose resets both. A SetPairs call within a test adds to
 * the first texts: house.corvane is still found afterwards.
 */
using System.Globalization;

namespace Zrk.Foundation.Tests;

public sealed class TextTests : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public TextTests() =>
        L.Localizer.SetPairs([new("title", "Vorn"), new("house.corvane", "Corvane"), new("broken", "{1}")]);

    public void Dispose() => (L.Localizer, CultureInfo.CurrentCulture) = (null, culture);

    [Fact]
    public void Keys_are_found_in_any_case_even_for_a_Turkish_player()
    {
        CultureInfo.CurrentCulture = new("tr-TR");

        Assert.Equal(("Vorn", "No.Such.Key"), (L.LT("TITLE"), L.LT("No.Such.Key")));
    }

    [Fact]
    public void A_faulty_pattern_is_logged_as_the_formatting_error_and_shown_as_it_stands()
    {
        // The argument 5 has index 0 and nothing has index 1, so formatting throws; the raw
        // pattern is returned and the exception itself is logged once.
        var logged = Assert.Single(Logged(() => Assert.Equal("{1}", L.LT("broken", 5))));

        Assert.IsType<FormatException>(logged.Message);
    }

    [Fact]
    public void A_flow_with_texts_of_its_own_reads_them_alone_and_leaves_everyone_else_on_the_shared_ones()
    {
        var own = new LocalizationLookup();
        own.SetPairs([new("title", "Practice")]);
        string? elsewhere = null;

        using (L.UseOwn(own))
        {
            // Started without this flow's context, as the main thread runs beside a worker.
            var other = new Thread(() => elsewhere = L.LT("title"));
            other.UnsafeStart();
            // Waiting here makes the other thread read while this flow's own texts are still in
            // force.
            other.Join();
            Assert.Equal("Practice", L.LT("title"));
        }

        Assert.Equal(("Vorn", "Vorn"), (elsewhere, L.LT("title")));
    }

    [Fact]
    public void Objects_are_filled_in_before_keys_and_numbers()
    {
        // The object for [line] brings in placeholders that are then filled in turn, while an
        // object of type double leaves its placeholder standing.
        var variables = new TextVariables("[round]", 3)
            .WithVar("[house]", "house.corvane")
            .WithObject("[line]", "[house] in [round]")
            .WithObject("[odd]", 1.5);

        Assert.Equal("Corvane in 3 [odd]", variables.Apply("[line] [odd]"));
    }

    [Fact]
    public void A_sentence_takes_a_name_in_the_form_it_asks_for_from_the_name_the_rule_or_as_it_stands()
    {
        // For form a, TheKospazom has an entry of its own, while Skorrem falls back on the rule
        // name:a and becomes à Skorrem. Form zz has neither, so the plain name is used.
        L.Localizer.SetPairs([
            new("mapnode.thekospazom", "Le Kospazom"),
            new("mapnode.thekospazom:a", "au Kospazom"),
            new("mapnode.skorrem", "Skorrem"),
            new("name:a", "à {0}"),
            new("combat", "[winner] a vaincu [loser] [area:a]."),
            new("port", "Port {0:a}, {0}, {0:zz}"),
        ]);
        var combat = new LocalizableTextVariables("combat")
            .WithVar("[winner]", "house.corvane")
            .WithVar("[area]", "mapNode.TheKospazom");
        combat.TextVars!.WithObject("[loser]", "Ostrel");

        Assert.Equal("Corvane a vaincu Ostrel au Kospazom.", combat.DisplayText);
        Assert.Equal("Corvane a vaincu Ostrel à Skorrem.", combat.WithVar("[area]", "mapNode.Skorrem").DisplayText);
        Assert.Equal(
            "Port au Kospazom, Le Kospazom, Le Kospazom",
            L.LT("port", new LocalizableText("mapNode.TheKospazom"))
        );
        // An object is words in either form, though they spell a key, as a person's name may.
        Assert.Equal("à title, title", new TextVariables().WithObject("[who]", "title").Apply("[who:a], [who]"));
        // An empty form, one with a space and an unclosed bracket do not count as placeholders, so
        // they stay as written.
        Assert.Equal(
            "[area:] [area:a b] [area",
            new TextVariables("[area]", "title").Apply("[area:] [area:a b] [area")
        );
    }

    [Fact]
    public void A_list_is_joined_by_the_languages_pattern_or_by_commas_where_it_has_none()
    {
        Assert.Equal("Vorn, Corvane", new TextVariables().WithObject("[x]", new[] { "Vorn", "Corvane" }).Apply("[x]"));

        L.Localizer.SetPairs([new(L.ListJoiner, "{0}、{1}")]);

        // A single item needs no pattern, and an empty list gives an empty text.
        Assert.Equal(("a、b、c", "a", ""), (L.List(["a", "b", "c"]), L.List(["a"]), L.List([])));
    }

    [Fact]
    public void Enumeration_members_convert_exactly_and_have_dotted_keys()
    {
        Assert.Equal("enum.Zrk.Foundation.Tests.House.Vardel", EnumUtil.GetLocalizationKey(EnumUtil.FromInt<House>(1)));
        // Parsing takes the exact member name: the JSON name, added spaces and numbers are
        // refused.
        Assert.All(["vardel", " Vardel", "1", "", null], name => Assert.False(EnumUtil.TryParse<House>(name, out _)));
        Assert.Throws<InvalidOperationException>(() => EnumUtil.GetName((House)7));
    }

    [Fact]
    public void Texts_are_joined_cleaned_and_converted()
    {
        Assert.Equal("1,,3", new int?[] { 1, null, 3 }.mkString());
        Assert.Equal("Elan", "\uFEFFÉlan".RemoveUnicodeFormatting().RemoveDiacritics());
        Assert.Equal([10, 255, 15], StringUtil.HexStringToBytes("0aFf f"));
        // A lone surrogate would be replaced by UTF-8 encoding with its default settings, so its
        // return shows that the bytes keep it.
        Assert.Equal("a\ud800", StringUtil.GetString(StringUtil.GetBytes("a\ud800")));
    }
}
