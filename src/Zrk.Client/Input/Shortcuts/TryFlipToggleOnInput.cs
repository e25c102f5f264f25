/*
 * Flips the toggle's IsOn when the input fires, provided that the toggle is set, live and
 * interactable; otherwise IsOn is left alone and onFailureEvent is raised.
 */
namespace Zrk.Client.Input.Shortcuts;

/// <summary>Makes a named input a shortcut for a toggle.</summary>
public sealed class TryFlipToggleOnInput : RegisterGlobalInputFunction
{
    public Toggle? toggle { get; set; }

    public SceneEvent onSuccessEvent { get; } = [];

    public SceneEvent onFailureEvent { get; } = [];

    protected override bool canExecuteFunction() => toggle is { IsLive: true, Interactable: true };

    protected override void executeFunction() => toggle!.IsOn = !toggle.IsOn;

    protected override void onSuccess() => onSuccessEvent.Invoke();

    protected override void onFailure() => onFailureEvent.Invoke();
}
