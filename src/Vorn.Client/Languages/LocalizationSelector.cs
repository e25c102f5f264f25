/*
 * Turns a dropdown index into a pending locale and, once confirmed, into a change of language.
 * OnEnabled fills the dropdown and sets the pending locale back to the saved one,
 * Event_SetLocaleToConfirm moves it, and OnFrame lets the button be pressed only while the two
 * differ. Confirming runs SwitchLanguage, which loads the texts, saves the locale and reloads the
 * landing scene; AnnounceChange then raises OnLocalizationChanged.
 */
using PelmoraNet.Foundation;
using Vorn.Client.Navigation;
using Vorn.Client.Options;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Client.Languages;

/// <summary>Offers the languages that are installed in the dropdown on its object, and switches to the confirmed one.</summary>
public sealed class LocalizationSelector : SceneComponent
{
    /// <summary>Each language goes by its own name, so that it can be found from any other.</summary>
    private static readonly OrderedDictionary<Locale, string> Names = new()
    {
        [Locale.en_US] = "English",
        [Locale.de_DE] = "Deutsch",
        [Locale.fr_FR] = "Français",
        [Locale.es_ES] = "Español",
        [Locale.it_IT] = "Italiano",
        [Locale.pl_PL] = "Polski",
        [Locale.ru_RU] = "Русский",
        [Locale.ja_JP] = "日本語",
        [Locale.zh_CN] = "简体中文",
    };

    private Locale localeToConfirm;

    public event Action<Locale>? OnLocalizationChanged;

    /// <summary>
    /// The dropdown's indexes are positions in this list, which keeps the order of Names but leaves
    /// out languages without a file: with only English and French installed, index 1 is French.
    /// </summary>
    public List<Locale> supportedLocales { get; } = [.. Names.Keys.Where(LocaleFile.Exists)];

    /// <summary>Can be pressed while another language than the present one is chosen.</summary>
    public Selectable? confirmButton { get; set; }

    public void Event_SetLocaleToConfirm(int index)
    {
        if (index >= 0 && index < supportedLocales.Count)
            localeToConfirm = supportedLocales[index];
        else
            Debug.LogError(
                "Attempting to select a locale that is not supported. Please ensure selected locale is in the supported locales list."
            );
    }

    public void Event_ConfirmLocaleChange()
    {
        if (localeToConfirm != Prefs.SavedLocale.Value)
            CommandUtil.Execute(SwitchLanguage());
    }

    protected override void OnEnabled()
    {
        localeToConfirm = Prefs.SavedLocale.Value;
        var dropdown = Require<Dropdown>();
        dropdown.Options = supportedLocales.ConvertAll(locale => Names[locale]);
        dropdown.SetWithoutNotice(supportedLocales.IndexOf(localeToConfirm));
    }

    protected override void OnFrame() => confirmButton?.Interactable = localeToConfirm != Prefs.SavedLocale.Value;

    private IEnumerator SwitchLanguage()
    {
        yield return new InitLocalization(localeToConfirm, debugMode: false);
        // Saved only once the texts are loaded, and before the landing scene is displayed, so that
        // components there which read the saved locale when enabled find the new one.
        Prefs.SavedLocale.Set(localeToConfirm);
        Prefs.LastMenuAnimatorState.Set(MenuStateReloader.Settings);
        Finder.TryFind<VornBaseMatch>()?.Cleanup();
        OnlineServices.Transitions.DisplayScene(SceneNames.Landing, forceReload: true);
        OnlineServices.Transitions.SceneDidLoad += AnnounceChange;
    }

    private void AnnounceChange(Scene loaded)
    {
        // Unsubscribes at the first scene load, so that later loads do not announce the same
        // change again.
        OnlineServices.Transitions.SceneDidLoad -= AnnounceChange;
        OnLocalizationChanged?.Invoke(localeToConfirm);
    }
}
