/*
 * Judges presses by time, distance and button for the click and drag processors. Null or unknown
 * presses are logged and refused by IsPrimaryPress, whereas RequireDownOn throws.
 */
namespace Zrk.Client.Input.Presses;

/// <summary>Questions about a press.</summary>
public static class ClickUtil
{
    /// <summary>
    /// A press still held has no Up and is no click. The distance is taken from the down to the
    /// current position, so a detour that returns in time still passes.
    /// </summary>
    public static bool IsClick(Press press, IClickConfig config) =>
        press.Up is { } up
        && up.UnscaledTime - press.Down.UnscaledTime < config.ClickTimeout
        && !IsSloppy(press, config.ClickSlop);

    /// <summary>
    /// Compares squares, which spares a root. The limit itself is allowed: 3 across and 4 up with a
    /// range of 5 gives 25 &gt; 25, not sloppy.
    /// </summary>
    public static bool IsSloppy(Vector2 a, Vector2 b, float range) => Vector2.DistanceSquared(a, b) > range * range;

    /// <summary>Whether the press has strayed from where it went down.</summary>
    public static bool IsSloppy(Press press, float range)
    {
        ArgumentNullException.ThrowIfNull(press);
        return IsSloppy(press.Current.Position, press.Down.Position, range);
    }

    public static bool IsPrimaryPress(PressEvent? pressEvent) =>
        pressEvent is null ? Refuse("PressEvent is null.") : IsPrimaryPress(pressEvent.Press);

    public static bool IsPrimaryPress(Press? press) =>
        press switch
        {
            null => Refuse("Press is null."),
            TouchPress => true,
            MousePress mouse => mouse.Button == MouseButton.LEFT,
            _ => Refuse("Unexpected Press type: " + press.GetType().Name),
        };

    /// <summary>
    /// Equal distances, no movement among them, count as not vertical.
    /// </summary>
    public static bool IsDraggingVertically(Press press) =>
        Vector2.Abs(press.Current.Position - press.Down.Position) is var way && way.Y > way.X;

    internal static void RequireDownOn(this Press press, Transform transform)
    {
        if (!press.Down.Contains(transform))
            throw new ArgumentException("Press.Down does not contain transform.");
    }

    private static bool Refuse(string error)
    {
        Log.Error(error);
        return false;
    }
}
