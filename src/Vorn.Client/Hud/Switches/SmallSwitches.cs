namespace Vorn.Client.Hud.Switches;

/// <summary>Puts its object away unless the panel is a person's in an online match.</summary>
public sealed class EnableForOnlineHumanPlayer : Subscriber<EntityComponent>
{
    protected override void modelChanged()
    {
        if (!OnShow.Match.IsOnline || !model.IsHumanSeat)
            SceneObject.Active = false;
    }
}

/// <summary>Switches its object, or the control on it, in offline matches; or keeps it for tutorials alone.</summary>
public sealed class ToggleOnOfflineMatch : SceneComponent
{
    public bool enabled { get; init; }
    public bool onlyTutorial { get; init; }
    public bool useInteractable { get; init; }

    protected override void OnCreated()
    {
        if (Finder.TryFind<VornBaseMatch>() is not { } match || (!onlyTutorial && match.IsOnline))
            return;
        if (onlyTutorial && !match.IsTutorial)
            SceneObject.Active = false;
        else if (useInteractable)
            Get<Selectable>()?.Interactable = enabled;
        else
            SceneObject.Active = enabled;
    }
}

/// <summary>Keeps its object for devices that are held in the hand.</summary>
public sealed class DisableOnDesktop : SceneComponent
{
    protected override void OnStart() => SceneObject.Active = !App.IsDesktop;
}

/// <summary>When it is enabled, shows its objects if the confirm button is showing.</summary>
public sealed class ActionMessageExistsRenderer : SceneComponent
{
    public required List<SceneObject> actionMessageExistsObjects { get; init; }

    protected override void OnEnabled()
    {
        var isShowing = Finder.TryFind<ConfirmSelectionButton>() is { Showing: true };
        actionMessageExistsObjects.ForEach(shown => shown.Active = isShowing);
    }
}

/// <summary>Opens and closes the settings during a match.</summary>
public sealed class SettingsMenuController : SceneComponent
{
    public required SceneObject settingsMenu { get; init; }

    public void Event_ToggleSettings() => settingsMenu.Active = !settingsMenu.Active;
}

/// <summary>Switches a toggle off when it is put away.</summary>
public sealed class ResetToggleOnDisable : SceneComponent
{
    public required Toggle toggle { get; init; }

    protected override void OnDisabled() => toggle.IsOn = false;
}
