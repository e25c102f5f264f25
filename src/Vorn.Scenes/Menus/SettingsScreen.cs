/*
 * Builds the settings in two forms: a set of tabs for the main menu, and a modal for a match that
 * adds resuming, the rules, quitting and forfeiting. Both go through Tabs, which ties toggles, an
 * animator and the pages together by page number, with VornSettingsMenu between them. A control's
 * component is made first, its event method is given to the control, and the component is then
 * attached to that same control. The language can be chosen from the main menu's form alone.
 */
using Vorn.Client.Hud;
using Vorn.Client.Hud.Audio;
using Vorn.Client.Languages;
using Vorn.Client.Options;
using Vorn.Scenes.Art.Painting;

namespace Vorn.Scenes.Menus;

/// <summary>The settings, as a page of the main menu and as the menu of a match.</summary>
public static class SettingsScreen
{
    /// <summary>
    /// Width of the tabs, and the limit for the save note below them in a match.
    /// </summary>
    private const float Width = 760;
    private const float ControlWidth = 340;

    /// <summary>
    /// The position of a page in this list is its number in the menu and the animator.
    /// </summary>
    public static SceneObject OnLanding() =>
        Tabs(
            new VornSettingsMenu(),
            ("settings.audio", Audio()),
            ("settings.video", Video()),
            ("settings.language", Language())
        );

    /// <summary>Inactive until it is wanted. It lies over a tutorial's dialogs, so that there is always a way out.</summary>
    public static SceneObject InMatch(Action close)
    {
        // The menu component gets the same close action as the resume button and the inputs.
        var (menu, pages) = (new VornSettingsMenu { close = close }, new MenuPages());
        var resume = GoldButton("settings.resume", close).Height(52);
        // Adding the page returns the action that opens it, which the rules button below uses.
        var rules = pages.Add("RulesOn", "menu.rules", RulesScreen.Build());
        var panel = Panel(
                "Panel",
                Column(Theme.Tight, Title("settings.paused").FontSize(42), Divider()),
                Tabs(menu, ("settings.audio", Audio()), ("settings.video", Video())),
                Aside("settings.saveNote").MaxWidth(Width).As(out var saveNote),
                Row(
                    Theme.Gap,
                    Button("menu.rules", rules).Grow(),
                    Button("settings.quitToMenu", menu.Event_QuitToMenu).Grow(),
                    Button("settings.forfeit", menu.Event_ForfeitGame).Grow()
                ),
                Row(0, resume.Width(360))
            )
            .Padding(new Insets(40, 26));
        // Possible only once the panel is built, since building it is what yields the note.
        menu.saveNote = saveNote.Get<LabelLocalizer>();

        // "Cancel" closes an open dropdown first and the settings next, while the menu input
        // closes the settings at once. The rule book's pages come after the panel, as they open
        // over it.
        var modal = Modal("Settings", panel, pages.Root.With(new TerminateHeirarchicalContextTree()))
            .With(new Canvas { Order = PromptScene.TierOf(VornModalScope.Session) })
            .TakesFocus(resume)
            .OnInput(InputIds.Cancel, MenuPages.Back(close))
            .OnInput(InputIds.Menu, close)
            .Hidden();
        // Runs after the whole tree is assembled and includes inactive objects, because the modal,
        // the rule page and the tab pages are all hidden by now and their contexts would otherwise
        // keep another layer.
        foreach (var context in modal.GetAllInChildren<CreateInputContext>(includeInactive: true))
            context.layer = (int)VornModalScope.Session;
        return modal;
    }

