using Vorn.Client.Navigation;
using Vorn.Client.Options;
using Vorn.Scenes.Developer;
using Vorn.Scenes.Hud;
using Vorn.Scenes.Menus;
using Vorn.Scenes.Online;
using Zrk.Client.Accounts;
using Zrk.Client.Diagnostics;
using Zrk.Client.Events;
using Zrk.Client.Loading;
using Zrk.Client.Memory;
using Zrk.Client.Social;
using Zrk.Platform.Sessions;
using Zrk.Platform.Texts;

namespace Vorn.Scenes;

/// <summary>The way into the game, for any host.</summary>
public static class VornGame
{
    /// <summary>Fills the catalog and loads "Main", whose start-up leads to the landing screen.</summary>
    public static void Start()
    {
        StartAhead.Begin();
        LandingScene.PrepareAhead();
        Zrk.Client.Input.Focus.DefaultButton.IsHeldBack = static () =>
            Vorn.Client.Presentation.Guidance.WaitForAnyInput.IsWaiting;

        // The pictures and sounds ship with the program, so the game starts with "Main" and not with the expansion file.
        Catalog.AddScene(SceneNames.Expansion, ExpansionScreen.Build);
        Catalog.AddScene(SceneNames.Main, MainScene);
        Catalog.AddScene(SceneNames.Landing, LandingScene.Build);
        Catalog.AddScene(SceneNames.Lobby, Online.Lobby.LobbyScene.Build);
        MatchScenes.Register();

        // A small display gets the same scenes, scaled.
        Catalog.AddScene(SceneNames.WithPhoneExtension(SceneNames.Landing), LandingScene.Build);
        Catalog.AddScene(SceneNames.WithPhoneExtension(SceneNames.Playmat), PlaymatScene.Build);
        Director.Load(SceneNames.Main);
    }

    /// <summary>All that is here lasts until the program ends.</summary>
    private static IEnumerable<SceneObject> MainScene() =>
        [
            StandardInput.Build().With(new PersistOnLoad()),
            new SceneObject("Services")
                .Tagged(Finder.TAG)
                .With(
                    new PersistOnLoad(),
                    new CommandExecutor(),
                    new EventDispatcher(),
                    new LogDispatcher(),
                    new MemoryWatchdog(),
                    new Loader(),
                    new ExitApplicationControl(),
                    new AccountProvider(),
                    new SessionProvider(),
                    new SqliteLocaleRepository(),
                    new LocalizationProvider(),
                    new EngineSocialProvider(),
                    new MonitorScreenSettings(),
                    new AssetBundleProvider { BuiltIn = () => CardPictures.Bundles },
                    DeveloperTools.Console(),
                    DeveloperTools.Diagnostics()
                ),
            .. OnlineApplication.Build(),
            MatchScenes.LastingServices(),
            Soundscape.Build(),
            PromptScene.Prompter(VornModalScope.Application).With(new PersistOnLoad()),
            new SceneObject("Start-up").With(new PersistOnLoad(), new VornGameInit()),
        ];
}
