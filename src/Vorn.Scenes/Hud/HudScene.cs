/*
 * Assembles everything that lies over the board during a match. Build first makes the panels,
 * sheets and settings, then wires them into the controller and the rim, and finally returns the
 * overlays in tiers. Sheets and the settings controller are made early because the rim's buttons
 * call them. The controller on the rim is also what HudParts' panels and EndScreens look up at run
 * time, so it must be in the scene before they do.
 */
using Vorn.Client.Board.Areas;
using Vorn.Client.Hud.Players;
using Vorn.Client.Hud.Switches;
using Vorn.Client.Social.Chat;
using Vorn.Scenes.Art.Painting;

namespace Vorn.Scenes.Hud;

/// <summary>The panels at the rim of a match, the sheets that they open, and the screens that end it.</summary>
public static class HudScene
{
    /// <summary>
    /// Together with the local player this gives the six of EndScreens.MostPlayers.
    /// </summary>
    private const int MostOpponents = 5;
    /// <summary>
    /// Keeps the buttons below the influence and supply tracks, which hang from the same corner in
    /// a column of their own. If those grow taller, this must grow too.
    /// </summary>
    private const float ButtonsTop = 404;
    private const float ButtonSize = 52;

    public static IEnumerable<SceneObject> Build()
    {
        // One set of sheets is shared by all player panels, the PlayerList and the overlay that
        // shows them.
        var sheets = new InspectionSheets();
        var local = PlayerPanels.Local(sheets);
        // The array matters: the panels are used for the hint, the animators, the PlayerList and
        // the column, and a lazy query would build new ones each time.
        var opponents = Enumerable.Range(0, MostOpponents).Select(_ => PlayerPanels.Opponent(sheets)).ToArray();
        var goals = GoalsPanel.Build(out var goalsButton);
        var statistics = StandingsTable.Statistics();
        var tips = TipsSheet.Build();
        var settings = Settings();
        opponents[0].Hinted(GestureKey.PlayerDetails);

        // The local panel comes first, so index 0 is the local player and the opponents follow
        // from 1 in the order of their column.
        var controller = new PlayerHudController
        {
            playerAnimators = [.. opponents.Prepend(local).Select(panel => panel.Require<Animator>())],
        };
        var rim = Overlay(
                "Hud",
                Tiers.Hud,
                controller,
                new SubscriptionProvider(),
                new BasicEntity { entityName = "Playmat" },
                new VassalPlayerSwapRenderer { localPlayerProvider = local },
                new PlayerList
                {
                    localPlayerProvider = local,
                    playerRenderers = opponents,
                    deckInspectionProvider = sheets.Leaders,
                    deckInspectionAnim = sheets.Leaders.Require<Animator>(),
                },
                Column(7, [ThreatTrack.Build(), Gap(0), .. opponents, Gap(0), goals])
                    .Stretching(false)
                    .Align(Anchor.TopLeft)
                    .AtRim(Anchor.TopLeft)
                    .PartOfHud(Entrance.FromLeft),
                Column(7, TrackPanels.Influence(local), TrackPanels.Supply())
                    .AtRim(Anchor.TopRight)
                    .PartOfHud(Entrance.FromRight),
                Column(
                        8,
                        RimButton(Icon.Map, "tooltip.hud.overview", ToggleOverview).Hinted(GestureKey.StrategicView),
                        RimButton(Icon.Statistics, "tooltip.hud.statistics", statistics.Event_ShowPrompt),
                        goalsButton,
                        RimButton(
                            Icon.Help,
                            "tooltip.hud.tips",
                            () => tips.Require<Animator>().SetBool(Sheets.On, true)
                        ),
                        // Above a lesson's dialogs, which shade the rest of the board, so that there is always a way out.
                        Frame(
                            "Settings",
                            ButtonSize,
                            ButtonSize,
                            RimButton(Icon.Settings, "tooltip.hud.settings", settings.Event_ToggleSettings)
                                .At(Anchor.Center)
                                .With(new Canvas { Order = PromptScene.TierOf(VornModalScope.Dialog) + 1 })
                        )
                    )
                    .At(Anchor.TopRight, Theme.Margin, ButtonsTop)
                    .PartOfHud(Entrance.FromRight),
                PhaseStrip.Build(),
                local,
                OpponentLine.Build(),
                SocialScene.BoardWatchers()
            )
            .Tagged(Finder.TAG);

        // The arrow keys pan the board and Space hurries it along, so nothing here may take the focus.
        foreach (var control in rim.GetAllInChildren<Selectable>(includeInactive: true))
            control.Navigation = new(NavigationMode.None);

        // Results lie over the sheets, at 5 below the menus against 10, and the settings lie over
        // both, so the menu can be opened from an end screen.
        return
        [
            rim,
            Overlay("Sheets", Tiers.Menus - 10, sheets.Leaders, sheets.Objectives, statistics, tips),
            Overlay("Results", Tiers.Menus - 5, EndScreens.Skirmish(), EndScreens.Scenario()),
            settings.SceneObject,
            Soundscape.Match(),
        ];
    }

    internal static Button RimButton(Icon icon, string tooltip, Action clicked) =>
        IconButton(icon, clicked, ButtonSize).Tooltip(tooltip);

    /// <summary>
    /// Looks the view up at each click, so it need not exist while the rim is built.
    /// </summary>
    private static void ToggleOverview() => Finder.FindOrThrow<StrategicView>().Toggle(true);

    private static SettingsMenuController Settings()
    {
        // Menu and controller need each other. The lambda reads the variable only when it is
        // called, so the null is harmless as long as InMatch does not call it while building.
        SettingsMenuController controller = null!;
        var menu = SettingsScreen.InMatch(() => controller.Event_ToggleSettings());
        controller = new() { settingsMenu = menu };
        InputAction On(string input, Action act) => new() { InputId = input, Action = { _ => act() } };
        // Escape puts away the herald's panel, on any of its pages, and then the overview map, before it opens the menu; not
        // from under a dialog that holds the screen over it, such as the hint whose hands point at its buttons.
        void Back()
        {
            // No manager in the scene also counts as free. With the menu open or a cutscene
            // showing, both branches for chat and overview are passed over and the menu is
            // toggled. Otherwise each press puts away one thing: with chat and overview open, the
            // first closes the chat, the second the overview, the third opens the menu.
            var free = !menu.Active && Finder.TryFind<CutSceneManager>() is not { CutscenesShowing: > 0 };
            if (free && Finder.TryFind<PlaymatChatMenu>() is { IsVisible: true } chat)
                chat.ToggleVisibility();
            else if (free && Finder.TryFind<StrategicView>() is { isViewOpen: true } overview)
                overview.ForceClose();
            else
                controller.Event_ToggleSettings();
        }
        // The overlay itself is not kept, since the controller sits on it and Build reaches it
        // through SceneObject. Cancel goes through Back step by step, while Menu toggles the
        // settings at once.
        Overlay(
            "Settings",
            Tiers.Menus,
            controller,
            new RegisterGlobalInputActions
            {
                inputActions = [On(InputIds.Cancel, Back), On(InputIds.Menu, controller.Event_ToggleSettings)],
            },
            menu
        );
        return controller;
    }
}
