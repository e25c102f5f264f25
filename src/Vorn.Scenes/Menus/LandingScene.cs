using Vorn.Client.Languages;
using Vorn.Client.Lobby;
using Vorn.Client.Navigation;
using Vorn.Client.Online;
using Vorn.Scenes.Art.Painting;
using Vorn.Scenes.Hud;
using Vorn.Scenes.Online.Lobby;
using Vorn.Scenes.Scenarios;
using Vorn.Scenes.Social;
using VornPyxen.Saves;

namespace Vorn.Scenes.Menus;

/// <summary>The main menu over the title picture, and the pages that it leads to.</summary>
public static class LandingScene
{
    private const float MenuWidth = 400;

    /// <summary>Over the sign-in banner of the online services.</summary>
    private const int PagesTier = Tiers.Menus + 60;

    /// <summary>How far across the title picture the dusk reaches, where the menu stands; it is no wider, nor its pixels.</summary>
    private static readonly Vector2 DuskReach = new(0.42f, 1);

    private static readonly Picture Dusk = Picture
        .Fitted(
            (canvas, size) =>
            {
                using var shader = SKShader.CreateLinearGradient(
                    SKPoint.Empty,
                    new SKPoint(size.X, 0),
                    [Palette.Night.ToSkia(0.72f), Palette.Night.ToSkia(0.5f), Palette.Night.ToSkia(0)],
                    SKShaderTileMode.Clamp
                );
                using var paint = new SKPaint { Shader = shader, IsDither = true };
                canvas.DrawRect(0, 0, size.X, size.Y, paint);
            }
        )
        .Stored(() => $"landing dusk {ArtSources.Version}");

    /// <summary>
    /// Starts on workers what the landing screen takes longest to make, while the rest of the program starts: the title
    /// picture as it will cover the display, the dusk over it, and the board that the skirmish screen shows in its
    /// previews.
    /// </summary>
    public static void PrepareAhead()
    {
        var backdrop = Illustrations.Backdrop;
        var covered = SKRect
            .Create(Display.Width, Display.Height)
            .AspectFill(new SKSize(backdrop.Size.X, backdrop.Size.Y));
        backdrop.PaintAhead(new Vector2(covered.Width, covered.Height));
        var screen = new Vector2(Display.Width, Display.Height);
        Dusk.PaintAhead(screen * DuskReach, OverlaySize(screen) * DuskReach);
        _ = Task.Run(() => BoardLayout.Areas);
    }

    public static IEnumerable<SceneObject> Build()
    {
        var pages = new MenuPages();
        var quit = new QuitConfirmationModal();
        var skirmish = Skirmish(pages);
        var menu = Column(
            Theme.Gap,
            Row(0, Image(Illustrations.Logotype, 220)),
            Gap(Theme.Gap),
            skirmish,
            Scenarios(
                pages,
                "CampaignOn",
                "menu.campaign",
                Icon.Crown,
                ScenarioCatalog.Chapters,
                ScenarioScreen.Campaign
            ),
            Scenarios(
                pages,
                "TutorialOn",
                "menu.tutorials",
                Icon.Laurel,
                ScenarioCatalog.Tutorials,
                ScenarioScreen.Tutorials
            ),
            Online(),
            Divider().Width(MenuWidth - 40),
            Entry("menu.rules", Icon.Book, pages.Add("RulesOn", "menu.rules", RulesScreen.Build())),
            Entry(
                "menu.settings",
                Icon.Settings,
                pages.Add(MenuStateReloader.Settings, "menu.settings", SettingsScreen.OnLanding())
            ),
            Entry("menu.quit", Icon.Exit, quit.Event_ShowModal)
        );

        return
        [
            Overlay(
                    "Main menu",
                    Tiers.Backdrop,
                    quit,
                    new MenuStateReloader { setAnyAnimParam = pages.Switches },
                    new LocalizationChangedHandler(),
                    Image(Illustrations.Backdrop).Set(image => image.Fit = ImageFit.Cover).Fill(),
                    Image(Dusk).Fill().Set(dusk => ((RectTransform)dusk.Transform).AnchorMax = DuskReach),
                    pages.Covering(
                        Sheet(
                                "Front",
                                menu.Named("Menu").At(Anchor.Left, x: 90, y: 20),
                                Honours(pages).At(Anchor.BottomRight, Theme.Wide, Theme.Wide),
                                Version().At(Anchor.BottomLeft, Theme.Wide, Theme.Gap)
                            )
                            // Beside the online services' panels, which take the edge of a wide screen.
                            .With(new PelmoraNet.Overlay.AutoLayoutRectTransform())
                    )
                )
                .TakesFocus(skirmish)
                .OnInput(InputIds.Cancel, quit.Event_ShowModal),
            Overlay("Menu pages", PagesTier, pages.Root),
            PromptScene.Prompter(VornModalScope.Dialog, InvitationPrompt.Register),
            Soundscape.Landing(),
            // The community overlay's tabs explain themselves here too.
            .. Tooltips.Layers(),
        ];
    }

