/*
 * Starts the online side of the game by yielding two scene objects: the services' core, which Core
 * assembles from the settings, and a glue object that carries the game's own analytics,
 * achievements, hub and online play components. Register runs before either is made, so the
 * catalog templates and named buttons are in place by the time the components exist. Both objects
 * carry the same finder tag.
 */
using PelmoraNet.Analytics;
using PelmoraNet.Foundation;
using PelmoraNet.Network;
using PelmoraNet.Overlay;
using PelmoraNet.Utils;
using Stage.Platform;
using Vorn.Client.Analytics;
using Vorn.Client.Online;
using Vorn.Client.Social.Achievements;
using Vorn.Scenes.Art.Cards;
using Vorn.Scenes.Social;
using Zrk.Client.Lifetime;
using Language = PelmoraNet.Localization.LocalizationManager.Language;

namespace Vorn.Scenes.Online;

/// <summary>The online services and the game's glue to them. All of it outlives the scene that it starts in.</summary>
public static class OnlineApplication
{
    /// <summary>
    /// As an iterator it does nothing until the caller enumerates it, and each enumeration
    /// registers and builds again. A caller that stops after the first object gets the core without
    /// the glue.
    /// </summary>
    public static IEnumerable<SceneObject> Build()
    {
        Register();
        yield return Core(OnlineSettings.Read(), OnlineSettings.AnalyticsKeys);
        yield return new SceneObject("Online glue") { Tag = Finder.TAG }.With(
            new PersistOnLoad(),
            new MatchAnalyticsManager(),
            new LobbyAnalyticsManager(),
            new TableAnalyticsManager(),
            new ScreenDisplayAnalyticsManager(),
            new TutorialAnalyticsManager(),
            new AnalyticsHeartbeat(),
            new AchievementsManager { AchievementData = AchievementList.All },
            new HubContentManager(),
            new PushNotificationListener(),
            new OnlinePlay(),
            new OnlineMatchStarter()
        );
    }

    /// <summary>Adds the templates and the named buttons that the services look for.</summary>
    public static void Register()
    {
        // The two skins go in as methods to be called later, not as finished skins; Core calls the
        // same methods itself for the skins it sets directly.
        Catalog.Add("CommunityHubLayout", HubOverlay.Layout);
        Catalog.Add("CommunityHubDefaultSkin", HubOverlay.Skin);
        Catalog.Add("InterfaceDefaultSkin", PopUps.Skin);
        Controls.Bind("Tab", new() { Keys = [Key.Tab] });
        // Either Shift key answers to the one name.
        Controls.Bind("Shift", new() { Keys = [Key.LeftShift, Key.RightShift] });
        Controls.Bind("Edit", new() { Keys = [Key.F2] });
        Controls.Bind(HubKeys.Button, new() { Keys = [Key.F6], PadButtons = [PadButton.Back] });
    }

    /// <summary>
    /// The staging and production slots get the same parameters, so which of the two is used makes
    /// no difference to the network; the caller's settings alone decide it.
    /// </summary>
    public static SceneObject Core(NetworkParameters network, AnalyticsApiKeys analyticsKeys) =>
        new SceneObject("CoreApplication") { Tag = Finder.TAG }.With(
            new ZRKCoreApplication
            {
                StagingNetworkParameters = network,
                ProdNetworkParameters = network,
                InterfaceSkin = PopUps.Skin(),
                // The languages in which the services' own panels are written: every language of the game.
                supportedLanguages =
                [
                    Language.en_US,
                    Language.de_DE,
                    Language.fr_FR,
                    Language.es_ES,
                    Language.it_IT,
                    Language.pl_PL,
                    Language.ru_RU,
                    Language.ja_JP,
                    Language.zh_CN,
                ],
            },
            new CoreApplicationDelegate(),
            new SceneTransitionManager { fadingColor = Palette.Night },
            new EventManager(),
            new UINavigationManager { navigationInput = new ArrowsNavigationInput() },
            new FocusableLayer(),
            new AnalyticsManager { AnalyticsAPIKeys = analyticsKeys },
            new AvatarManager { defaultAvatar = Icons.Of(Icon.Player) },
            new CommunityHubLauncher { autoLaunch = true, communityHubSkin = HubOverlay.Skin() }
        );
}
