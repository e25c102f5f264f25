namespace Zrk.Client.Input.Focus;

/// <summary>Overrides where navigation goes from the control on its object.</summary>
public sealed class AdvancedSelectableNavigation : SceneComponent
{
    public bool AllowSelectionWhenNoninteractable { get; set; }

    /// <summary>The point that navigation measures from, in place of the control's centre.</summary>
    public Transform? SourceSelectionCenter { get; set; }

    public DirectionalNavigationData NavigateLeft { get; } = new();

    public DirectionalNavigationData NavigateRight { get; } = new();

    public DirectionalNavigationData NavigateUp { get; } = new();

    public DirectionalNavigationData NavigateDown { get; } = new();

    public Selectable? Selectable => Get<Selectable>();

    public DirectionalNavigationData GetNavDataByDirection(MoveDirection navDirection) =>
        navDirection switch
        {
            MoveDirection.Left => NavigateLeft,
            MoveDirection.Up => NavigateUp,
            MoveDirection.Right => NavigateRight,
            MoveDirection.Down => NavigateDown,
            _ => throw new ArgumentOutOfRangeException(nameof(navDirection)),
        };
}

/// <summary>The controls that lie in one direction; the first that can be selected is taken.</summary>
[Cloned]
public sealed class DirectionalNavigationData
{
    public List<Selectable> TargetSelectables { get; set; } = [];

    public bool FallbackToAutomaticSearchBehaviour { get; set; } = true;
}
