/*
 * Changes the language through the settings screen and checks that the labels, the saved locale
 * and the services' texts follow. Applying a language leads back to the landing scene with the
 * settings open, so the tests wait for that scene before they read any label. A restart of the
 * same harness then shows whether the choice was kept. The expected leftovers of English are
 * worked out from the locale files under the test's output directory.
 */
using PelmoraNet.Foundation;
using Stage;
using Stage.Widgets;
using Vorn.Client.Languages;
using Vorn.Client.Navigation;
using Vorn.Client.Options;
using Vorn.Client.Shell;
using Zrk.Client.Localization;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

public sealed class LanguageTests : IDisposable
{
    private static readonly string Texts = Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    private readonly Menus menus = new(new(1920, 1080));

    public void Dispose() => menus.Dispose();

    private static Dropdown Languages =>
        Director.FindAll<Dropdown>().Single(dropdown => dropdown.SceneObject.Name == "Language");

    /// <summary>The English texts that read differently in Polish, so that seeing one means a label was left behind.</summary>
    private static HashSet<string> EnglishOnly()
    {
        // The indexer throws on a key that the Polish file lacks, so a missing translation fails
        // the test here. Texts that are the same in both languages are left out, as seeing one
        // proves nothing.
        var polish = Read("pl_PL");
        return [.. Read("en_US").Where(text => polish[text.Key] != text.Value).Select(text => text.Value)];
    }

    /// <summary>
    /// A key may occur more than once in a file; the last value wins, where a plain dictionary
    /// build would throw on the duplicate.
    /// </summary>
    private static Dictionary<string, string> Read(string locale) =>
        LocaleFile
            .Parse(File.ReadAllText(Path.Combine(Texts, locale + ".txt")))
            .GroupBy(text => text.Key)
            .ToDictionary(texts => texts.Key, texts => texts.Last().Value);

    private static string[] Showing => [.. Menus.Labels.Select(label => label.Text).Distinct()];

    [Fact]
    public void Each_language_is_offered_by_its_own_name()
    {
        menus.Click("menu.settings").Click("settings.language");

        Assert.Equal(
            ["English", "Deutsch", "Français", "Español", "Italiano", "Polski", "Русский", "日本語", "简体中文"],
            Languages.Options
        );
    }

    [Fact]
    public void Polish_brings_the_landing_back_on_the_settings_with_every_label_in_Polish_and_a_restart_keeps_it()
    {
        var english = EnglishOnly();
        menus.Click("menu.settings").Click("settings.language").Choose("Language", "Polski");
        menus.Click("settings.language.apply").Await(SceneNames.Landing);

        Assert.Equal(TextLocalization.Locale.pl_PL, Prefs.SavedLocale.Value);
        Assert.Contains("Dźwięk", Showing);
        Assert.Contains("Muzyka", Showing);
        Assert.DoesNotContain(Showing, english.Contains);

        menus.Click("settings.language");
        Assert.Equal("Polski", Languages.Caption?.Text);
        Assert.Contains("Zmień język", Showing);

        menus.Restart();
        Assert.Contains("Potyczka", Showing);
        Assert.Contains("Kampania", Showing);
        Assert.DoesNotContain(Showing, english.Contains);
        Assert.Empty(menus.Host.Errors);
    }

    /// <summary>
    /// German comes twice, so that returning to a language already used is covered, and it comes
    /// last, which is why the restart expects "Gefecht".
    /// </summary>
    [Fact]
    public void Each_language_applied_in_the_settings_reopens_them_in_that_language_with_the_services_panels_too()
    {
        (string Name, Locale Locale, string Tab, string SignIn)[] choices =
        [
            ("Deutsch", Locale.de_DE, "Sprache", "Anmelden"),
            ("Français", Locale.fr_FR, "Langue", "Connexion"),
            ("Deutsch", Locale.de_DE, "Sprache", "Anmelden"),
        ];
        // Shows that the English label is there to begin with, so that its absence after each
        // change means something.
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
