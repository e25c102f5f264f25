using PelmoraNet.Foundation;
using Vorn.Client.Shell;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

public sealed class LanguageTests : IDisposable
{
    private readonly Menus menus = new(new(1920, 1080));

    public void Dispose() => menus.Dispose();

    [Fact]
    public void Each_language_applied_in_the_settings_reopens_them_in_that_language_with_the_services_panels_too()
    {
        (string Name, Locale Locale, string Tab, string SignIn)[] choices =
        [
            ("Deutsch", Locale.de_DE, "Sprache", "Anmelden"),
            ("Français", Locale.fr_FR, "Langue", "Connexion"),
            ("Deutsch", Locale.de_DE, "Sprache", "Anmelden"),
        ];
        menus.Click("menu.settings").Click("settings.language");
        Assert.True(Menus.Shows("Language"));

        foreach (var (name, locale, tab, signIn) in choices)
        {
            menus.Choose("Language", name).Click("settings.language.apply").Await(SceneNames.Landing);

            Assert.Equal(locale, Prefs.SavedLocale.Value);
            Assert.True(Menus.Shows(tab), $"The settings are not open in {name}.");
            Assert.False(Menus.Shows("Language"), $"English is still showing after {name} was applied.");
            Assert.Equal(signIn, CoreApplication.Instance.LocalizationManager.GetLocalizedText("SSO.Start.Title"));
            menus.Click("settings.language");
        }

        menus.Restart();
        Assert.True(Menus.Shows("Gefecht"));
        Assert.Empty(menus.Host.Errors);
    }
}
