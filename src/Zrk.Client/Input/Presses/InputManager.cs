namespace Zrk.Client.Input.Presses;

/// <summary>
/// Turns the mouse and touches into presses, and announces their starts and ends. It samples once in each frame: on the
/// first read, or else in its own turn.
/// </summary>
public sealed class InputManager : SceneComponent
{
    private readonly List<Press> presses = [];
    private readonly List<PressAction> actions = [];
    private MousePressInterpreter? mouse;
    private TouchPressInterpreter? touches;
    private InputSample? cursor;
    private int lastUpdated = -1;
    private float lastMouseTime = float.NaN;
    private float lastTouchTime = float.NaN;
    private bool simulateInvalidReported;

    /// <summary>While it is set, there are no touch presses.</summary>
    public bool simulateMouseWithTouches { get; set; }

    public bool disableCursor { get; set; }

    /// <summary>How long the cursor outlasts the mouse's last use once the screen is touched; for ever when negative.</summary>
    public float mouseTimeout { get; set; }

    public IReadOnlyList<Press> Presses => Sampled().presses;

    public bool AnyPressStarted => Sampled().actions.Exists(static action => action.Down);

    public bool AnyPressEnded => Sampled().actions.Exists(static action => !action.Down);

    /// <summary>The mouse's sample, while a mouse is in use.</summary>
    public InputSample? Cursor => Sampled().cursor;

    public static InputManager Find() => Finder.FindOrThrow<InputManager>();

    public bool IsMouseOver(Transform transform) => Cursor?.Contains(transform) == true;

    protected override void OnCreated()
    {
        mouse = new MousePressInterpreter(updateData, Get<IMousePressProvider>());
        touches = new TouchPressInterpreter(updateData);
        Touchscreen.SimulatesMouse = simulateMouseWithTouches;
    }

    protected override void OnFrame()
    {
        var invalid = Touchscreen.SimulatesMouse != simulateMouseWithTouches;
        if (invalid && !simulateInvalidReported)
            Log.Error(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"SimulateMouseWithTouches invalid at time {Clock.Time}. Expected to be {simulateMouseWithTouches}"
                )
            );
        simulateInvalidReported = invalid;
        updateData();
    }

    private InputManager Sampled()
    {
        updateData();
        return this;
    }

    private void updateData()
    {
        if (lastUpdated == Clock.Frame || mouse is null || touches is null)
            return;
        // First, since listeners and presses read this manager while it samples.
        lastUpdated = Clock.Frame;
        actions.Clear();
        presses.Clear();

        var now = Clock.RealTime;
        if (Sample(mouse) || (Touchscreen.Touches.Count == 0 && Mouse.Delta != Vector2.Zero))
            lastMouseTime = now;
        if (!simulateMouseWithTouches && Sample(touches))
            lastTouchTime = now;

        var touchTookOver = lastTouchTime > lastMouseTime && mouseTimeout >= 0 && now > lastMouseTime + mouseTimeout;
        cursor =
            disableCursor || !App.HasFocus || !Mouse.IsPresent || float.IsNaN(lastMouseTime) || touchTookOver
                ? null
                : mouse.Current;
        presses.Sort();
        foreach (var (down, press) in actions)
            this.DispatchEvent(down ? new PressStartedEvent(press) : new PressEndedEvent(press));
    }

    /// <returns>Whether the device is being pressed.</returns>
    private bool Sample(PressInterpreter device)
    {
        var held = presses.Count;
        device.Sample(presses);
        actions.AddRange(device.Actions);
        return device.Actions.Count > 0 || presses.Count > held;
    }
}
