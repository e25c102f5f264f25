using Zrk.Client.Sqlite;
using Zrk.Platform.Texts;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Client.Languages;

/// <summary>
/// Serves the game's texts in a language, and the online services' in the same. A key that the game's file lacks keeps
/// the text of an earlier language.
/// </summary>
public sealed class InitLocalization(Locale locale, bool debugMode) : Command
{
    protected override IEnumerator execute()
    {
        Finder.FindOrThrow<LocalizationProvider>().Clear();
        (L.Localizer as LocalizationDB)?.Close();

        var database = new LocalizationDB();
        database.Init(new VornLocalizationDatabaseConfig(), useExclusiveMode: true);
        TextLocalization.CurrentLocale = locale;
        L.Localizer.Disabled = debugMode;
        L.Localizer.Clear();
        while (!database.Initialized)
            yield return null;

        L.Localizer = database;
        var pairs = LocaleFile.Parse(Read());
        if (!database.InTransaction(() => database.SetPairs(pairs)))
            database.SetPairs(pairs);
        ServicesLanguage.Follow(locale);
    }

    private string Read()
    {
        try
        {
            return File.ReadAllText(LocaleFile.PathOf(locale));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debug.LogError(failure.Message);
            return "";
        }
    }
}

/// <summary>Where the texts are kept between runs.</summary>
public sealed class VornLocalizationDatabaseConfig : IDatabaseConfig
{
    public int SchemaVersion => 1;
    public string DbPath => Path.Combine(App.PersistentFolder, "LocalizationDB.db");
    public string? PrebuiltPath => null;
    public string? PrebuiltVersion => null;
}
