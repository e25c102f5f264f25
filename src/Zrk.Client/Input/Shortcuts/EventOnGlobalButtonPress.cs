/*
 * Runs a routine while enabled that waits for the named action, raises OnPress, and waits again
 * with a new command.
 */
namespace Zrk.Client.Input.Shortcuts;

/// <summary>Raises an event each time that a global input action fires.</summary>
public sealed class EventOnGlobalButtonPress : SceneComponent
{
    [NotCloned]
    private InterruptableCommand? innerRoutine;

    [InputId]
    public string ActionName { get; set; } = "Submit";

    public SceneEvent<InputEvent> OnPress { get; } = [];

    protected override void OnEnabled() => StartRoutine(Listen());

    protected override void OnDisabled()
    {
        innerRoutine?.Interrupt();
        StopAllRoutines();
    }

    private IEnumerator Listen()
    {
        while (true)
        {
            yield return innerRoutine = new UntilGlobalInputAction(ActionName).WithInterrupt();
            // If the wait ends because OnDisabled interrupted it, no press is reported.
            if (!innerRoutine.Interrupted)
                OnPress.Invoke(new MoveEvent());
        }
    }
}
