/*
 * Chooses a language, loads its XLIFF texts into one table and answers lookups from it. Init takes
 * the saved or system language, while setting CurrentLanguage switches later and saves the choice.
 * Both set Culture and call LoadTexts before they raise OnLanguageChanged, so listeners can fetch
 * the new texts right away. Until one of them has run there is no table, and GetLocalizedText
 * returns its keys.
 */
using System.Globalization;

namespace PelmoraNet.Localization;

/// <summary>The online services' own texts, in the language that was saved, else the system's, else English.</summary>
public sealed class LocalizationManager
{
    private const string _kModuleName = nameof(LocalizationManager);
    private const string _kCurrentLanguagePreferenceKey = "CurrentLanguage";
    private const Language _kDefaultLanguage = Language.en_US;

    private static readonly Dictionary<SystemLanguage, Language> SystemLanguages = new()
    {
        [SystemLanguage.Chinese] = Language.zh_CN,
        [SystemLanguage.ChineseSimplified] = Language.zh_CHS,
        [SystemLanguage.ChineseTraditional] = Language.zh_CHT,
        [SystemLanguage.Dutch] = Language.nl_NL,
        [SystemLanguage.English] = Language.en_US,
        [SystemLanguage.French] = Language.fr_FR,
        [SystemLanguage.German] = Language.de_DE,
        [SystemLanguage.Italian] = Language.it_IT,
        [SystemLanguage.Japanese] = Language.ja_JP,
        [SystemLanguage.Korean] = Language.ko_KR,
        [SystemLanguage.Polish] = Language.pl_PL,
        [SystemLanguage.Portuguese] = Language.pt_PT,
        [SystemLanguage.Russian] = Language.ru_RU,
        [SystemLanguage.Spanish] = Language.es_ES,
        [SystemLanguage.Swedish] = Language.sv_SE,
    };

    private readonly List<Language> _supportedLanguages;
    private Language? _currentLanguage;
    private Dictionary<string, string>? _keyToLocalizedText;
    /// <summary>
    /// True when the current language has no file and the default's texts are loaded in its place.
    /// CurrentLanguage itself does not change then.
    /// </summary>
    private bool _useDefaultLanguage;

    public LocalizationManager(List<Language>? supportedLanguages)
    {
        _supportedLanguages = supportedLanguages ?? [];
        PelmoLogger.Info(_kModuleName, "Supported Languages: " + string.Join(", ", _supportedLanguages));
    }

    public event Action<LocalizationManager>? OnLanguageChanged;
    public event Action? LocalizationManagerInitializedEvent;

    /// <summary>The names are what is stored. A new language goes at the end, so that no value changes.</summary>
    public enum Language
    {
        /// <summary>
        /// Stands for a code that matches no other name; a document with such a target language is
        /// refused.
        /// </summary>
        unknown,
        zh_CN,
        zh_CHS,
        zh_CHT,
        nl_NL,
        en_US,
        fr_FR,
        de_DE,
        it_IT,
        ja_JP,
        ko_KR,
        pt_PT,
        ru_RU,
        es_ES,
        sv_SE,
        pl_PL,
    }

    public static Language DefaultLanguage => _kDefaultLanguage;

    /// <summary>
    /// Before a language is chosen this reads as the default. A value outside the supported list is
    /// replaced by the default, which is not itself checked against the list, so with an empty list
    /// every assignment gives en_US.
    /// </summary>
    public Language CurrentLanguage
    {
        get => _currentLanguage ?? DefaultLanguage;
        set
        {
            if (!_supportedLanguages.Contains(value))
            {
                PelmoLogger.Warning(
                    _kModuleName,
                    $"{value} is not part of supported languages (Check CoreApplication > Supported Languages). Fall back to default: {DefaultLanguage}"
                );
                value = DefaultLanguage;
            }

            _currentLanguage = value;
            Culture = CultureOf(value);
            PelmoLogger.Info(_kModuleName, $"Save language preference: {value}");
            KeyValueStore.SetString(_kCurrentLanguagePreferenceKey, value.ToString());
            // Saved before the texts are loaded, so the choice is kept even if loading throws.
            KeyValueStore.Save();
            LoadTexts();
            // Raised even when the same language is set again, since the texts have been reloaded.
            OnLanguageChanged?.Invoke(this);
        }
    }

    /// <summary>How the panels write dates, times and numbers: as their language does, whatever the system's.</summary>
    public static CultureInfo Culture { get; private set; } = CultureOf(_kDefaultLanguage);

    /// <summary>
    /// Most names only need a hyphen, as in fr_FR to "fr-FR". The two Chinese scripts have other
    /// culture names, and unknown is not a culture at all, so it borrows English.
    /// </summary>
    public static CultureInfo CultureOf(Language language) =>
        CultureInfo.GetCultureInfo(
            language switch
            {
                Language.unknown => "en-US",
                Language.zh_CHS => "zh-Hans",
                Language.zh_CHT => "zh-Hant",
                _ => language.ToString().Replace('_', '-'),
            }
        );

    public string CurrentLanguageCode => GetLanguageCode(CurrentLanguage);

