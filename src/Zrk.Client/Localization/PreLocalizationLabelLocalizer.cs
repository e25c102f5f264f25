using static Zrk.Client.Localization.TextLocalization;

namespace Zrk.Client.Localization;

/// <summary>Shows a built-in translation by the device's language, on screens that come before the text database.</summary>
public sealed class PreLocalizationLabelLocalizer : SceneComponent
{
    /// <summary>The first one serves where none fits.</summary>
    public List<LocPair> translations { get; init; } = [];

    protected override void OnEnabled()
    {
        var locale = App.Language switch
        {
            SystemLanguage.French => Locale.fr_FR,
            SystemLanguage.German => Locale.de_DE,
            SystemLanguage.Italian => Locale.it_IT,
            SystemLanguage.Spanish => Locale.es_ES,
            _ => Locale.en_US,
        };
        Require<IText>().Text =
            (translations.Find(pair => pair.Locale == locale) ?? translations.FirstOrDefault())?.LocaleText ?? "";
    }

    public sealed record LocPair(Locale Locale, string LocaleText);
}
