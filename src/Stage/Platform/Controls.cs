/*
 * Answers questions about named buttons and axes from the keyboard, gamepad and mouse. Each query
 * looks its name up in a table of controls kept in the engine's state, which starts with the
 * default bindings and which Bind changes. Button queries pass the matching device test to one
 * shared search, while Axis weighs the two directions against each other and turns to the analog
 * source last.
 */
namespace Stage.Platform;

/// <summary>What works a named button or axis. As a button, either direction counts.</summary>
public sealed record Control
{
    public Key[] Keys { get; init; } = [];
    public Key[] NegativeKeys { get; init; } = [];
    public PadButton[] PadButtons { get; init; } = [];
    public PadButton[] NegativePadButtons { get; init; } = [];

    /// <summary>A stick, a trigger or the mouse.</summary>
    public Func<float>? Analog { get; init; }
}

/// <summary>Buttons and axes by name. A name that is not bound is never pressed.</summary>
public static class Controls
{
    /// <summary>
    /// Its empty arrays match no key and its missing Analog reads as 0, so callers of Find need no
    /// null check.
    /// </summary>
    static readonly Control Unbound = new();

    /// <summary>
    /// Replaces the whole control under that name, a default one included; nothing is merged.
    /// </summary>
    public static void Bind(string name, Control control) => Engine.State<Bindings>()[name] = control;

    public static bool IsHeld(string name) => Any(Find(name), Keyboard.IsHeld, Gamepad.IsHeld);

    public static bool WasPressed(string name) => Any(Find(name), Keyboard.WasPressed, Gamepad.WasPressed);

    public static bool WasReleased(string name) => Any(Find(name), Keyboard.WasReleased, Gamepad.WasReleased);

    /// <summary>Unsmoothed: keys and buttons give -1, 0 or 1.</summary>
    public static float Axis(string name)
    {
        var control = Find(name);
        var digital = Held(control.Keys, control.PadButtons) - Held(control.NegativeKeys, control.NegativePadButtons);
        // Keys and buttons win over the stick. With D and A both held, 1 - 1 gives 0, so a stick
        // at 0.4 then decides and the result is 0.4.
        return digital != 0 ? digital : control.Analog?.Invoke() ?? 0;

        static int Held(Key[] keys, PadButton[] buttons) =>
            Array.Exists(keys, Keyboard.IsHeld) || Array.Exists(buttons, Gamepad.IsHeld) ? 1 : 0;
    }

    static Control Find(string name) => Engine.State<Bindings>().GetValueOrDefault(name, Unbound);

    /// <summary>
    /// Analog is not asked, so a stick pushed aside moves an axis but never counts as a button.
    /// </summary>
    static bool Any(Control control, Predicate<Key> key, Predicate<PadButton> button) =>
        Array.Exists(control.Keys, key)
        || Array.Exists(control.NegativeKeys, key)
        || Array.Exists(control.PadButtons, button)
        || Array.Exists(control.NegativePadButtons, button);

    sealed class Bindings : Dictionary<string, Control>
    {
        public Bindings()
        {
            this["Submit"] = new() { Keys = [Key.Return, Key.KeypadEnter, Key.Space], PadButtons = [PadButton.South] };
            this["Cancel"] = new() { Keys = [Key.Escape], PadButtons = [PadButton.East] };
            this["Pad Horizontal"] = new()
            {
                PadButtons = [PadButton.Right],
                NegativePadButtons = [PadButton.Left],
                Analog = () => Gamepad.Axis(PadAxis.LeftX),
            };
            this["Pad Vertical"] = new()
            {
                PadButtons = [PadButton.Up],
                NegativePadButtons = [PadButton.Down],
                Analog = () => Gamepad.Axis(PadAxis.LeftY),
            };
            // The copy takes over the pad's buttons and stick, so the pad entry must be made
            // first. Binding the pad's name anew later leaves this one as it was.
            this["Horizontal"] = this["Pad Horizontal"] with
            {
                Keys = [Key.Right, Key.D],
                NegativeKeys = [Key.Left, Key.A],
            };
            this["Vertical"] = this["Pad Vertical"] with { Keys = [Key.Up, Key.W], NegativeKeys = [Key.Down, Key.S] };
            // Not limited to -1 to 1: a move of 25 pixels in a frame gives 2.5.
            this["Mouse X"] = new() { Analog = () => Mouse.Delta.X / 10 };
            this["Mouse Y"] = new() { Analog = () => Mouse.Delta.Y / 10 };
            this["Mouse Wheel"] = new() { Analog = () => Mouse.Wheel.Y / 10 };
        }
    }
}
