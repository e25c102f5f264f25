namespace Stage.Widgets;

public enum TrackDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>A control with a handle that is dragged along its parent's rectangle, or nudged with the keys.</summary>
public abstract class TrackControl : Selectable, IPotentialDragHandler, IDragHandler
{
    float current;

    public SceneEvent<float> Changed { get; } = [];

    /// <summary>Raises <see cref="Changed"/> when the value that is kept differs from the one before.</summary>
    public float Value
    {
        get => current;
        set
        {
            var before = current;
            SetWithoutNotice(value);
            if (current != before)
                Changed.Invoke(current);
        }
    }

    public RectTransform? Handle { get; set; }

    public TrackDirection Direction { get; set; }

    public bool IsReversed => Direction is TrackDirection.RightToLeft or TrackDirection.TopToBottom;

    bool IsVertical => Direction is TrackDirection.BottomToTop or TrackDirection.TopToBottom;

    public void SetWithoutNotice(float value)
    {
        current = Kept(value);
        Show();
    }

    public void OnPotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEvent pointer)
    {
        if (Takes(pointer) && Along(pointer) is { } along)
            DragTo(along);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (Takes(pointer) && Along(pointer) is { } along)
            PressAt(along);
    }

    public override void OnMove(MoveEvent move)
    {
        var sign = (IsVertical, move.Direction) switch
        {
            (false, MoveDirection.Right) or (true, MoveDirection.Up) => 1,
            (false, MoveDirection.Left) or (true, MoveDirection.Down) => -1,
            _ => 0,
        };
        if (sign != 0 && IsInteractable)
            Nudge(IsReversed ? -sign : sign);
        else
            base.OnMove(move);
    }

    /// <summary>The value that the control takes in place of the one asked for.</summary>
    protected abstract float Kept(float value);

    /// <param name="along">The pointer's place, from 0 at the track's start to 1 at its end.</param>
    protected abstract void DragTo(float along);

    protected virtual void PressAt(float along) => DragTo(along);

    protected abstract void Nudge(int sign);

    /// <summary>Moves the handle, and whatever else shows the value.</summary>
    protected abstract void Show();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show();
    }

    /// <summary>Anchors a part to a stretch of the track.</summary>
    protected void Span(RectTransform? part, float from, float to)
    {
        if (part is null)
            return;
        var (min, max) = IsReversed ? (1 - to, 1 - from) : (from, to);
        part.AnchorMin = part.AnchorMin.WithElement(IsVertical ? 1 : 0, min);
        part.AnchorMax = part.AnchorMax.WithElement(IsVertical ? 1 : 0, max);
    }

    float? Along(PointerEvent pointer)
    {
        if (
            (Handle?.Parent ?? Transform) is not RectTransform track
            || track.ScreenToLocal(pointer.Position) is not { } point
        )
            return null;
        var along = ((point - track.Rect.Min) / track.Size)[IsVertical ? 1 : 0];
        return !float.IsFinite(along) ? null
            : IsReversed ? 1 - along
            : along;
    }
}
