/*
 * Turns presses and releases of one button into true and false on onInputPressedChange, checked
 * once a frame; selectable and inputDetector are looked up at the start unless already set.
 */
namespace Zrk.Client.Input.Modules;

/// <summary>Says when a named button starts and stops being held, if need be only while a control is selected.</summary>
public sealed class EventsForButtonPressInput : SceneComponent
{
    private bool wasSelected;

    [InputId]
    public string inputID { get; set; } = "";

    public bool mustBeSelected { get; set; }

    public Selectable? selectable { get; set; }

    public InputDetector? inputDetector { get; set; }

    public EngineEventBool onInputPressedChange { get; } = [];

    protected override void OnStart()
    {
        selectable ??= Get<Selectable>();
        inputDetector ??= EventSystemExtensions.Service<InputDetector>();
    }

    protected override void OnFrame()
    {
        if (inputDetector is null)
            return;
        var selected = selectable.OrNull() is { IsSelected: true };
        if (inputDetector.ButtonWasPressed(inputID) && (selected || !mustBeSelected))
            onInputPressedChange.Invoke(true);
        // With mustBeSelected, losing the selection counts as a release, so a button held while
        // the focus moves away does not stay pressed for listeners. The real release later sends
        // false again.
        if (inputDetector.ButtonWasReleased(inputID) || (mustBeSelected && wasSelected && !selected))
            onInputPressedChange.Invoke(false);
        wasSelected = selected;
    }
}