    /// <summary>
    /// Needs at least one page, since the first tab becomes the default.
    /// </summary>
    private static SceneObject Tabs(VornSettingsMenu menu, params (string Key, SceneObject Page)[] pages)
    {
        List<Toggle> tabs = [.. pages.Select((page, number) => Tab(page.Key, Turning(number)).Height(48).Grow())];
        (menu.tabToggles, menu.tabletToggles) = (tabs, tabs);
        menu.defaultMenuToggle = menu.defaultTabletToggle = tabs[0];
        // One state for each page, in the order of the tabs, so that tab 1 and state 1 mean the
        // same page.
        menu.anim = new Animator([.. pages.Select((_, number) => Showing(number))]);
        // The pages start hidden; entering a state is what shows one.
        return Column(
                Theme.Gap,
                menu.anim,
                menu,
                Row(Theme.Tight, [new ToggleGroup(), .. tabs]),
                Well([.. pages.Select(page => page.Page.Hidden())]).Padding(new Insets(30, 26)).Height(250)
            )
            .Width(Width);

        Action<bool> Turning(int number) =>
            on =>
            {
                // Changing tabs turns one toggle off and another on, and both report it. Passing
                // on just the one turned on gives a single page change.
                if (on)
                    menu.Event_ChangeMenu(number);
            };

        // Entered when the page cue equals the number. At its start it goes through all pages: for
        // number 1 of three, pages 0 and 2 go inactive and page 1 active, so no earlier page is
        // left showing.
        AnimatorState Showing(int number) =>
            State(pages[number].Key)
                .EnteredOn(SettingsMenuCues.Page, number)
                .At(0, () => Array.ForEach(pages, page => page.Page.Active = page == pages[number]));
    }

    private static SceneObject Audio() =>
        Column(
            Theme.Wide,
            Volume("settings.audio.music", AudioCategory.Music),
            Volume("settings.audio.effects", AudioCategory.SFX)
        );

    /// <summary>
    /// The slider runs from 0 to 1. Slider and mute box share one category, which also names them,
    /// as in "Music volume" and "Music mute".
    /// </summary>
    private static SceneObject Volume(string key, AudioCategory category)
    {
        var (volume, mute) = (new VornAudioSlider { category = category }, new VornAudioToggle { category = category });
        var slider = Slider(0, 1, volume.Event_ChangeVolume).Width(ControlWidth).Named($"{category} volume");
        return Setting(
            key,
            slider.With(volume, new SliderDragAudio { soundName = "slider" }),
            Gap(Theme.Gap),
            Checkbox("settings.audio.mute", mute.Event_ToggleMute).Named($"{category} mute").With(mute)
        );
    }

    private static SceneObject Video()
    {
        // Made ahead of the layout because each is used twice, for its event method and as an
        // attached component.
        var (mode, size, quality) = (
            new VornFullscreenToggle(),
            new VornResolutionDropdown(),
            new VornQualityDropdown()
        );
        return Column(
            Theme.Wide,
            Setting(
                "settings.video.resolution",
                Dropdown(size.Event_ValueChanged).Named("Resolution").Width(ControlWidth).With(size)
            ),
            Setting(
                "settings.video.quality",
                Dropdown(quality.Event_ValueChanged).Named("Quality").Width(ControlWidth).With(quality)
            ),
            Setting(
                "settings.video.fullscreen",
                Checkbox(null, mode.Event_ToggleFullscreen).Named("Full screen").Width(ControlWidth).With(mode)
            )
        );
    }

    /// <summary>
    /// Choosing in the dropdown just sets the locale to be confirmed; the change itself waits for
    /// the apply button.
    /// </summary>
    private static SceneObject Language()
    {
        var selector = new LocalizationSelector();
        // Set after construction because the button's action is a method of the selector itself.
        selector.confirmButton = Button("settings.language.apply", selector.Event_ConfirmLocaleChange)
            .Width(ControlWidth);
        return Column(
            Theme.Wide,
            Setting(
                    "settings.language",
                    Dropdown(selector.Event_SetLocaleToConfirm).Named("Language").Width(ControlWidth).With(selector)
                )
                .Named("Choice"),
            Row(0, Spacer(), selector.confirmButton)
        );
    }
}
