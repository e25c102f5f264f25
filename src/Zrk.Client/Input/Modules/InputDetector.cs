namespace Zrk.Client.Input.Modules;

/// <summary>Reads buttons, axes, touches and the mouse for the input modules and their strategies.</summary>
public abstract class InputDetector : SceneComponent
{
    private Vector2 lastMousePosition;
    private bool mouseMovedThisFrame;
    private int sampledFrame = -1;

    /// <summary>While off, the hotkeys read as untouched.</summary>
    public bool HotkeysEnabled { get; set; } = true;

    public bool GamepadInputEnabled { get; set; } = true;

    public abstract IReadOnlyList<string> Buttons { get; }

    public abstract IReadOnlyList<string> Axes { get; }

    /// <summary>The ids that do nothing while the player types.</summary>
    public abstract ICollection<string>? Hotkeys { get; }

    public abstract int TouchCount { get; }

    public bool IsHotkey(string id) => Hotkeys?.Contains(id) == true;

    public bool ButtonWasPressed(string id) => IsHeard(id) && InternalButtonWasPressed(id);

    public bool ButtonWasReleased(string id) => IsHeard(id) && InternalButtonWasReleased(id);

    public bool ButtonIsDown(string id) => IsHeard(id) && InternalButtonIsDown(id);

    public float GetAxisValue(string id) => IsHeard(id) ? InternalGetAxisValue(id) : 0;

    /// <summary>Two axes as a direction. A key that has just gone down counts as a full deflection.</summary>
    public Vector2 GetMoveVector(string horizontal, string vertical) =>
        new(Deflection(horizontal), Deflection(vertical));

    public bool GetAnyButtonDown() => Buttons.Any(ButtonIsDown);

    public bool GetAnyAxisMoved() => Axes.Any(id => GetAxisValue(id) != 0);

    public bool GetAnyTouchActive() => TouchCount > 0 && GetTouches().Any(touch => !touch.IsIndirect);

    public bool GetAnyMouseButtonDown() =>
        GetLeftMouseButtonDown() || GetRightMouseButtonDown() || GetMiddleMouseButtonDown();

    public bool GetMouseMoved()
    {
        SampleMouse();
        return mouseMovedThisFrame;
    }

    public abstract bool GetAnyKeyboardButtonPressed();

    public abstract bool GetAnyGamepadButtonPressed();

    public abstract bool GetAnyGamepadAxisMoved();

    public abstract IReadOnlyList<Touch> GetTouches();

    public abstract Touch GetTouch(int index);

    public abstract Vector2 GetMousePosition();

    /// <summary>Whether the mouse points into the window; where it does not, it is over nothing.</summary>
    public virtual bool GetMousePresent() => true;

    public abstract bool GetLeftMouseButtonDown();

    public abstract bool GetLeftMouseButtonUp();

    public abstract bool GetRightMouseButtonDown();

    public abstract bool GetRightMouseButtonUp();

    public abstract bool GetMiddleMouseButtonDown();

    public abstract bool GetMiddleMouseButtonUp();

    public abstract Vector2 GetMouseScrollDelta();

    public abstract (List<string> Keyboard, List<string> Mouse, List<string> Gamepad) GetBindingStringFromId(string id);

    protected abstract bool InternalButtonWasPressed(string id);

    protected abstract bool InternalButtonWasReleased(string id);

    protected abstract bool InternalButtonIsDown(string id);

    protected abstract float InternalGetAxisValue(string id);

    protected override void OnStart() => lastMousePosition = GetMousePosition();

    protected override void OnFrame() => SampleMouse();

    private bool IsHeard(string id) => HotkeysEnabled || !IsHotkey(id);

    private float Deflection(string id) => ButtonWasPressed(id) ? MathF.Sign(GetAxisValue(id)) : GetAxisValue(id);

    // The event system asks before any component has had its frame.
    private void SampleMouse()
    {
        if (sampledFrame == Clock.Frame)
            return;
        sampledFrame = Clock.Frame;
        mouseMovedThisFrame = !GetMousePosition().IsNear(lastMousePosition);
        lastMousePosition = GetMousePosition();
    }
}
