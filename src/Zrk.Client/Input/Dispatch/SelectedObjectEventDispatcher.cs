/*
 * Drives the selected object from buttons and axes. In each call a submit goes first to a default
 * button, if DefaultButton names one, and otherwise move, submit and cancel are tried in that
 * order. The first that is used ends the call, so an unused move still lets a submit through in
 * the same frame.
 */
namespace Zrk.Client.Input.Dispatch;

/// <summary>Sends move, submit and cancel events to the selected object.</summary>
public sealed class SelectedObjectEventDispatcher : UIEventDispatcher
{
    /// <summary>
    /// Explicit navigation without neighbours, which gives a control nowhere to go.
    /// </summary>
    private static readonly Navigation ExplicitNoNavigation = new(NavigationMode.Explicit);

    private bool continuousMovement;
    private float lastMoveEventTime;

    [InputId]
    public string submitButton { get; set; } = "Submit";

    [InputId]
    public string cancelButton { get; set; } = "Cancel";

    [InputId]
    public string horizontalMoveAxis { get; set; } = "Horizontal";

    [InputId]
    public string verticalMoveAxis { get; set; } = "Vertical";

    public float moveEventsAllowedPerSecond { get; set; } = 10;

    public float moveVectorDeadzone { get; set; } = 0.6f;

    /// <summary>Keeps controls from moving the selection by themselves, which is the navigator's job.</summary>
    public bool suppressSelectableNavigation { get; set; } = true;

    /// <summary>Stands down while the event system sends no navigation events: whoever moves the focus then submits too.</summary>
    public override bool DispatchEvents(InputDetector detector, EventSystem eventSystem) =>
        eventSystem.SendNavigationEvents
        && (
            (detector.ButtonWasPressed(submitButton) && SubmitToDefault(eventSystem.Selected))
            || (
                eventSystem.Selected is not null
                && (
                    DispatchMove(detector.GetMoveVector(horizontalMoveAxis, verticalMoveAxis), eventSystem.Selected)
                    || (detector.ButtonWasPressed(submitButton) && Dispatch(UiEvents.Submit, eventSystem.Selected))
                    || (detector.ButtonWasPressed(cancelButton) && Dispatch(UiEvents.Cancel, eventSystem.Selected))
                )
            )
        );

    /// <summary>
    /// Once a default button is found the answer is true, even if its handler leaves the event
    /// unused, so the selected object does not get the same press.
    /// </summary>
    private bool SubmitToDefault(SceneObject? selected)
    {
        var inFront = EventSystemExtensions.Service<InputContextManager>().ActiveContext;
        if (DefaultButton.Instead(selected, inFront) is not { } button)
            return false;
        Dispatch(UiEvents.Submit, button.SceneObject);
        return true;
    }

    private bool Dispatch<THandler>(UiEvent<THandler, InputEvent> kind, SceneObject? target)
        where THandler : class
    {
        var input = getBaseEventData();
        kind.Send(target, input);
        return input.Used;
    }

    private bool DispatchMove(Vector2 push, SceneObject target)
    {
        // Compared as squares: with 0.6 the limit is 0.36, so (0.5, 0.3) at 0.34 is too weak and
        // (0.5, 0.4) at 0.41 passes. A weak push also ends the held movement, so the next strong
        // one is sent without waiting.
        if (push == Vector2.Zero || push.LengthSquared() < moveVectorDeadzone * moveVectorDeadzone)
            return continuousMovement = false;
        // At 10 per second a held push is sent again after 0.1 seconds, whether or not its
        // direction has changed.
        if (continuousMovement && Clock.UnscaledTime < lastMoveEventTime + 1 / moveEventsAllowedPerSecond)
            return false;

        var move = getAxisEventData(push.X, push.Y);
        var control = suppressSelectableNavigation ? target.Get<Selectable>() : null;
        var navigation = control?.Navigation ?? default;
        // Swapped only while the event is sent. The value read above is put back afterwards, over
        // whatever a handler sets here meanwhile.
        control?.Navigation = ExplicitNoNavigation;
        UiEvents.Move.Send(target, move);
        control?.Navigation = navigation;

        (continuousMovement, lastMoveEventTime) = (true, Clock.UnscaledTime);
        return move.Used;
    }
}
