/*
 * Turns finger 0, or the mouse when that finger is not down, into hover, press, drag, release and
 * scroll events. Each DispatchEvents call reads the detector, brings the pointer up to date in
 * Follow with its position, movement and hit, and then calls the gestures on it in a fixed order.
 * Pointers live in pointerDatas between calls, since a click or drag spans many frames. A finger's
 * pointer is dropped when it lifts, while those of the mouse buttons stay until ClearPointerData.
 */
namespace Zrk.Client.Input.Dispatch;

/// <summary>Follows the first finger and the three mouse buttons, and sends their events to what lies under them.</summary>
public sealed class PointerEventDispatcher : UIEventDispatcher
{
    public const int IgnoreRaycastLayerIndex = Picking.IgnoredLayer;

    /// <summary>
    /// Mouse ids run downwards from here, which keeps them apart from finger ids, counted from 0. A
    /// button of value 1 gets -1 - 1 = -2.
    /// </summary>
    private const int LeftButtonId = -1;

    private readonly Dictionary<int, PointerEvent> pointerDatas = [];
    private InputDetector? currentInputDetector;

    /// <summary>
    /// It remembers one point only, so a cast at another point discards what was kept for the
    /// first.
    /// </summary>
    [NotCloned]
    private readonly StillPointerCast lastCast = new();

    public bool checkTouch { get; set; } = true;

    public bool checkMouse { get; set; } = true;

    public override bool DispatchEvents(InputDetector detector, EventSystem eventSystem)
    {
        // Kept so that PointerForIndex can look up touches between dispatches. Until the first
        // dispatch it is null and no touch is found.
        currentInputDetector = detector;
        if (FindTouch(fingerId: 0) is { } touch)
        {
            DispatchTouch(touch, eventSystem.DragThreshold);
            return true;
        }
        if (checkMouse && !App.IsMobile)
            DispatchMouse(detector, eventSystem.DragThreshold);
        return false;
    }

    /// <summary>Forgets all pointers. Whatever they hover, press or drag is let go first, without a click or a drop.</summary>
    public void ClearPointerData()
    {
        // Copied and emptied before events go out, so that handlers no longer find the old
        // pointers and may cause new ones without disturbing the loop.
        var pointers = pointerDatas.Values.ToList();
        pointerDatas.Clear();
        foreach (var pointer in pointers)
        {
            pointer.Abandon();
            pointer.Hover(null);
        }
    }

    /// <summary>
    /// Asking about a touch also updates its pointer, or creates it. Delta is measured from the
    /// last position asked for, so a second call at the same place yields zero. A mouse id is only
    /// looked up, and gives null before its first dispatch.
    /// </summary>
    public PointerEvent? PointerForIndex(int pointerIndex) =>
        FindTouch(pointerIndex) is { } touch ? Follow(touch, out _) : pointerDatas.GetValueOrDefault(pointerIndex);

    public bool IsPointerOverSceneObject(int pointerIndex) => PointerForIndex(pointerIndex)?.Entered.Exists() == true;

    public override string ToString() =>
        string.Join(
            '\n',
            pointerDatas
                .Select(entry => $"Pointer {entry.Key}: {entry.Value}")
                .Prepend($"{nameof(PointerEventDispatcher)}, over an object: {IsPointerOverSceneObject(LeftButtonId)}")
        );

    private Touch? FindTouch(int fingerId)
    {
        for (var index = 0; checkTouch && index < currentInputDetector?.TouchCount; index++)
        {
            if (currentInputDetector.GetTouch(index) is { IsIndirect: false } touch && touch.FingerId == fingerId)
                return touch;
        }
        return null;
    }

    private void DispatchTouch(Touch touch, float dragThreshold)
    {
        var pointer = Follow(touch, out var pressed);
        if (pressed)
        {
            // Entered before it is pressed, so the target gets its Enter ahead of its Down.
            pointer.Hover(pointer.CurrentHit.Target);
            pointer.Press();
        }

        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            pointer.Release(dragThreshold);
            // A lifted finger is over nothing, so what it hovered is left before the pointer is
            // forgotten.
            pointer.Hover(null);
            pointerDatas.Remove(touch.FingerId);
        }
        else
        {
            pointer.Hover(pointer.CurrentHit.Target);
            pointer.Drag(dragThreshold);
        }
    }

    private void DispatchMouse(InputDetector detector, float dragThreshold)
    {
        var position = detector.GetMousePosition();
        // A pointer out of the window is over nothing, so what it was last on is left.
        var hit = detector.GetMousePresent() ? Raycast(position) : default;
        PointerEvent Button(PointerButton button, bool pressed, bool released)
        {
            // The three buttons share one position and hit but have a pointer each, so each keeps
            // its own press and drag.
            var pointer = Follow(LeftButtonId - (int)button, button, position, hit);
            if (pressed)
                pointer.Press();
            if (released)
            {
                // The moves that came before the release in this frame are a drag's, whatever the frame rate.
                pointer.Drag(dragThreshold);
                pointer.Release(dragThreshold);
                // What is hovered may have changed under the press, so it is entered afresh.
                pointer.Hover(null);
                pointer.Hover(hit.Target);
            }
            return pointer;
        }

        var left = Button(PointerButton.Left, detector.GetLeftMouseButtonDown(), detector.GetLeftMouseButtonUp());
        left.Hover(hit.Target);
        // After a release in this same frame this does nothing, because letting go has cleared
        // what was dragged.
        left.Drag(dragThreshold);
        left.Scroll(detector.GetMouseScrollDelta());
        Button(PointerButton.Right, detector.GetRightMouseButtonDown(), detector.GetRightMouseButtonUp())
            .Drag(dragThreshold);
        Button(PointerButton.Middle, detector.GetMiddleMouseButtonDown(), detector.GetMiddleMouseButtonUp())
            .Drag(dragThreshold);
    }

    private PointerEvent Follow(Touch touch, out bool pressed)
    {
        // An id not seen before counts as pressed even if its Began phase was missed. A touch
        // first seen as Ended is thus pressed and released in one call.
        pressed = !pointerDatas.ContainsKey(touch.FingerId) || touch.Phase == TouchPhase.Began;
        var pointer = Follow(touch.FingerId, PointerButton.Left, touch.Position, Raycast(touch.Position));
        // An id that begins anew may still have a pointer from elsewhere, and the jump between the
        // two places is no movement.
        if (pressed)
            pointer.Delta = Vector2.Zero;
        return pointer;
    }

    /// <summary>
    /// A new pointer starts at the current position, so its first Delta is zero. Later ones are the
    /// step since the last call: from x 100 to x 104 gives 4.
    /// </summary>
    private PointerEvent Follow(int id, PointerButton button, Vector2 position, PointerHit hit)
    {
        if (!pointerDatas.TryGetValue(id, out var pointer))
            pointerDatas[id] = pointer = new PointerEvent
            {
                PointerId = id,
                Button = button,
                Position = position,
            };
        (pointer.Used, pointer.Delta, pointer.Position, pointer.CurrentHit) = (
            false,
            position - pointer.Position,
            position,
            hit
        );
        return pointer;
    }

    private PointerHit Raycast(Vector2 position) => lastCast.At(position);
}
