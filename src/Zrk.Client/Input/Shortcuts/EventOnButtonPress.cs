namespace Zrk.Client.Input.Shortcuts;

/// <summary>Raises an event when a named button goes down or comes up, unless a text field is selected.</summary>
public sealed class EventOnButtonPress : SceneComponent
{
    private bool wasPressed;

    public bool OnDown { get; set; }

    public bool OnRelease { get; set; } = true;

    [InputId]
    public string ActionName { get; set; } = "Submit";

    public SceneEvent<InputEvent> OnPress { get; } = [];

    private bool IsPressed =>
        EventSystem.Current is { } system
        && system.Selected?.Get<TextField>() is null
        && Controls.Axis(ActionName) >= 0.5f;

    protected override void OnEnabled() => wasPressed = false;

    protected override void OnFrame()
    {
        if (wasPressed == IsPressed)
            return;
        wasPressed = !wasPressed;
        if (wasPressed ? OnDown : OnRelease)
            OnPress.Invoke(new MoveEvent());
    }
}
