/*
 * Names the mouse buttons and compares them by number. MouseManager casts these values to
 * PointerButton, so their order matters.
 */
namespace Zrk.Client.Input.Presses;

public enum MouseButton
{
    LEFT,
    RIGHT,
    MIDDLE,
}

/// <summary>Compares buttons by value.</summary>
public sealed class MouseButtonComparer : IEqualityComparer<MouseButton>
{
    public static MouseButtonComparer Default { get; } = new();

    public bool Equals(MouseButton x, MouseButton y) => x == y;

    public int GetHashCode(MouseButton button) => (int)button;
}
