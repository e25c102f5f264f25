namespace Stage.Events;

/// <summary>The state of one finger or mouse button. Positions are screen pixels from the bottom left.</summary>
public sealed class PointerEvent : InputEvent
{
    /// <summary>A finger's number, or -1, -2 and -3 for the left, right and middle mouse button.</summary>
    public int PointerId { get; set; }

    public PointerButton Button { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public bool EligibleForClick { get; set; }

    public int ClickCount { get; set; }

    public float ClickTime { get; set; }

    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Still set during the click that ends a drag.</summary>
    public bool Dragging { get; set; }

    /// <summary>The object that handles the press. It may lie above the one that was hit.</summary>
    public SceneObject? Pressed
    {
        get;
        set
        {
            if (field != value)
                (LastPressed, field) = (field, value);
        }
    }

    public SceneObject? LastPressed { get; private set; }

    /// <summary>The object that was hit, until the release. <see cref="PressHit"/> keeps it for longer.</summary>
    public SceneObject? RawPressed { get; set; }

    public SceneObject? Dragged { get; set; }

    public SceneObject? Entered { get; set; }

    /// <summary>The objects that the pointer is inside.</summary>
    public List<SceneObject> Hovered { get; } = [];

    /// <summary>What lies under the pointer now.</summary>
    public PointerHit CurrentHit { get; set; }

    /// <summary>What lay under the pointer when it was pressed.</summary>
    public PointerHit PressHit { get; set; }

    /// <summary>The camera through which the press was made; none on an overlay canvas.</summary>
    public Camera? PressCamera => PressHit.Camera;

    /// <summary>
    /// The line of sight through the press point as the camera stood at the press: a view that glides before the
    /// release has another point of the world under the pointer by then.
    /// </summary>
    public Ray? PressRay { get; set; }

    public override string ToString() =>
        $"{Button} at {Position}, over {Entered?.Name ?? "nothing"}, pressing {Pressed?.Name ?? "nothing"}";
}

/// <summary>Something under a pointer: a graphic that is a raycast target, or a collider. The default is nothing.</summary>
public readonly record struct PointerHit(SceneComponent? Component, Camera? Camera, Vector3 WorldPosition)
{
    public SceneObject? Target => Component?.SceneObject;
}
