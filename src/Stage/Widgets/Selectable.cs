namespace Stage.Widgets;

public enum ControlState
{
    Rest,
    Hovered,
    Focused,
    Pressed,
    Disabled,
}

/// <summary>A control that can be pointed at, pressed and selected. A <see cref="ControlLook"/> shows its state.</summary>
public class Selectable
    : SceneComponent,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler,
        IPointerUpHandler,
        IMoveHandler
{
    const float FlashSeconds = 0.1f;

    [NotCloned]
    bool isPressed;

    [NotCloned]
    float flashEnds;

    /// <summary>The controls that are active and enabled.</summary>
    public static IReadOnlyList<Selectable> All => Roster<Selectable>.All;

    /// <summary>The control's own flag. <see cref="IsInteractable"/> also asks the groups above it.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsInteractable => Interactable && CanvasGroup.Combined(Transform).Interactable;

    public Navigation Navigation { get; set; } = new(NavigationMode.Automatic);

    [field: NotCloned]
    public bool IsHovered { get; internal set; }

    public bool IsSelected => EventSystem.Current?.Selected == SceneObject;

    public ControlState State =>
        !IsInteractable ? ControlState.Disabled
        : isPressed || Clock.UnscaledTime < flashEnds ? ControlState.Pressed
        : IsSelected ? ControlState.Focused
        : IsHovered ? ControlState.Hovered
        : ControlState.Rest;

    public void Select() => EventSystem.Current?.Select(SceneObject);

    /// <summary>The control that lies next in a direction, as far as this one's navigation allows.</summary>
    public Selectable? FindNeighbor(MoveDirection direction, Predicate<Selectable>? among = null) =>
        Navigation.Mode == NavigationMode.Explicit ? Navigation.Neighbor(direction)
        : Navigation.Searches(direction) ? FindNearest(Heading(direction), among)
        : null;

    public virtual void OnPointerEnter(PointerEvent pointer) => IsHovered = true;

    public virtual void OnPointerExit(PointerEvent pointer) => IsHovered = false;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!Takes(pointer))
            return;
        isPressed = true;
        if (Navigation.Mode != NavigationMode.None)
            EventSystem.Current?.Select(SceneObject, pointer);
    }

    public virtual void OnPointerUp(PointerEvent pointer) => isPressed &= pointer.Button != PointerButton.Left;

    public virtual void OnMove(MoveEvent move)
    {
        if (FindNeighbor(move.Direction) is { IsLive: true } neighbor)
            neighbor.Select();
    }

    protected bool Takes(PointerEvent pointer) => pointer.Button == PointerButton.Left && IsInteractable;

    /// <summary>Looks pressed for a moment, in answer to a key.</summary>
    protected void Flash() => flashEnds = Clock.UnscaledTime + FlashSeconds;

    protected override void OnEnabled() => Roster<Selectable>.Add(this);

    protected override void OnDisabled()
    {
        Roster<Selectable>.Remove(this);
        (IsHovered, isPressed) = (false, false);
    }

    static Vector2 Heading(MoveDirection direction) =>
        direction switch
        {
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Up => Vector2.UnitY,
            MoveDirection.Right => Vector2.UnitX,
            _ => -Vector2.UnitY,
        };

    static Vector2 CenterOf(Selectable control) =>
        control.Transform is RectTransform rect ? rect.ScreenRect.Center : control.Transform.Position.XY();

    Selectable? FindNearest(Vector2 heading, Predicate<Selectable>? among)
    {
        var (origin, best, bestScore) = (CenterOf(this), default(Selectable), 0f);
        foreach (var other in All)
        {
            if (
                other == this
                || among?.Invoke(other) == false
                || !other.IsInteractable
                || other.Navigation.Mode == NavigationMode.None
            )
                continue;
            // Near and straight ahead beats far or off to the side.
            var offset = CenterOf(other) - origin;
            var score = Vector2.Dot(heading, offset) / offset.LengthSquared();
            if (score > bestScore)
                (best, bestScore) = (other, score);
        }
        return best;
    }
}
