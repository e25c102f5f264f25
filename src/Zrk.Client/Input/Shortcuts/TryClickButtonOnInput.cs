/*
 * Invokes the button's Clicked event directly when the input fires and the conditions hold, then
 * onSuccessEvent; if they don't hold, it raises onFailureEvent instead.
 */
namespace Zrk.Client.Input.Shortcuts;

/// <summary>Makes a named input a shortcut for a button.</summary>
public sealed class TryClickButtonOnInput : RegisterGlobalInputFunction
{
    public Button? button { get; set; }

    public bool ignoreInteractable { get; set; }

    /// <summary>Works only while the button could be selected.</summary>
    public bool checkIfValidSelectable { get; set; }

    public SceneEvent onSuccessEvent { get; } = [];

    public SceneEvent onFailureEvent { get; } = [];

    /// <summary>
    /// ignoreInteractable waives only the Interactable test. A missing button fails in any case,
    /// which lets executeFunction use it without a null check.
    /// </summary>
    protected override bool canExecuteFunction() =>
        button is { IsLive: true }
        && (button.Interactable || ignoreInteractable)
        && (!checkIfValidSelectable || EventSystem.Current.IsSelectionAllowed(button));

    protected override void executeFunction() => button!.Clicked.Invoke();

    protected override void onSuccess() => onSuccessEvent.Invoke();

    protected override void onFailure() => onFailureEvent.Invoke();
}
