namespace Zrk.Client.Input.Presses;

public interface IDragConfig
{
    /// <summary>The pixels that a press must stray to become a drag.</summary>
    float DragSlop { get; }
}

/// <summary>Tells the objects under a press when it becomes a drag, and when that ends.</summary>
public sealed class DragDispatcher : PressDispatcher, IDragConfig
{
    public float dragSlopInches { get; set; } = 0.3f;

    public float DragSlop => dragSlopInches * ScreenResolution.DPI;

    protected override Func<Transform, IPressProcessor>[] Factories =>
        [transform => new SingleDragProcessor(transform, this)];

    public static DragDispatcher Find() => Finder.FindOrThrow<DragDispatcher>();
}

/// <summary>The drag of one object. Only the first press on it can drag it, until all have been let go.</summary>
public sealed class SingleDragProcessor(Transform transform, IDragConfig config) : IPressProcessor
{
    private readonly HashSet<Press> activePresses = [];
    private Press? dragPress;
    private bool isDragging;

    public Transform Transform => transform;

    public bool ReadyForCleanUp => activePresses.Count == 0;

    public void Process(PressEvent pressEvent)
    {
        var press = pressEvent.Press;
        press.RequireDownOn(transform);
        if (pressEvent is PressStartedEvent)
        {
            if (activePresses.Count == 0)
                dragPress = press;
            activePresses.Add(press);
        }
        else if (pressEvent is PressEndedEvent && activePresses.Remove(press) && press == dragPress)
        {
            if (isDragging)
                transform.DispatchEvent(new DragEndedEvent(press, transform));
            (dragPress, isDragging) = (null, false);
        }
    }

    public void Update(float unscaledTime)
    {
        if (isDragging || dragPress is not { Up: null } press || !ClickUtil.IsSloppy(press, config.DragSlop))
            return;
        isDragging = true;
        transform.DispatchEvent(new DragStartedEvent(press, transform));
    }
}
