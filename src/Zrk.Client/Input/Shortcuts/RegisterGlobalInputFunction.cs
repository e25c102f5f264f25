/*
 * Registers an input action with the global dispatcher and removes it on disabling; when the input
 * fires, Execute asks canExecuteFunction and then runs either onFailure, or executeFunction
 * followed by onSuccess.
 */
namespace Zrk.Client.Input.Shortcuts;

/// <summary>Does something on a named button or axis, from the frame after it is enabled until it is disabled.</summary>
public abstract class RegisterGlobalInputFunction : SceneComponent
{
    [NotCloned]
    private InputAction? registeredAction;

    [InputId]
    public string inputId { get; set; } = "";

    protected virtual bool canExecuteFunction() => true;

    protected virtual void onSuccess() { }

    protected virtual void onFailure() { }

    protected abstract void executeFunction();

    protected override void OnEnabled() => StartRoutine(Register());

    protected override void OnDisabled()
    {
        // Stopping the routine first cancels a registration that is still waiting for its frame;
        // the field is then null, and there is nothing to unregister.
        StopAllRoutines();
        if (registeredAction is not null)
            EventSystem.Current?.Get<GlobalInputDispatcher>()?.UnregisterInput(registeredAction);
        registeredAction = null;
    }

    private IEnumerator Register()
    {
        yield return null;
        var action = new InputAction { InputId = inputId, Action = { Execute } };
        EventSystemExtensions.Service<GlobalInputDispatcher>().RegisterInput(action);
        registeredAction = action;
    }

    private void Execute(float _)
    {
        if (!canExecuteFunction())
        {
            onFailure();
            return;
        }
        executeFunction();
        onSuccess();
    }
}
