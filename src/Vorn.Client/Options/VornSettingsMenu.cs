using Vorn.Client.Hud.Audio;
using Vorn.Client.Prompts;

namespace Vorn.Client.Options;

/// <summary>The settings' tabs and, on the board, the ways out of a match. While it shows, keys do not move the board.</summary>
public sealed class VornSettingsMenu : SceneComponent
{
    public Animator? anim { get; set; }
    public List<Toggle> tabToggles { get; set; } = [];
    public Toggle? defaultMenuToggle { get; set; }
    public List<Toggle> tabletToggles { get; set; } = [];
    public Toggle? defaultTabletToggle { get; set; }

    /// <summary>Says how the game in progress is kept: on this computer, or online by the game server.</summary>
    public LabelLocalizer? saveNote { get; set; }

    /// <summary>Puts the menu away, on the board.</summary>
    public Action? close { get; set; }

    private const string OfflineSaveNote = "settings.saveNote";
    private const string OnlineSaveNote = "settings.saveNote.online";

    private static bool isTablet => OnlineServices.IsTabletDisplay;

    public void Event_ChangeMenu(int menu) => anim?.SetInt(SettingsMenuCues.Page, menu);

    public void Event_QuitToMenu()
    {
        if (Finder.TryFind<VornOnlineMatch>()?.Bridge is { IsLiveGame: true } live)
            Confirm(
                live.PlayersInGame == 1 ? "prompts.pvp.livelastplayer.exit" : "prompts.pvp.liveplayer.exit",
                () => Leave(forfeited: false)
            );
        // A tutorial is never kept: taken up again, it starts from its introduction.
        else if (Finder.TryFind<VornBaseMatch>() is { IsTutorial: true, Match.IsOver: false })
            Confirm("prompts.tutorial.exit", () => Leave(forfeited: false));
        else
            Leave(forfeited: false);
    }

    /// <summary>The player who gives the game up is shown his defeat on the board, clear of the menu.</summary>
    public void Event_ForfeitGame() =>
        Confirm(
            PromptTexts.ConfirmForfeit,
            () =>
            {
                close?.Invoke();
                Leave(forfeited: true);
            }
        );

    protected override void OnCreated()
    {
        foreach (var tab in isTablet ? tabToggles.Except(tabletToggles) : [])
            tab.SceneObject.Active = false;
    }

    protected override void OnEnabled()
    {
        Finder.FindOrThrow<NimbraAudioController>().Model.Revert();
        saveNote?.LocKey = Finder.TryFind<VornBaseMatch>() is { IsOnline: true } ? OnlineSaveNote : OfflineSaveNote;
        if ((isTablet ? defaultTabletToggle : defaultMenuToggle) is { } first)
        {
            EventSystem.Current.SelectIfAllowed(first);
            first.IsOn = true;
        }
        Finder.TryFind<CameraControlProvider>()?.BlockKeyAndZoom = true;
    }

    protected override void OnDisabled()
    {
        foreach (var tab in isTablet ? tabletToggles : tabToggles)
            tab.IsOn = false;
        Finder.TryFind<CameraControlProvider>()?.BlockKeyAndZoom = false;
    }

    private static void Confirm(string question, Action yes) =>
        GenericPrompt.YesNo(question, yes).Show(VornModalScope.Application);

    private static void Leave(bool forfeited) => CommandUtil.Execute(new LeaveGameCommand(forfeited, false));
}
