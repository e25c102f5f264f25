/*
 * Turns held keys into pan values, with one implementation for each layout, chosen by the factory.
 * Each read asks the input afresh, so no state is kept between frames.
 */
namespace Vorn.Client.Board.Viewing;

public enum KeyboardLayout
{
    QWERTY,
    AZERTY,
}

/// <summary>The keys that pan the board, as two values from -1 to 1.</summary>
public interface IKeyboardCameraInput
{
    KeyboardLayout Layout { get; }

    /// <summary>To the right.</summary>
    float XValue { get; }

    /// <summary>Forwards.</summary>
    float ZValue { get; }
}

public sealed class QwertyKeyboardLayoutInput : IKeyboardCameraInput
{
    public KeyboardLayout Layout => KeyboardLayout.QWERTY;
    public float XValue => Controls.Axis("Horizontal");
    public float ZValue => Controls.Axis("Vertical");
}

public sealed class AzertyKeyboardLayoutInput : IKeyboardCameraInput
{
    public KeyboardLayout Layout => KeyboardLayout.AZERTY;

    /// <summary>
    /// Right is tested first and wins when both directions are held: D with Q gives 1, not 0.
    /// </summary>
    public float XValue =>
        Held(Key.D, Key.Right) ? 1
        : Held(Key.Q, Key.Left) ? -1
        : 0;

    /// <summary>
    /// Down is tested first here, so S with Z gives -1.
    /// </summary>
    public float ZValue =>
        Held(Key.S, Key.Down) ? -1
        : Held(Key.Z, Key.Up) ? 1
        : 0;

    private static bool Held(Key letter, Key arrow) => Keyboard.IsHeld(letter) || Keyboard.IsHeld(arrow);
}

public static class KeyboardCameraInputFactory
{
    /// <summary>
    /// A value outside the two named gives null, which the caller must handle.
    /// </summary>
    public static IKeyboardCameraInput? Create(KeyboardLayout layout) =>
        layout switch
        {
            KeyboardLayout.QWERTY => new QwertyKeyboardLayoutInput(),
            KeyboardLayout.AZERTY => new AzertyKeyboardLayoutInput(),
            _ => null,
        };
}
