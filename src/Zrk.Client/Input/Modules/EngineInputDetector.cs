/*
 * Answers an input module's questions about keyboard, mouse, gamepad and touch by passing them to
 * the engine's static devices. The id lists set which named controls a module goes through, but a
 * reading by id goes to Controls without being checked against them. No reading is stored between
 * calls, so each answer is what the device reports at that moment.
 */
namespace Zrk.Client.Input.Modules;

/// <summary>Reads the engine's devices and named controls.</summary>
public sealed class EngineInputDetector : InputDetector
{
    [InputIdList]
    public string[] buttons { get; set; } = [];

    [InputIdList]
    public string[] axes { get; set; } = [];

    /// <summary>
    /// Being listed here does not make an id run an action: CompositeInputModule goes through
    /// Buttons and Axes only.
    /// </summary>
    [InputIdList]
    public string[] hotkeys { get; set; } = [];

    /// <summary>The axes that call up the gamepad mode.</summary>
    [InputIdList]
    public string[] gamepadOnlyAxes { get; set; } = [];

    public override IReadOnlyList<string> Buttons => buttons;

    public override IReadOnlyList<string> Axes => axes;

    public override ICollection<string> Hotkeys => hotkeys;

    public override int TouchCount => Touchscreen.Touches.Count;

    /// <summary>
    /// Mouse buttons count as keyboard here, and holding one is enough.
    /// </summary>
    public override bool GetAnyKeyboardButtonPressed() => Keyboard.AnyHeld || Mouse.AnyHeld;

    public override bool GetAnyGamepadButtonPressed() => Gamepad.AnyPressed;

    /// <summary>
    /// Any value other than 0 counts, with no threshold applied here, and an empty list gives
    /// false.
    /// </summary>
    public override bool GetAnyGamepadAxisMoved() => Array.Exists(gamepadOnlyAxes, static id => Controls.Axis(id) != 0);

    public override IReadOnlyList<Touch> GetTouches() => Touchscreen.Touches;

    public override Touch GetTouch(int index) => Touchscreen.Touches[index];

    public override Vector2 GetMousePosition() => Mouse.Position;

    public override bool GetMousePresent() => Mouse.IsPresent;

    public override bool GetLeftMouseButtonDown() => Mouse.WasPressed(PointerButton.Left);

    public override bool GetLeftMouseButtonUp() => Mouse.WasReleased(PointerButton.Left);

    public override bool GetRightMouseButtonDown() => Mouse.WasPressed(PointerButton.Right);

    public override bool GetRightMouseButtonUp() => Mouse.WasReleased(PointerButton.Right);

    public override bool GetMiddleMouseButtonDown() => Mouse.WasPressed(PointerButton.Middle);

    public override bool GetMiddleMouseButtonUp() => Mouse.WasReleased(PointerButton.Middle);

    public override Vector2 GetMouseScrollDelta() => Mouse.Wheel;

    /// <summary>
    /// Gives three new empty lists for any id, so callers get no binding names from this detector.
    /// </summary>
    public override (List<string> Keyboard, List<string> Mouse, List<string> Gamepad) GetBindingStringFromId(
        string id
    ) => ([], [], []);

    protected override bool InternalButtonWasPressed(string id) => Controls.WasPressed(id);

    protected override bool InternalButtonWasReleased(string id) => Controls.WasReleased(id);

    protected override bool InternalButtonIsDown(string id) => Controls.IsHeld(id);

    protected override float InternalGetAxisValue(string id) => Controls.Axis(id);
}
