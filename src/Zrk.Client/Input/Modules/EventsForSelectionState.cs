namespace Zrk.Client.Input.Modules;

/// <summary>Raises events when its object is selected and deselected.</summary>
public sealed class EventsForSelectionState : SceneComponent, ISelectHandler, IDeselectHandler
{
    public SceneEvent onSelect { get; } = [];

    public SceneEvent onDeselect { get; } = [];

    public void OnSelect(InputEvent input) => onSelect.Invoke();

    public void OnDeselect(InputEvent input) => onDeselect.Invoke();
}
