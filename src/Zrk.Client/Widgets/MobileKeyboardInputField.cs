/*
 * Relays a text field's selection, deselection and submission as scene events, polling the
 * on-screen keyboard's done state on each frame while the field has focus.
 */
namespace Zrk.Client.Widgets;

/// <summary>A text field that is submitted by the done key of an on-screen keyboard.</summary>
public sealed class MobileKeyboardInputField : TextField
{
    public bool clearOnSubmit { get; set; }

    public SceneEvent OnSelected { get; } = [];

    public SceneEvent OnDeselected { get; } = [];

    public SceneEvent onSubmit { get; } = [];

    public override void OnSelect(InputEvent input)
    {
        base.OnSelect(input);
        OnSelected.Invoke();
    }

    public override void OnDeselect(InputEvent input)
    {
        base.OnDeselect(input);
        OnDeselected.Invoke();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsFocused || !OnScreenKeyboard.IsDone)
            return;
        // Listeners run before the text is cleared, so they can still read what was entered.
        onSubmit.Invoke();
        if (clearOnSubmit)
            Text = "";
    }

    protected override void OnDestroyed() => onSubmit.ClearListeners();
}
