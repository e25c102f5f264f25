namespace Zrk.Client.Input.Presses;

/// <summary>A condition on a press.</summary>
public abstract class PressFilter : Condition<Press>;

[Flags]
public enum MouseButtonFlags
{
    Left = 1,
    Right = 2,
    Middle = 4,
}

public sealed class MouseButtonFilter : PressFilter
{
    public MouseButtonFlags mouseFlags { get; set; }

    public override bool Matches(Press item) =>
        item is MousePress press && mouseFlags.HasFlag((MouseButtonFlags)(1 << (int)press.Button));
}

public enum PressType
{
    Touch,
    Click,
}

/// <summary>Goes by whether there is a cursor, and not by the press itself.</summary>
public sealed class FilterPressByTouch : PressFilter
{
    public PressType RespondsTo { get; set; }

    public override bool Matches(Press item) =>
        RespondsTo == (InputManager.Find().Cursor is null ? PressType.Touch : PressType.Click);
}

/// <summary>A press that went down on this object or, once it has ended, came up on it.</summary>
public sealed class FilterPressWithinHierarchy : PressFilter
{
    public override bool Matches(Press item) => (item.Up ?? item.Down).Contains(Transform);
}

public sealed class PressEngineEvent : SceneEvent<Press>;

/// <summary>Checks every press that starts or ends against its filters.</summary>
public sealed class FilteredPressEventActions : EngineEventConditions<Press, PressFilter, PressEngineEvent>
{
    public bool handlePressStart { get; set; } = true;

    public bool handlePressEnd { get; set; } = true;

    public InputManager? inputManager { get; set; }

    protected override void OnEnabled()
    {
        inputManager ??= InputManager.Find();
        if (inputManager.Exists())
            inputManager.AddListener<PressEvent>(Check);
        else
            Enabled = false;
    }

    protected override void OnDisabled() => inputManager.OrNull().RemoveListener<PressEvent>(Check);

    private void Check(PressEvent pressEvent)
    {
        if (IsLive && (pressEvent is PressStartedEvent ? handlePressStart : handlePressEnd))
            CheckConditions(pressEvent.Press);
    }
}
