namespace Zrk.Client.Widgets;

/// <summary>Lets Tab move the selection on from the control on its object, and Shift with Tab move it back.</summary>
public sealed class TabNavigation : SceneComponent
{
    private bool wasSelected;

    public MoveDirection desiredDirection { get; set; } = MoveDirection.Down;

    public Selectable? selectable { get; set; }

    private static Selectable? Selected => EventSystem.Current?.Selected?.Get<Selectable>();

    public Selectable? GetNext(Selectable? current = null) => Neighbor(current ?? Selected, desiredDirection);

    public Selectable? GetPrevious(Selectable? current = null) =>
        Neighbor(current ?? Selected, Opposite(desiredDirection));

    protected override void OnStart() => selectable ??= Get<Selectable>();

    // Before any of the late frames, so that one stroke cannot be passed along a whole form.
    protected override void OnFrame() => wasSelected = selectable is { IsSelected: true };

    protected override void OnLateFrame()
    {
        if (!wasSelected || !Keyboard.WasPressed(Key.Tab))
            return;

        // Only explicit links lead to hidden controls. They are walked past, and may run in a circle.
        HashSet<Selectable> passed = [];
        var next = Step(selectable);
        while (next is { SceneObject.ActiveInHierarchy: false, Interactable: true } && passed.Add(next))
            next = Step(next);
        if (next is { SceneObject.ActiveInHierarchy: true, Interactable: true })
            EventSystem.Current?.Select(next.SceneObject, new PointerEvent());
    }

    private static MoveDirection Opposite(MoveDirection direction) =>
        direction == MoveDirection.None ? direction : (MoveDirection)(((int)direction + 2) % 4);

    private static Selectable? Neighbor(Selectable? current, MoveDirection direction)
    {
        if (current is null || direction == MoveDirection.None)
            return null;
        var listed = current.Get<AdvancedSelectableNavigation>()?.GetNavDataByDirection(direction);
        return listed?.TargetSelectables.Find(Selectables.IsUsable)
            ?? (
                listed is { FallbackToAutomaticSearchBehaviour: false }
                    ? null
                    : current.FindNeighbor(direction, EventSystem.Current.IsOffered)
            );
    }

    private Selectable? Step(Selectable? from) => Keyboard.Shift ? GetPrevious(from) : GetNext(from);
}
