using System.Xml.Linq;
using Stage;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Scenes.Tests.Shell;

using Menus = Vorn.Testing.Client.Menus;

/// <summary>The online services' own panels speak the game's language.</summary>
public sealed class ServicesLanguageTests : IAsyncLifetime
{
    private static readonly string Texts = Path.Combine(AppContext.BaseDirectory, "assets", "Localization");

    private OnlineWorld world = null!;

    public async Task InitializeAsync() => world = await OnlineWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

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
    public void A_Polish_game_signs_in_through_Polish_panels_whatever_language_the_services_kept()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        using var game = world.StartGame(
            locale: Locale.pl_PL,
            beforeStart: () => Preferences.SetString("CurrentLanguage", "en_US")
        );

        game.Click("menu.online");
        Until(game.Host, () => Showing<Selectable>("SSO.Start.Yes"), "the sign-in panel");
        Settle(game.Host);

        Assert.True(Menus.Shows("Do gry online, rankingu i osiągnięć potrzebne jest konto. Masz już konto?"));
        Assert.True(Menus.Shows("Mam konto"));
        Assert.DoesNotContain(Menus.Labels, label => English.Contains(label.Text));

        Press(game, "SSO.Start.Yes");
        Until(game.Host, () => Showing<TextField>("SSO.LoginPanel.Placeholder"), "the login panel");
        Settle(game.Host);

        Assert.True(Menus.Shows("Podaj swoją nazwę użytkownika lub adres e-mail."));
        Assert.DoesNotContain(Menus.Labels, label => English.Contains(label.Text));
    }
}
