namespace Zrk.Client.Input.Presses;

public enum MouseButton
{
    LEFT,
    RIGHT,
    MIDDLE,
}
