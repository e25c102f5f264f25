/*
 * Turns the mouse's state into start and end actions and a table of held presses. SampleDevice
 * takes one sample of the pointer, lets the provider or FollowButton update each button's slot,
 * and then rebuilds the table from the slots still filled. The slots carry a press from frame to
 * frame; the actions and the table last until the next sampling.
 */
namespace Zrk.Client.Input.Presses;

/// <summary>Stands beside the input manager, and replaces its rule for when mouse presses start and end.</summary>
public interface IMousePressProvider
{
    void GetMouseActions(
        List<PressAction> actions,
        MouseButton button,
        InputSample sample,
        Action updatePresses,
        ref MutableMousePress? activePress
    );
}

/// <summary>Keeps one press for each mouse button that is held.</summary>
public sealed class MousePressInterpreter(Action updatePresses, IMousePressProvider? provider = null) : PressInterpreter
{
    private readonly MutableMousePress?[] activePresses = new MutableMousePress?[3];
    private readonly Dictionary<int, MousePress> views = [];
    private InputSample current;

    public IReadOnlyDictionary<int, MousePress> ActivePresses => Sampled(views);

    public InputSample Current => Sampled(current);

    protected override void SampleDevice(List<Press>? output)
    {
        current = InputUtil.GetSample(Mouse.Position);
        views.Clear();
        for (var button = 0; button < activePresses.Length; button++)
        {
            if (provider is null)
                FollowButton((MouseButton)button, ref activePresses[button]);
            else
                provider.GetMouseActions(
                    actions,
                    (MouseButton)button,
                    current,
                    updatePresses,
                    ref activePresses[button]
                );

            // An ended press has to leave its slot null, whoever ended it, because setting Current
            // on a press that has Up throws.
            if (activePresses[button] is not { } press)
                continue;
            press.Current = current;
            views[button] = press.View;
            output?.Add(press.View);
        }
    }

    private void FollowButton(MouseButton button, ref MutableMousePress? press)
    {
        // Each change flips the slot. With an empty slot and 2 changes, the first adds a start and
        // the second an end, so a click within one frame gives both actions and no held press.
        for (var changes = MouseManager.CountChanges(button, wasDown: press is not null); changes > 0; changes--)
        {
            var starts = press is null;
            press?.Up = current;
            press ??= new MutableMousePress(updatePresses, current, button);
            actions.Add(new PressAction(starts, press.View));
            if (!starts)
                press = null;
        }
    }
}
