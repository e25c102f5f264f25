namespace Stage.Widgets;

public enum NavigationMode
{
    None,
    Horizontal,
    Vertical,
    Automatic,
    Explicit,
}

/// <summary>Where keys and sticks may move the selection from a control. The neighbours count in explicit mode.</summary>
public readonly record struct Navigation(
    NavigationMode Mode,
    Selectable? Left = null,
    Selectable? Up = null,
    Selectable? Right = null,
    Selectable? Down = null
)
{
    public Selectable? Neighbor(MoveDirection direction) =>
        direction switch
        {
            MoveDirection.Left => Left,
            MoveDirection.Up => Up,
            MoveDirection.Right => Right,
            MoveDirection.Down => Down,
            _ => null,
        };

    /// <summary>Whether the nearest control in a direction is looked for.</summary>
    public bool Searches(MoveDirection direction) =>
        (Mode, direction)
            is
                (NavigationMode.Automatic or NavigationMode.Horizontal, MoveDirection.Left or MoveDirection.Right)
                or
                (NavigationMode.Automatic or NavigationMode.Vertical, MoveDirection.Up or MoveDirection.Down);
}
