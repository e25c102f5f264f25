namespace Zrk.Client.Widgets;

/// <summary>Raises an event when the edit of the text field on its object is ended with Enter.</summary>
public class SubmitOnEnter : SceneComponent
{
    public SceneEvent SubmitAction { get; } = [];

    public bool clearText { get; set; } = true;

    protected TextField? input => Get<TextField>();

    protected override void OnEnabled() => addListener();

    protected override void OnDisabled() => removeListeners();

    protected virtual void addListener() => input?.EditEnded.Listen(Submit);

    protected virtual void removeListeners() => input?.EditEnded.ClearListeners();

    protected virtual void clearInputText() => input?.Text = "";

    private void Submit(string _)
    {
        var entered =
            Keyboard.WasPressed(Key.Return)
            || Keyboard.WasPressed(Key.KeypadEnter)
            || (App.IsMobile && Keyboard.TypedText.Contains('\n'));
        if (!entered)
            return;
        SubmitAction.Invoke();
        if (clearText)
            clearInputText();
    }
}

/// <summary>The same for a field of rich text, which on Stage is the same kind of field.</summary>
public sealed class TextFieldSubmitOnEnter : SubmitOnEnter;
