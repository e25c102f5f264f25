namespace Stage.Text;

/// <summary>The plural category of a whole number ("one", "few", "many", "other") by the system's ICU.</summary>
public static class IcuPlurals
{
    const string Categories = "{0,plural,zero{zero}one{one}two{two}few{few}many{many}other{other}}";

    /// <summary>The categories of a language ("ru-RU"), or null where ICU cannot be loaded or cannot format.</summary>
    public static Func<long, string>? For(string language)
    {
        if (!LineBreaks.IcuLoaded.Value)
            return null;
        try
        {
            var formatter = new Icu.MessageFormatter(Categories, language.Replace('-', '_'));
            string CategoryOf(long number)
            {
                lock (formatter)
                    return formatter.Format(number, null, null);
            }
            _ = CategoryOf(1);
            return CategoryOf;
        }
        catch (Exception error)
            when (error is PlatformNotSupportedException or ArgumentException or Icu.ParseErrorException)
        {
            Log.Warning($"Words are counted by the game's own rules, for ICU could not choose them: {error.Message}");
            return null;
        }
    }
}
