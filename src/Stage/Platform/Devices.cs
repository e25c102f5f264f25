namespace Stage.Platform;

/// <summary>The keyboard in this frame.</summary>
public static class Keyboard
{
    static InputState Input => Engine.Current.Host.Input;

    public static bool AnyHeld => Input.Keys.AnyHeld;

    public static bool Shift => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    /// <summary>Control, or Command on a Mac: the key of copy and paste.</summary>
    public static bool Shortcut =>
        OperatingSystem.IsMacOS()
            ? IsHeld(Key.LeftCommand) || IsHeld(Key.RightCommand)
            : IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    /// <summary>The characters typed, without control characters.</summary>
    public static string TypedText => Input.TypedText;

    /// <summary>The keys that went down or repeated, in order: what a text field edits by.</summary>
    public static IReadOnlyList<Key> Strokes => Input.Strokes;

    /// <summary>Set by a text field while it has the focus, so that the system offers its input methods.</summary>
    public static bool IsEditingText
    {
        get => Input.IsEditingText;
        set => Input.IsEditingText = value;
    }

    public static bool IsHeld(Key key) => Input.Keys.IsHeld(key);

    public static bool WasPressed(Key key) => Input.Keys.WasPressed(key);

    public static bool WasReleased(Key key) => Input.Keys.WasReleased(key);
}

/// <summary>A picture for the mouse, and the pixel of it that points, from its top left corner.</summary>
public readonly record struct Cursor(Pictures.Picture Picture, Vector2 HotSpot);

/// <summary>The mouse in this frame, in pixels from the bottom left corner.</summary>
public static class Mouse
{
    static InputState Input => Engine.Current.Host.Input;

    /// <summary>Where it was last seen in the window, if it has left it since.</summary>
    public static Vector2 Position => Input.MousePosition;

    /// <summary>Whether the pointer is in the window. Out of it, it points at nothing.</summary>
    public static bool IsPresent => Input.MouseIsPresent;

    public static Vector2 Delta => Input.MouseDelta;

    /// <summary>In notches; y is positive away from the player.</summary>
    public static Vector2 Wheel => Input.Wheel;

    public static bool AnyHeld => Input.MouseButtons.AnyHeld;

    /// <summary>Null for the system's own arrow.</summary>
    public static Cursor? Cursor
    {
        get => Input.Cursor;
        set => Input.Cursor = value;
    }

    public static bool CursorVisible
    {
        get => Input.CursorVisible;
        set => Input.CursorVisible = value;
    }

    public static bool IsHeld(PointerButton button) => Input.MouseButtons.IsHeld(button);

    public static bool WasPressed(PointerButton button) => Input.MouseButtons.WasPressed(button);

    public static bool WasReleased(PointerButton button) => Input.MouseButtons.WasReleased(button);
}

/// <summary>All gamepads, as one, in this frame.</summary>
public static class Gamepad
{
    const float DeadZone = 0.2f;

    static InputState Input => Engine.Current.Host.Input;

    public static bool AnyPressed => Input.PadButtons.AnyPressed;

    public static bool IsHeld(PadButton button) => Input.PadButtons.IsHeld(button);

    public static bool WasPressed(PadButton button) => Input.PadButtons.WasPressed(button);

    public static bool WasReleased(PadButton button) => Input.PadButtons.WasReleased(button);

    public static float Axis(PadAxis axis) =>
        Input.PadAxes[(int)axis] is var value && MathF.Abs(value) > DeadZone ? value : 0;
}

public static class Touchscreen
{
    /// <summary>The fingers that are down or were lifted in this frame. The first one down has the id 0.</summary>
    public static IReadOnlyList<Touch> Touches => Engine.Current.Host.Input.Touches;

    /// <summary>Whether the first finger also moves the mouse and holds its left button.</summary>
    public static bool SimulatesMouse
    {
        get => Engine.Current.Host.Input.TouchSimulatesMouse;
        set => Engine.Current.Host.Input.TouchSimulatesMouse = value;
    }
}
