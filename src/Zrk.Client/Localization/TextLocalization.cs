namespace Zrk.Client.Localization;

/// <summary>The locales, the current one, and the form in which texts are stored.</summary>
public static class TextLocalization
{
    /// <summary>Keys are lower-cased by English rules, whatever the device's language. The invariant culture has them.</summary>
    public static readonly CultureInfo EnglishCulture = CultureInfo.InvariantCulture;

    /// <summary>The numbers are stored in the preferences, and the names are those of the locale files.</summary>
    public enum Locale
    {
        xx_XX = -1,
        en_US = 0,
        en_PH = 1,
        en_SG = 2,
        pt_BR = 3,
        de_DE = 4,
        dk_DK = 5,
        el_GR = 6,
        es_ES = 7,
        es_MX = 8,
        fr_FR = 9,
        fi_FI = 10,
        it_IT = 11,
        ko_KR = 12,
        nl_NL = 13,
        no_NO = 14,
        pl_PL = 15,
        ro_RO = 16,
        ru_RU = 17,
        se_SE = 18,
        th_TH = 19,
        tr_TR = 20,
        vn_VN = 21,
        zh_CN = 22,
        zh_MY = 23,
        zh_TW = 24,
        ja_JP = 25,
    }

    /// <summary>
    /// Also tells the type which language's letter forms to draw, and the texts how to write numbers and dates and
    /// how to count, in this language whatever the system's.
    /// </summary>
    public static Locale CurrentLocale
    {
        get;
        set
        {
            field = value;
            Stage.Text.Typeface.Language = ToIETF(value);
            GameLanguage.Use(ToCultureInfo(value), CountsBy(ToIETF(value)));
        }
    } = Locale.en_US;

    public static CultureInfo CurrentCultureInfo =>
        field is not null && GetIetfLanguageTag(field) == ToIETF(CurrentLocale)
            ? field
            : field = ToCultureInfo(CurrentLocale);

    /// <summary>Stays that of the locale in which it was first read, so that sorted lists stay sorted.</summary>
    public static CompareInfo CurrentCompareInfo => field ??= CurrentCultureInfo.CompareInfo;

    public static Locale SystemLocale => SystemLanguageToLocale(App.Language);

    public static Locale SystemLanguageToLocale(SystemLanguage language) =>
        language switch
        {
            SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional =>
                Locale.zh_CN,
            SystemLanguage.Danish => Locale.dk_DK,
            SystemLanguage.Dutch => Locale.nl_NL,
            SystemLanguage.English => Locale.en_US,
            SystemLanguage.Finnish => Locale.fi_FI,
            SystemLanguage.French => Locale.fr_FR,
            SystemLanguage.German => Locale.de_DE,
            SystemLanguage.Greek => Locale.el_GR,
            SystemLanguage.Italian => Locale.it_IT,
            SystemLanguage.Japanese => Locale.ja_JP,
            SystemLanguage.Korean => Locale.ko_KR,
            SystemLanguage.Norwegian => Locale.no_NO,
            SystemLanguage.Polish => Locale.pl_PL,
            SystemLanguage.Portuguese => Locale.pt_BR,
            SystemLanguage.Romanian => Locale.ro_RO,
            SystemLanguage.Russian => Locale.ru_RU,
            SystemLanguage.Spanish => Locale.es_ES,
            SystemLanguage.Swedish => Locale.se_SE,
            SystemLanguage.Thai => Locale.th_TH,
            SystemLanguage.Turkish => Locale.tr_TR,
            _ => FallBackFrom(language),
        };

    public static string ToIETF(Locale locale) => EnumUtil.GetName(locale).Replace('_', '-');

    public static CultureInfo ToCultureInfo(Locale locale) => new(ToIETF(locale));

    public static string GetIetfLanguageTag(CultureInfo culture) =>
        culture.Name switch
        {
            "zh-CHS" => "zh-Hans",
            "zh-CHT" => "zh-Hant",
            var name => name,
        };

    public static IEnumerable<KeyValuePair<string, string>> LocEnumerator(IEnumerable<Localization> texts) =>
        texts.Select(text => Stored(text.Key, text.Value));

    public static IEnumerable<KeyValuePair<string, string>> LocEnumerator(
        IEnumerable<KeyValuePair<string, string>> texts
    ) => texts.Select(text => Stored(text.Key, text.Value));

    public static IEnumerable<string> LocEnumerator(IEnumerable<string> keys) =>
        keys.Select(key => key.ToLower(EnglishCulture));

    private static KeyValuePair<string, string> Stored(string key, string text) =>
        new(key.ToLower(EnglishCulture), text.ParseNewLines());

    /// <summary>The system's rules for counting in the language; without them, the game's own.</summary>
    private static Func<long, PluralCategory>? CountsBy(string language) =>
        Stage.Text.IcuPlurals.For(language) is { } categoryOf
            ? number => Enum.Parse<PluralCategory>(categoryOf(number), ignoreCase: true)
            : null;

    private static Locale FallBackFrom(SystemLanguage language)
    {
        const Locale Fallback = Locale.en_US;
        if (language == SystemLanguage.Unknown)
            Log.Error($"SystemLanguage unknown, falling back to {Fallback}");
        else if (language == SystemLanguage.Hindi || !Enum.IsDefined(language))
            Log.Error($"Unexpected SystemLanguage: {language}, falling back to {Fallback}");
        else
            Log.Warning($"Unsupported SystemLanguage {language}, falling back to {Fallback}");
        return Fallback;
    }
}
