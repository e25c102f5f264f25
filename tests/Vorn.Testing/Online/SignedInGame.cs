using Stage;
using Stage.Events;
using Stage.Interface;
using Stage.Widgets;
using Vorn.Client.Online;
using Vorn.Testing.Client;
using Locale = Zrk.Client.Localization.TextLocalization.Locale;

namespace Vorn.Testing.Online;

/// <summary>The whole game, pointed at the stand-ins and signed in through its own panels, ready to play a match.</summary>
public static class SignedInGame
{
    public const string Login = "Cormack";
    public const string Password = "salt-and-iron";

    /// <summary>Starts the game on the world's settings with an account of its own, and signs that account in.</summary>
    public static (Game Game, WebServicesStandIn.Account Account) StartSignedIn(
        this OnlineWorld world,
        int width = 1920,
        int height = 1080,
        Locale? locale = null
    )
    {
        var account = world.Web.AddAccount(Login, Password, "cormack@example.org");
        world.WriteSettings();
        var game = new Game(width, height, install: world.InstallFolder, locale: locale);
        world.AtTheTable(() => game.Host);

        try
        {
            SignIn(game, Login, Password);
            // Signing in leads on to the online lobby, and its way back to the menu.
            Press(game, "Back");
            OnlineWorld.Until(game.Host, () => game.IsAtLanding, "the landing screen");
            return (game, account);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Signs in through the game's own panels from the landing screen, which leads on to the online lobby.</summary>
    public static void SignIn(Game game, string login, string password)
    {
        Press(game, "menu.online");
        Press(game, "SSO.Start.Yes");
        Type(game, "SSO.LoginPanel.Placeholder", login);
        Press(game, "SSO.Continue");
        Type(game, "SSO.Password", password);
        Press(game, "SSO.Continue");
        OnlineWorld.Until(game.Host, () => OnlineServices.User is not null, "the account's details");
    }

    /// <summary>Waits for a control to show and the interface to take input, then clicks it.</summary>
    public static void Press(Game game, string path)
    {
        var control = Await<Selectable>(game, path);
        game.Host.Click(((RectTransform)control.Transform).ScreenRect.Center);
        OnlineWorld.Settle(game.Host, 0.3f);
    }

    private static void Type(Game game, string path, string text)
    {
        Press(game, path);
        game.Host.Type(text);
        game.Step(2);
    }

    private static T Await<T>(Game game, string path)
        where T : Selectable
    {
        T? found = null;
        OnlineWorld.Until(
            game.Host,
            () =>
                (
                    found = Director
                        .FindAll<T>()
                        .FirstOrDefault(control =>
                            control.SceneObject.Path.EndsWith("/" + path, StringComparison.Ordinal)
                            && control.IsInteractable
                        )
                )
                    is not null
                // A scene that fades in shows its controls before it takes input: a click meanwhile goes nowhere.
                && EventSystem.Current is { IsLive: true },
            path
        );
        OnlineWorld.Settle(game.Host, 0.3f);
        return found!;
    }
}
