/*
 * Turns the starts and ends of presses on one transform into down, up, click and long-press
 * events. Both processors check that the press went down on their transform and hand it to a
 * ClickSeries, one for each mouse button or a single one for touch. Update has to be called while
 * a press is held, since long presses begin there and straying is noticed there. It also settles
 * ReadyForCleanUp, which stays false while a press is held or another click could still join the
 * series.
 */
namespace Zrk.Client.Input.Presses;

/// <summary>The clicks on one object, with a series of its own for each mouse button.</summary>
public sealed class MouseClickProcessor(Transform transform, IClickConfig config) : IPressProcessor
{
    private readonly Dictionary<MouseButton, ClickSeries> buttons = [];

    public Transform Transform => transform;

    public bool ReadyForCleanUp { get; private set; }

    public void Process(PressEvent pressEvent)
    {
        if (pressEvent.Press is not MousePress press)
            return;
        press.RequireDownOn(transform);
        if (!buttons.TryGetValue(press.Button, out var series))
            buttons[press.Button] = series = new ClickSeries(transform, config);

        // Starts and ends must alternate for each button; Held tells which of the two is due.
        if (series.Held is null && pressEvent is PressEndedEvent)
            throw new InvalidOperationException("PressEnded received during Up state.");
        if (series.Held is not null && pressEvent is PressStartedEvent)
            throw new InvalidOperationException("PressStarted received during Down state.");
        if (series.Held is null)
            series.Begin(press);
        else
            series.End(press);
    }

    public void Update(float unscaledTime)
    {
        ReadyForCleanUp = true;
        // The &= evaluates its right side even when the result is already false, so one busy
        // button does not keep the others from their Update.
        foreach (var series in buttons.Values)
            ReadyForCleanUp &= !series.Update(unscaledTime);
    }
}

/// <summary>The taps on one object. A second finger on it is ignored from start to end.</summary>
public sealed class SingleTouchClickProcessor(Transform transform, IClickConfig config) : IPressProcessor
{
    private readonly ClickSeries series = new(transform, config);

    public Transform Transform { get; } = transform;

    public bool ReadyForCleanUp { get; private set; }

    public void Process(PressEvent pressEvent)
    {
        if (pressEvent.Press is not TouchPress press)
            return;
        press.RequireDownOn(Transform);
        if (pressEvent is PressStartedEvent && series.Held is null)
            series.Begin(press);
        else if (pressEvent is PressEndedEvent && series.Held == press)
            series.End(press);
    }

    public void Update(float unscaledTime) => ReadyForCleanUp = !series.Update(unscaledTime);
}

/// <summary>The presses of one button or finger on one object, one after the other.</summary>
internal sealed class ClickSeries(Transform transform, IClickConfig config)
{
    private int consecutive;
    private bool isLongPress;
    private bool isLongPressSloppy;
    private float lastUpTimeUnscaled;
    private Vector2 lastClickPosition;

    public Press? Held { get; private set; }

    private float SeriesEnds => lastUpTimeUnscaled + config.ClickConsecutiveTimeout;

    public void Begin(Press press)
    {
        Held = press;
        // The gap runs from the last up to this down: with a timeout of 0.25 and an up at 10.0, a
        // down at 10.2 goes on with the series and one at 10.3 starts it afresh.
        if (
            SeriesEnds < press.Current.UnscaledTime
            || ClickUtil.IsSloppy(press.Down.Position, lastClickPosition, config.ClickConsecutiveSlop)
        )
            consecutive = 0;
        transform.DispatchEvent(new DownEvent(press, transform));
    }

    public void End(Press press)
    {
        // Comes first, so that listeners hear the end of a long press before the up or click.
        EndLongPress(press);
        // A press that is too slow or strays breaks the series: two quick clicks count 1 and 2,
        // but after a failed one the next counts 1 again.
        consecutive = ClickUtil.IsClick(press, config) ? consecutive + 1 : 0;
        transform.DispatchEvent(
            consecutive > 0 ? new ClickedEvent(press, transform, consecutive) : new UpEvent(press, transform)
        );
        (Held, isLongPressSloppy) = (null, false);
        (lastUpTimeUnscaled, lastClickPosition) = (press.Current.UnscaledTime, press.Current.Position);
    }

    /// <returns>Whether the series may still go on.</returns>
    public bool Update(float unscaledTime)
    {
        // Between presses the series lives on until its time runs out, which keeps the count for
        // the next press.
        if (Held is not { } press)
            return unscaledTime <= SeriesEnds;

        // Once set, this holds until the press ends, so moving back to the start cannot begin a
        // long press.
        isLongPressSloppy |= ClickUtil.IsSloppy(press, config.LongPressSlop);
        if (isLongPressSloppy)
            EndLongPress(press);
        else if (!isLongPress && unscaledTime > press.Down.UnscaledTime + config.LongPressTimeout)
        {
            isLongPress = true;
            transform.DispatchEvent(new LongPressStartedEvent(press, transform));
        }
        return true;
    }

    private void EndLongPress(Press press)
    {
        // Straying may have ended the long press already; letting go then sends no second end.
        if (!isLongPress)
            return;
        isLongPress = false;
        transform.DispatchEvent(new LongPressEndedEvent(press, transform));
    }
}
