namespace Stage.Widgets;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : SceneComponent
{
    /// <summary>Whether the player may switch off the toggle that is on. Code always may.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The members: those below the group, shown or not, and the active ones elsewhere that name it.</summary>
    public IReadOnlyList<Toggle> Toggles =>
        [
            .. GetAllInChildren<Toggle>(includeInactive: true)
                .Union(Selectable.All.OfType<Toggle>())
                .Where(toggle => toggle.Group == this),
        ];

    public void SwitchAllOff()
    {
        foreach (var toggle in Toggles)
            toggle.IsOn = false;
    }
}