    public string DefaultLanguageCode => GetLanguageCode(DefaultLanguage);

    /// <summary>
    /// Takes the first two letters, so fr_FR gives "fr" and the three Chinese members all give
    /// "zh".
    /// </summary>
    public static string GetLanguageCode(Language language) => language.ToString()[..2];

    /// <summary>Reads "fr" or "fr_FR"; anything else is English.</summary>
    public static Language GetLanguageFromString(string? text) =>
        text?.Length is 2 or 5
            ? Enum.GetValues<Language>()
                .FirstOrDefault(
                    language => language.ToString().StartsWith(text, StringComparison.Ordinal),
                    DefaultLanguage
                )
            : DefaultLanguage;

    public void Init()
    {
        // A language already set through CurrentLanguage is kept. Otherwise the system is asked
        // only if nothing was saved.
        _currentLanguage ??= SavedLanguage() ?? LanguageOfSystem();
        Culture = CultureOf(CurrentLanguage);
        LoadTexts();
        LocalizationManagerInitializedEvent?.Invoke();
        OnLanguageChanged?.Invoke(this);
    }

    /// <summary>The key itself stands in for a text that is missing.</summary>
    public string GetLocalizedText(string key)
    {
        if (_keyToLocalizedText?.GetValueOrDefault(key) is { } text)
            return text;

        // Before the texts are loaded every key is missing, so a warning would say nothing about
        // the files.
        if (_keyToLocalizedText is not null)
            PelmoLogger.Warning(
                _kModuleName,
                $"The key: \"{key}\" is not defined in the .xliff file and therefore doesn't have any localization"
            );
        return key;
    }

    /// <summary>
    /// False for texts borrowed from the default language, although GetLocalizedText does return
    /// those.
    /// </summary>
    public bool HasTranslationInCurrentLanguage(string key) =>
        !_useDefaultLanguage && _keyToLocalizedText?.ContainsKey(key) is true;

    /// <summary>
    /// Null means that nothing was saved and sends Init on to the system's language. A saved name
    /// that is no longer a member gives the default instead.
    /// </summary>
    private static Language? SavedLanguage()
    {
        if (KeyValueStore.GetString(_kCurrentLanguagePreferenceKey) is not { Length: > 0 } saved)
        {
            PelmoLogger.Warning(_kModuleName, "No saved language was found");
            return null;
        }

        PelmoLogger.Info(_kModuleName, "Using saved language preference: " + saved);
        return LanguageHelper.Named(saved) ?? DefaultLanguage;
    }

    private static Language LanguageOfSystem()
    {
        if (SystemLanguages.TryGetValue(App.Language, out var language))
        {
            PelmoLogger.Info(_kModuleName, $"Using system language: {language}");
            return language;
        }

        PelmoLogger.Warning(_kModuleName, $"System language is not supported: {App.Language}");
        PelmoLogger.Warning(_kModuleName, $"Couldn't detect language, falling back on default: {DefaultLanguage}");
        return DefaultLanguage;
    }

    /// <summary>Where two files hold a key, the earlier one's text stays.</summary>
    private static Dictionary<string, string> Merge(Dictionary<string, string>? table, Dictionary<string, string> later)
    {
        table ??= [];
        // The filter itself adds the new keys, and ToList makes it run exactly once; a second run
        // would find all keys taken. With a:1 in the table and a:2, b:3 coming later, the result
        // is a:1, b:3 and the duplicate is a.
        var duplicates = later.Keys.Where(key => !table.TryAdd(key, later[key])).ToList();
        if (duplicates.Count > 0)
            PelmoLogger.Warning(
                _kModuleName,
                "2 files managing the same \"target-language\" have duplicated keys. Keys are"
            );
        duplicates.ForEach(key => PelmoLogger.Warning(_kModuleName, key));
        return table;
    }

    private void LoadTexts()
    {
        // The game's own texts lie in the same folder, in another format.
        var xliffFiles = Catalog
            .LoadAll<DataAsset>("Localization/")
            .Where(file => file.Text.StartsWith('<'))
            .ToLookup(file => XliffUtility.GetXliffTargetLangFromXml(file.Text));
        // Decided by the files present, not by the supported list.
        _useDefaultLanguage = !xliffFiles.Contains(CurrentLanguage);
        if (_useDefaultLanguage)
            PelmoLogger.Warning(
                _kModuleName,
                $"No translation file for the language: {CurrentLanguage} has been found, English (en-US) will be used instead"
            );

        // Merge lets earlier texts win, so a table left from the previous language would hide the
        // new one's texts.
        _keyToLocalizedText = null;
        // A lookup gives an empty sequence for a language it lacks. If the default has no file
        // either, the table stays null and keys are shown as they are.
        foreach (var file in xliffFiles[_useDefaultLanguage ? DefaultLanguage : CurrentLanguage])
        {
            if (LocalizationDataModel.CreateModelFromTextResource(file) is { } model)
                _keyToLocalizedText = Merge(_keyToLocalizedText, model.KeyToTranslation);
        }
    }
}
