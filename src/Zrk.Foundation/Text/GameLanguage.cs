namespace Zrk.Foundation.Text;

/// <summary>
/// The language that the game shows its texts in, whatever the system's: how its numbers, dates and times are
/// written, and how it counts.
/// </summary>
public static class GameLanguage
{
    private static Func<long, PluralCategory> plurals = CldrPlurals.For("en");

    public static CultureInfo Culture { get; private set; } = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Takes up a language, with the rules by which it counts; without them, those of the Unicode locale data that the
    /// game carries.
    /// </summary>
    public static void Use(CultureInfo culture, Func<long, PluralCategory>? countsBy = null)
    {
        Culture = culture;
        plurals = countsBy ?? CldrPlurals.For(culture.Name);
    }

    /// <summary>The category of a whole number; a loss counts as the gain of as many.</summary>
    public static PluralCategory PluralOf(long number) => plurals(number == long.MinValue ? 0 : Math.Abs(number));

    /// <summary>A number with its digits grouped as the language groups them ("1.234", "1 234").</summary>
    public static string Number(long number) => number.ToString("N0", Culture);

    /// <summary>A pattern's <c>{0}</c> filled with a count whose digits are grouped, and its counted words chosen.</summary>
    public static string Count(string pattern, long number) =>
        Format(CountedForms.Apply(pattern, "{0}", number), [Number(number)]);

    public static string Date(DateTime date) => date.ToString("d", Culture);

    public static string Time(DateTime time) => time.ToString("t", Culture);

    /// <summary>
    /// Fills a pattern's numbered slots (<c>{0}</c>) in the language, each counted word first; a faulty pattern is
    /// logged as a warning and shown unformatted.
    /// </summary>
    public static string Format(string text, object?[]? args)
    {
        try
        {
            return FormatOrThrow(text, args);
        }
        // A translation whose slots do not fit its arguments is shown as it stands, and is no failure of the game.
        catch (FormatException)
        {
            Debug.LogWarning($"Unable to format {text} with args {args.JoinString()}");
            return text;
        }
    }

    /// <summary>As <see cref="Format"/>, but a pattern whose slots do not fit its arguments throws.</summary>
    public static string FormatOrThrow(string text, object?[]? args)
    {
        if (args.IsEmpty())
            return text;
        for (var slot = 0; slot < args.Length; slot++)
            if (WholeNumber(args[slot]) is { } number)
                text = CountedForms.Apply(text, $"{{{slot}}}", number);
        return string.Format(Culture, text, args);
    }

    private static long? WholeNumber(object? value) =>
        value switch
        {
            int number => number,
            long number => number,
            short number => number,
            byte number => number,
            uint number => number,
            _ => null,
        };
}