    private static Button Skirmish(MenuPages pages)
    {
        var screen = new SkirmishScreen(pages);
        var mark = Image(Icon.Hourglass, 30).Named("Saved game").At(Anchor.Right, x: 36);
        var entry = new SkirmishSavedGameModal
        {
            scenarioID = SavedGame.SkirmishName,
            continueIcon = mark.SceneObject,
            startNewGameEvent = { screen.Open },
            continueSavedGameEvent = { screen.Controller.StartSkirmishMatch },
        };
        return Large(GoldButton("menu.skirmish", entry.Event_ShowPrompt), Icon.Sword).With(entry, mark);
    }

    /// <summary>An entry that opens a page of scenarios. Without any to play it is left out, so as to lead nowhere.</summary>
    private static Button? Scenarios(
        MenuPages pages,
        string page,
        string key,
        Icon icon,
        IReadOnlyList<Scenario> scenarios,
        Func<IReadOnlyList<Scenario>, SceneObject> screen
    ) => scenarios is [] ? null : Entry(key, icon, pages.Add(page, key, screen(scenarios)));

    private static Button Online()
    {
        var scenes = new ChangeSceneEvents();
        var lobby = new EnterLobbyButton { onSuccessEvent = { () => scenes.Event_ChangeScene(SceneNames.Lobby) } };
        return Entry("menu.online", Icon.Friends, lobby.Event_TryEnterLobby).With(scenes, lobby);
    }

    private static SceneObject Honours(MenuPages pages)
    {
        var leaderboards = new LeaderboardsButton
        {
            onSuccessEvent =
            {
                // The leaderboards are an online screen, as the lobby is: an invitation that comes there is asked there.
                pages.Add(
                    "LeaderboardOn",
                    "menu.leaderboard",
                    Social.Honours.Leaderboard().With(new GameInvitationListener())
                ),
            },
        };
        var signOut = new UserLogoutListener { onLoggedOut = { pages.Closing("LeaderboardOn") } };
        var login = new RequireLoginButton();
        return Row(
            Theme.Gap,
            leaderboards,
            signOut,
            login,
            Social.Honours.PlayerLevel(),
            Small(
                "menu.achievements",
                Icon.Star,
                pages.Add("AchievementsOn", "menu.achievements", Social.Honours.Achievements())
            ),
            Small("menu.leaderboard", Icon.Trophy, leaderboards.Event_TryEnterLeaderboards),
            // The publisher's other games come from its services, so without them there are none to show.
            OnlineServices.AreConfigured
                ? MoreGames()
                : null,
            // With a server, the services bring their own banner.
            OnlineServices.AreConfigured
                ? null
                : Small("menu.signIn", Icon.Player, login.Event_TryLogin)
        );
    }

    private static Button MoreGames()
    {
        var entry = new MoreGamesButton { onClick = { Vorn.Scenes.Online.MoreGamesScreens.Open } };
        return Small("menu.moreGames", Icon.Dice, entry.Event_OnClick).With(entry);
    }

    private static Label Version() => Aside().OneLine().Shadowed().With(new VersionNumberText());

    private static Button Entry(string key, Icon icon, Action clicked) => Large(Button(key, clicked), icon);

    private static Button Large(Button button, Icon icon)
    {
        button.GetInChildren<Label>()!.FontSize(27);
        return button.Size(MenuWidth, 62).With(Image(icon, 32).At(Anchor.Left, x: 36));
    }

    private static Button Small(string key, Icon icon, Action clicked) =>
        Button(key, clicked).Padding(new Insets(60, 0, 34, 0)).With(Image(icon, 24).At(Anchor.Left, x: 28));
}
