/*
 * Runs as a command that registers its own action with the global dispatcher and yields each frame
 * until that action fires. Finishing, interruption and disposal all end in Dispose, which can run
 * repeatedly because it forgets the dispatcher.
 */
namespace Zrk.Client.Input.Contexts;

/// <summary>Waits until one of some buttons or axes fires as a global input action.</summary>
public sealed class UntilGlobalInputAction(string inputId, params string[] additionalInputIds)
    : Command,
        IReceivesInterrupt,
        IDisposable
{
    private readonly InputAction action = new() { InputId = inputId, AdditionalInputIds = additionalInputIds };
    private GlobalInputDispatcher? inputDispatcher;
    private bool fired;

    public void Interrupted() => Dispose();

    public void Dispose()
    {
        inputDispatcher.OrNull()?.UnregisterInput(action);
        inputDispatcher = null;
        action.Action.ClearListeners();
    }

    protected override IEnumerator execute()
    {
        action.Action.Listen(_ => fired = true);
        // Asks again each frame until there is a dispatcher, and keeps it so that Dispose
        // unregisters from the same one.
        while ((inputDispatcher = EventSystem.Current?.Get<GlobalInputDispatcher>()) is null)
            yield return null;
        inputDispatcher.RegisterInput(action);
        while (!fired)
            yield return null;
        Dispose();
    }
}
