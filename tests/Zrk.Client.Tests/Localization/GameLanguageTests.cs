/*
 * Checks that number formats and plural categories follow CurrentLocale. One test sets system and
 * game language against each other and reads the formatted texts; the other compares the game's
 * plural rules with ICU, number by number, for each locale in Shipped. Locale and culture are
 * ambient state, so the class saves both before a test and restores them in Dispose.
 */
using System.Globalization;
using Zrk.Client.Localization;
using static Zrk.Client.Localization.TextLocalization;

namespace Zrk.Client.Tests.Localization;

/// <summary>The game's language, not the system's, decides how numbers are written and words counted.</summary>
public sealed class GameLanguageTests : StagedTest
{
    private readonly (Locale Locale, CultureInfo System) before = (CurrentLocale, CultureInfo.CurrentCulture);

    public override void Dispose()
    {
        (CurrentLocale, CultureInfo.CurrentCulture) = before;
        base.Dispose();
    }

    [Fact]
    public void A_German_game_on_an_English_system_writes_its_numbers_in_German()
    {
        // The system culture is set first and differs on purpose: "1,234" or "2.5" in the results
        // would show that it had leaked through.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        using var texts = new TextDatabase().Open("online=Spieler online: {0}", "left=Noch {0:n0} von {1:n1}");
        using var own = L.UseOwn(texts);

        CurrentLocale = Locale.de_DE;

        Assert.Equal("Spieler online: 1.234", GameLanguage.Count(L.LT("online"), 1234));
        Assert.Equal("Noch 12.000 von 2,5", L.LT("left", 12000, 2.5));
    }

    public static TheoryData<Locale> Shipped =>
        [
            Locale.en_US,
            Locale.de_DE,
            Locale.fr_FR,
            Locale.es_ES,
            Locale.it_IT,
            Locale.pl_PL,
            Locale.ru_RU,
            Locale.ja_JP,
            Locale.zh_CN,
        ];

    /// <summary>The game's own rules stand in where ICU cannot be loaded, so they must count as ICU does.</summary>
    [Theory]
    [MemberData(nameof(Shipped))]
    public void The_games_own_counting_agrees_with_the_systems(Locale locale)
    {
        var icu = Stage.Text.IcuPlurals.For(ToIETF(locale));
        Assert.NotNull(icu);
        var own = CldrPlurals.For(ToIETF(locale));
        // The run from 0 to 1199 covers rules on the last one and two digits; the round millions
        // cover languages such as French that give them a category of their own.
        long[] numbers = [.. Enumerable.Range(0, 1200).Select(number => (long)number), 1_000_000, 2_000_000, 1_000_001];

        Assert.All(
            numbers,
            number => Assert.Equal((number, Enum.Parse<PluralCategory>(icu(number), true)), (number, own(number)))
        );
    }
}
