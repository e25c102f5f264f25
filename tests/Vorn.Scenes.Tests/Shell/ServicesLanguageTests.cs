using System.Xml.Linq;
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using Stage;
using Stage.Widgets;
using Vorn.Client.Navigation;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>The online services' own panels speak the game's language.</summary>
public sealed class ServicesLanguageTests : IAsyncLifetime
{
    /// <summary>
    /// The translations are read from beside the test assembly, so they must be copied to the
    /// output folder.
    /// </summary>
    private static readonly string Texts = Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    private OnlineWorld world = null!;

    public async Task InitializeAsync() => world = await OnlineWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    /// <summary>
    /// Collects the whole English texts of the services' panels. Matching on the local name passes
    /// over the XML namespace of the file, and "OK" is left out because a Polish panel may rightly
    /// show it. The tests compare whole labels, so an English phrase inside a longer label is not
    /// caught.
    /// </summary>
    private static HashSet<string> English =>
        [
            .. XDocument
                .Load(Path.Combine(Texts, "PelmoraNet.en-US.xliff"))
                .Descendants()
                .Where(element => element.Name.LocalName == "target" && element.Value != "OK")
                .Select(element => element.Value),
        ];

    /// <summary>An earlier version stored English as the services' language for a Polish game.</summary>
    [Fact]
    public void A_Polish_game_signs_in_and_shows_the_account_in_Polish_whatever_language_the_services_kept()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        // The preference is written before the game starts, so that the start itself meets a
        // stored language that disagrees with the game's locale.
        using var game = world.StartGame(
            locale: Locale.pl_PL,
            beforeStart: () => Stage.Platform.Preferences.SetString("CurrentLanguage", "en_US")
        );

        game.Click("menu.online");
        Until(game.Host, () => Showing<Selectable>("SSO.Start.Yes"), "the sign-in panel");
        Settle(game.Host);

        // The text is matched with its no-break space after the single-letter "i"; an ordinary
        // space in its place would not match.
        Assert.True(
            Menus.Shows("Gra online, lista najlepszych graczy i\u00A0osiągnięcia wymagają konta. Masz je już?")
        );
        Assert.True(Menus.Shows("Mam konto"));
        // The positive checks above name only a few texts; this one covers the other labels on
        // show, such as a button left untranslated.
        Assert.DoesNotContain(Menus.Labels, label => English.Contains(label.Text));

        Press(game, "SSO.Start.Yes");
        Until(game.Host, () => Showing<TextField>("SSO.LoginPanel.Placeholder"), "the login panel");
        Settle(game.Host);

        Assert.True(Menus.Shows("Podaj swoją nazwę użytkownika lub adres e-mail."));
        Assert.DoesNotContain(Menus.Labels, label => English.Contains(label.Text));

        // Name and password are asked for on separate panels, so the password field can be awaited
        // only after the first Continue.
        Type(game, "SSO.LoginPanel.Placeholder", "Corvane");
        Press(game, "SSO.Continue");
        Until(game.Host, () => Showing<TextField>("SSO.Password"), "the password panel");
        Type(game, "SSO.Password", "salt-and-iron");
        Press(game, "SSO.Continue");
        // Both conditions are needed: being signed in does not yet mean that the lobby's scene has
        // become the active one.
        Until(game.Host, () => IsSignedIn && Director.ActiveScene.Name == SceneNames.Lobby, "the lobby");
        Settle(game.Host);
        game.Click("Back");
        Until(game.Host, () => Director.Find<LoginBannerContentController>() is not null, "the landing's banner");
        Settle(game.Host);
        // The handler is called directly, not through a click. The banner must have been found
        // first, as the wait above ensures.
        Director.Find<LoginBannerContentController>()!.OnAccountButtonClicked();
        Until(game.Host, () => Director.Find<UserAccountContentController>() is not null, "the account panel");
        // Brings up the version line, so that its label is checked for Polish along with the rest
        // of the panel.
        Director.Find<UserAccountContentController>()!.OnToggleSDKVersion();
        Settle(game.Host);

        // Only the word before the number is translated; the number itself comes from the
        // services' library.
        Assert.True(Menus.Shows("Wersja " + SDKVersionManager.Version));
        Assert.True(Menus.Shows("Data rejestracji"));
        Assert.DoesNotContain(Menus.Labels, label => English.Contains(label.Text));

        // The stand-in has no way to reset a password, so the request fails.
        Director.Find<UserAccountContentController>()!.OnGetMyPasswordButtonClicked();
        Until(game.Host, () => Menus.Shows("Wystąpił błąd. Spróbuj ponownie później."), "the reset's outcome");
    }

    [Fact]
    public void An_English_game_says_in_the_services_own_words_that_a_password_reset_failed()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        using var game = world.StartGame(locale: Locale.en_US);

        SignInAs(game, "Corvane", "salt-and-iron");
        // The account panel is reached from the landing, so the test first lets the sign-in finish
        // in the lobby and then goes back.
        Until(game.Host, () => IsSignedIn && Director.ActiveScene.Name == SceneNames.Lobby, "the lobby");
        Settle(game.Host);
        game.Click("Back");
        Until(game.Host, () => Director.Find<LoginBannerContentController>() is not null, "the landing's banner");
        Settle(game.Host);
        Director.Find<LoginBannerContentController>()!.OnAccountButtonClicked();
        Until(game.Host, () => Director.Find<UserAccountContentController>() is not null, "the account panel");
        Settle(game.Host);

        // The stand-in has no way to reset a password, so the request fails.
        Director.Find<UserAccountContentController>()!.OnGetMyPasswordButtonClicked();
        // The text is compared as the services spell it and has to stay letter for letter the same
        // here.
        Until(game.Host, () => Menus.Shows("An error occured, please try again later"), "the reset's outcome");
    }
}
