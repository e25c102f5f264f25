using PelmoraNet.Foundation;
using Language = PelmoraNet.Localization.LocalizationManager.Language;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Client.Languages;

/// <summary>The language of the online services' own panels, which is always the game's.</summary>
public static class ServicesLanguage
{
    /// <summary>A locale that the services have no language for reads their English.</summary>
    public static Language Of(Locale locale) =>
        locale switch
        {
            Locale.en_US => Language.en_US,
            Locale.de_DE => Language.de_DE,
            Locale.es_ES => Language.es_ES,
            Locale.fr_FR => Language.fr_FR,
            Locale.it_IT => Language.it_IT,
            Locale.pl_PL => Language.pl_PL,
            Locale.ru_RU => Language.ru_RU,
            Locale.ja_JP => Language.ja_JP,
            Locale.zh_CN => Language.zh_CN,
            _ => Language.unknown,
        };

    /// <summary>
    /// Sets the services to the game's language. They keep a language of their own, taken from the device or from an
    /// earlier version of the game, which would otherwise leave their panels in another language than the game's.
    /// </summary>
    public static void Follow(Locale locale)
    {
        if (CoreApplication.HasInstance && CoreApplication.Instance.LocalizationManager is { } texts)
            texts.CurrentLanguage = Of(locale);
    }
}
