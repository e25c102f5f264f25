/*
 * Checks the text formatting of GameLanguage and TextVariables: plural forms chosen by a number,
 * grouped counts, dates, and the fallback for text that cannot be formatted. A pattern prints a
 * number with a bare slot and picks a word with a slot that lists forms by plural category. Each
 * test first selects a language with GameLanguage.Use, which is shared static state, except the
 * last, which runs under the default.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zrk.Foundation.Tests;

/// <summary>A counted word takes the form that the number before it asks for in the game's language.</summary>
public sealed class CountedFormTests : IDisposable
{
    /// <summary>
    /// The selected language outlives a test, so it is put back here to keep later tests from
    /// inheriting it.
    /// </summary>
    public void Dispose() => GameLanguage.Use(CultureInfo.GetCultureInfo("en-US"));

    /// <summary>
    /// The rows cover the places where the last digit misleads: Polish 22 takes the same form as 2
    /// but 12 does not, and Russian 21 takes the singular but 11 does not. French treats 0 as
    /// singular.
    /// </summary>
    public static TheoryData<string, int, string> Counted =>
        new()
        {
            { "pl-PL", 1, "zyskujesz 1 żeton władzy" },
            { "pl-PL", 2, "zyskujesz 2 żetony władzy" },
            { "pl-PL", 5, "zyskujesz 5 żetonów władzy" },
            { "pl-PL", 22, "zyskujesz 22 żetony władzy" },
            { "pl-PL", 25, "zyskujesz 25 żetonów władzy" },
            { "pl-PL", 12, "zyskujesz 12 żetonów władzy" },
            { "ru-RU", 1, "получает 1 жетон власти" },
            { "ru-RU", 2, "получает 2 жетона власти" },
            { "ru-RU", 5, "получает 5 жетонов власти" },
            { "ru-RU", 21, "получает 21 жетон власти" },
            { "ru-RU", 22, "получает 22 жетона власти" },
            { "ru-RU", 25, "получает 25 жетонов власти" },
            { "ru-RU", 11, "получает 11 жетонов власти" },
            { "fr-FR", 0, "gagne 0 jeton de pouvoir" },
            { "fr-FR", 2, "gagne 2 jetons de pouvoir" },
            { "de-DE", 1, "erhält 1 Machtmarker" },
            { "de-DE", -1, "erhält -1 Machtmarker" },
            { "ja-JP", 1, "権力トークンを1個得る" },
        };

    /// <summary>
    /// Needs an entry for each language used in the rows above, since the test looks it up by name.
    /// The German and Japanese patterns list no forms, so only the number varies.
    /// </summary>
    private static readonly Dictionary<string, string> Patterns = new()
    {
        ["pl-PL"] = "zyskujesz [amount] [amount|one:żeton|few:żetony|many:żetonów] władzy",
        ["ru-RU"] = "получает [amount] [amount|one:жетон|few:жетона|many:жетонов] власти",
        ["fr-FR"] = "gagne [amount] [amount|one:jeton|other:jetons] de pouvoir",
        ["de-DE"] = "erhält [amount] Machtmarker",
        ["ja-JP"] = "権力トークンを[amount]個得る",
    };

    [Theory]
    [MemberData(nameof(Counted))]
    public void A_placeholder_and_a_numbered_slot_choose_the_form_of_what_they_count(
        string language,
        int number,
        string expected
    )
    {
        GameLanguage.Use(CultureInfo.GetCultureInfo(language));
        var pattern = Patterns[language];

        Assert.Equal(expected, new TextVariables("[amount]", number).Apply(pattern));
        Assert.Equal(expected, new TextVariables().WithObject("[amount]", number).Apply(pattern));
        // Rewrites the named slots as numbered ones so that the same pattern goes through Format:
        // [amount] becomes {0}, and [amount|one:x] becomes {0|one:x}, because the optional group
        // is empty when there is no list of forms.
        Assert.Equal(
            expected,
            GameLanguage.Format(Regex.Replace(pattern, @"\[amount(\|[^\]]*)?\]", "{0$1}"), [number])
        );
    }

    [Fact]
    public void A_category_without_a_choice_takes_other_or_else_the_last()
    {
        GameLanguage.Use(CultureInfo.GetCultureInfo("ru-RU"));

        // In Russian 5 falls under many, which is not listed, so other is used.
        Assert.Equal("5 b", GameLanguage.Format("{0} {0|one:a|other:b}", [5]));
        // With neither many nor other listed, the last form is taken.
        Assert.Equal("5 c", GameLanguage.Format("{0} {0|one:a|few:c}", [5]));
        // 3 falls under few, which is matched by name; its position in the list does not matter.
        Assert.Equal("3 b", GameLanguage.Format("{0} {0|one:a|many:c|few:b}", [3]));
    }

    [Fact]
    public void A_count_is_grouped_and_a_date_written_as_the_game_writes_them_whatever_the_system()
    {
        var system = CultureInfo.CurrentCulture;
        try
        {
            // The system culture is set to differ from the game's, so a result that used the
            // system's separators would read 1,234 and fail.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            GameLanguage.Use(CultureInfo.GetCultureInfo("de-DE"));

            Assert.Equal("Spieler online: 1.234", GameLanguage.Count("Spieler online: {0}", 1234));
            // The bare slot takes the German decimal comma, and the slot with n0 the German
            // grouping.
            Assert.Equal("2,5 und 1.234", GameLanguage.Format("{0} und {1:n0}", [2.5, 1234]));
            Assert.Equal("31.12.2026", GameLanguage.Date(new DateTime(2026, 12, 31)));
            Assert.Equal("1.234 Spieler", GameLanguage.Count("{0} {0|one:Spieler|other:Spieler}", 1234));
        }
        finally
        {
            // The culture belongs to the running thread, which other tests may use next, so it is
            // restored even when an assertion fails.
            CultureInfo.CurrentCulture = system;
        }
    }

    [Fact]
    public void A_text_whose_slots_do_not_fit_its_arguments_is_shown_as_it_stands_with_a_warning()
    {
        var shown = "";
        // One argument fills only slot 0, so slot 1 has nothing to show; Format must return the
        // text instead of throwing.
        var entries = Logged(() => shown = GameLanguage.Format("Won {1}", [3]));

        Assert.Equal("Won {1}", shown);
        var warning = Assert.Single(entries);
        Assert.Equal((LogSeverity.Warning, "Unable to format Won {1} with args 3"), (warning.Severity, warning.Text));
    }
}
