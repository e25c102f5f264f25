namespace Zrk.Client.Input.Dispatch;

/// <summary>The events that one pointer causes as it moves, goes down and comes up.</summary>
internal static class PointerGestures
{
    private const float DoubleClickSeconds = 0.3f;

    public static void Press(this PointerEvent pointer)
    {
        (pointer.EligibleForClick, pointer.UseDragThreshold, pointer.Dragging) = (true, true, false);
        (pointer.Delta, pointer.PressPosition, pointer.PressHit) = (Vector2.Zero, pointer.Position, pointer.CurrentHit);
        pointer.PressRay = pointer.PressCamera?.PointerRay(pointer.Position);

        var target = pointer.CurrentHit.Target;
        var pressed = UiEvents.Down.SendUp(target, pointer) ?? UiEvents.Click.FindHandler(target);
        var continuesSeries =
            pressed == pointer.LastPressed && Clock.UnscaledTime - pointer.ClickTime < DoubleClickSeconds;
        pointer.ClickCount = continuesSeries ? pointer.ClickCount + 1 : 1;
        (pointer.Pressed, pointer.RawPressed, pointer.ClickTime) = (pressed, target, Clock.UnscaledTime);

        pointer.Dragged = UiEvents.Drag.FindHandler(target);
        UiEvents.PotentialDrag.Send(pointer.Dragged, pointer);
    }

    /// <summary>
    /// Lets go. The press becomes a click where it is let go over what it pressed, or where the pointer has stayed where
    /// it was pressed: a view that glides, or a piece that comes to lie under a pointer held still, takes no click away
    /// from what the player pressed.
    /// </summary>
    public static void Release(this PointerEvent pointer, float dragThreshold)
    {
        var target = pointer.CurrentHit.Target;
        UiEvents.Up.Send(pointer.Pressed, pointer);
        if (
            pointer.EligibleForClick
            && pointer.Pressed is { IsDestroyed: false, ActiveInHierarchy: true } pressed
            && (pressed == UiEvents.Click.FindHandler(target) || pointer.StayedWherePressed(dragThreshold))
        )
            UiEvents.Click.Send(pointer.Pressed, pointer);
        else if (pointer is { Dragging: true, Dragged: not null })
            UiEvents.Drop.SendUp(target, pointer);
        pointer.LetGo();
    }

    private static bool StayedWherePressed(this PointerEvent pointer, float dragThreshold) =>
        !pointer.Dragging
        && Vector2.DistanceSquared(pointer.PressPosition, pointer.Position) < dragThreshold * dragThreshold;

    public static void Abandon(this PointerEvent pointer)
    {
        pointer.EligibleForClick = false;
        UiEvents.Up.Send(pointer.Pressed, pointer);
        pointer.LetGo();
    }

    public static void Drag(this PointerEvent pointer, float threshold)
    {
        if (pointer.Delta == Vector2.Zero || !pointer.Dragged.Exists())
            return;
        if (!pointer.Dragging)
        {
            if (
                pointer.UseDragThreshold
                && Vector2.DistanceSquared(pointer.PressPosition, pointer.Position) < threshold * threshold
            )
                return;
            UiEvents.BeginDrag.Send(pointer.Dragged, pointer);
            pointer.Dragging = true;
        }

        // A drag of a list takes the press away from the button in it.
        if (pointer.Pressed != pointer.Dragged)
        {
            UiEvents.Up.Send(pointer.Pressed, pointer);
            (pointer.EligibleForClick, pointer.Pressed, pointer.RawPressed) = (false, null, null);
        }
        UiEvents.Drag.Send(pointer.Dragged, pointer);
    }

    public static void Scroll(this PointerEvent pointer, Vector2 notches)
    {
        if (notches == Vector2.Zero)
            return;
        pointer.ScrollDelta = notches;
        UiEvents.Scroll.SendUp(pointer.CurrentHit.Target, pointer);
    }

    /// <summary>Leaves and enters objects so that the pointer is inside the target and its ancestors, and nothing else.</summary>
    public static void Hover(this PointerEvent pointer, SceneObject? target)
    {
        target = target.OrNull();
        if (target == pointer.Entered)
            return;

        foreach (var hovered in pointer.Hovered.ToArray())
        {
            if (target?.IsWithin(hovered) == true)
                continue;
            UiEvents.Exit.Send(hovered, pointer);
            pointer.Hovered.Remove(hovered);
        }

        pointer.Entered = target;
        var innermost = 0;
        for (var inside = target; inside is not null && !pointer.Hovered.Contains(inside); inside = inside.Parent)
        {
            UiEvents.Enter.Send(inside, pointer);
            pointer.Hovered.Insert(innermost++, inside);
        }
    }

    private static void LetGo(this PointerEvent pointer)
    {
        (pointer.EligibleForClick, pointer.Pressed, pointer.RawPressed) = (false, null, null);
        if (pointer.Dragging)
            UiEvents.EndDrag.Send(pointer.Dragged, pointer);
        (pointer.Dragging, pointer.Dragged) = (false, null);
    }
}
