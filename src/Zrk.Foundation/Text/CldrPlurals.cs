namespace Zrk.Foundation.Text;

/// <summary>
/// How the game's languages count whole numbers, as the Unicode locale data writes it: the stand-in for the system's
/// own rules where those cannot be loaded.
/// </summary>
public static class CldrPlurals
{
    /// <summary>The rules of a language, by its tag ("ru-RU", "pt"); a language not listed counts as English does.</summary>
    public static Func<long, PluralCategory> For(string language) =>
        Primary(language) switch
        {
            "ja" or "zh" or "ko" or "th" or "vi" => _ => PluralCategory.Other,
            "ru" => Russian,
            "pl" => Polish,
            "fr" => number => number is 0 or 1 ? PluralCategory.One : Millions(number),
            "es" or "it" => number => number == 1 ? PluralCategory.One : Millions(number),
            _ => number => number == 1 ? PluralCategory.One : PluralCategory.Other,
        };

    private static string Primary(string language) => language.Split('-', '_')[0].ToLowerInvariant();

    /// <summary>"un million de", "un millón de": a round million takes the form of a noun after "of".</summary>
    private static PluralCategory Millions(long number) =>
        number != 0 && number % 1_000_000 == 0 ? PluralCategory.Many : PluralCategory.Other;

    private static PluralCategory Russian(long number)
    {
        var (units, tens) = (number % 10, number % 100);
        return units == 1 && tens != 11 ? PluralCategory.One
            : units is >= 2 and <= 4 && tens is < 12 or > 14 ? PluralCategory.Few
            : PluralCategory.Many;
    }

    private static PluralCategory Polish(long number)
    {
        var (units, tens) = (number % 10, number % 100);
        return number == 1 ? PluralCategory.One
            : units is >= 2 and <= 4 && tens is < 12 or > 14 ? PluralCategory.Few
            : PluralCategory.Many;
    }
}
