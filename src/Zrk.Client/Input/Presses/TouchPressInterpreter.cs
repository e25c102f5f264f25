/*
 * Matches the touches reported in a frame to presses by finger ID. SampleDevice first marks the
 * held presses as unseen; Follow starts or updates a press for each reported touch and unmarks it,
 * and whatever stays marked is ended at its last sample. The views are rebuilt last, so they hold
 * just the presses that are still open.
 */
namespace Zrk.Client.Input.Presses;

/// <summary>Keeps one press for each finger on the screen.</summary>
public sealed class TouchPressInterpreter(Action updatePresses) : PressInterpreter
{
    private readonly Dictionary<int, MutableTouchPress> activePresses = [];
    private readonly Dictionary<int, TouchPress> views = [];
    private readonly HashSet<MutableTouchPress> unseen = [];

    public IReadOnlyDictionary<int, TouchPress> ActivePresses => Sampled(views);

    protected override void SampleDevice(List<Press>? output)
    {
        foreach (var press in activePresses.Values)
            unseen.Add(press);
        for (var index = 0; index < Touchscreen.Touches.Count; index++)
            Follow(Touchscreen.Touches[index]);
        // A cancelled touch ends here, once it is no longer reported.
        foreach (var press in unseen)
            End(press, press.Current);
        unseen.Clear();

        views.Clear();
        foreach (var (finger, press) in activePresses)
        {
            views[finger] = press.View;
            output?.Add(press.View);
        }
    }

    private void Follow(Touch touch)
    {
        var sample = InputUtil.GetSample(touch.Position);
        // A touch first reported as Ended still gets a press here, so it gives a start and an end
        // in one frame.
        if (!activePresses.TryGetValue(touch.FingerId, out var press))
        {
            activePresses[touch.FingerId] = press = new MutableTouchPress(updatePresses, sample, touch.FingerId);
            actions.Add(new PressAction(Down: true, press.View));
        }

        unseen.Remove(press);
        if (touch.Phase == TouchPhase.Ended)
            End(press, sample);
        else
            press.Current = sample;
    }

    private void End(MutableTouchPress press, InputSample sample)
    {
        // A press can end only once, since setting Up again throws. Removing it below makes the
        // finger's next touch a new press.
        press.Up = sample;
        actions.Add(new PressAction(Down: false, press.View));
        activePresses.Remove(press.FingerID);
    }
}
