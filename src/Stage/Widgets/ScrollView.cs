namespace Stage.Widgets;

/// <summary>
/// Moves a large content behind its parent's rectangle, by wheel, drag or bar, and keeps the selected control in view.
/// Its own object needs a graphic that takes the pointer.
/// </summary>
public sealed class ScrollView : SceneComponent, ILayoutSource, IScrollHandler, IDragHandler, IBeginDragHandler
{
    const float LeastHandle = 0.08f;

    Vector2 grip;
    Vector2 reported = Vector2.UnitY;

    [NotCloned]
    SceneObject? lastSelected;

    /// <summary>Raised with <see cref="Position"/> when that changes.</summary>
    public SceneEvent<Vector2> Scrolled { get; } = [];

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>How far one notch of the wheel moves the content.</summary>
    public float WheelStep { get; set; } = 60;

    /// <summary>A bar that runs left to right. It is hidden while all the content is in view.</summary>
    public Scrollbar? HorizontalBar
    {
        get;
        set => Attach(ref field, value, ScrollAcross);
    }

    /// <summary>A bar that runs bottom to top. It is hidden while all the content is in view.</summary>
    public Scrollbar? VerticalBar
    {
        get;
        set => Attach(ref field, value, ScrollDown);
    }

    /// <summary>From (0, 0) with the content's bottom left in view to (1, 1) with its top right.</summary>
    public Vector2 Position
    {
        get => new(Slack.X > 0 ? Offset.X / Slack.X : 0, Slack.Y > 0 ? 1 - Offset.Y / Slack.Y : 1);
        set
        {
            Layout.Flush();
            Offset = new Vector2(value.X, 1 - value.Y) * Slack;
        }
    }

    /// <summary>1 at the top and 0 at the bottom.</summary>
    public float VerticalPosition
    {
        get => Position.Y;
        set => Position = Position with { Y = value };
    }

    public RectTransform? Viewport => Content?.Parent as RectTransform;

    /// <summary>How far the content has been moved to the left and up.</summary>
    public Vector2 Offset
    {
        get =>
            Content is null || Viewport is null
                ? Vector2.Zero
                : new Vector2(
                    Viewport.Rect.Left - (Content.LocalPosition.X + Content.Rect.Left),
                    Content.LocalPosition.Y + Content.Rect.Top - Viewport.Rect.Top
                ) * Axes;
        set
        {
            var step = Vector2.Clamp(value, Vector2.Zero, Slack) - Offset;
            if (Content is not null && step.LengthSquared() > 1e-4f)
                Content.AnchoredPosition += step with { X = -step.X };
            Report();
        }
    }

    Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    Vector2 Slack =>
        Content is null || Viewport is null
            ? Vector2.Zero
            : Vector2.Max(Content.Size - Viewport.Size, Vector2.Zero) * Axes;

    /// <summary>The room around the viewport, where the bars lie.</summary>
    Vector2 Frame => Viewport is null || Viewport == Transform ? Vector2.Zero : -Viewport.SizeDelta;

    /// <summary>Scrolls as little as brings a part of the content into view.</summary>
    public void Reveal(RectTransform part)
    {
        Layout.Flush();
        if (Viewport is not { Rect: var view })
            return;
        var min = Viewport.PointToLocal(part.PointToWorld(new Vector3(part.Rect.Min, 0))).XY();
        var max = Viewport.PointToLocal(part.PointToWorld(new Vector3(part.Rect.Max, 0))).XY();
        var outside = Vector2.Min(min - view.Min, Vector2.Zero) + Vector2.Max(max - view.Max, Vector2.Zero);
        Offset += outside with { Y = -outside.Y };
    }

    public void OnScroll(PointerEvent pointer)
    {
        var notches = pointer.ScrollDelta;
        Offset += WheelStep * (Vertical ? notches with { Y = -notches.Y } : new Vector2(notches.X - notches.Y, 0));
    }

    public void OnBeginDrag(PointerEvent pointer) => grip = Offset - Pull(pointer);

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Left)
            Offset = grip + Pull(pointer);
    }

    // A view would like to show everything, and makes do with any room along the axis that scrolls.
    Extent? ILayoutSource.MeasureWidth() =>
        Content is null ? null : Yielding(Layout.WidthOf(Content), Horizontal) + Extent.Exactly(Frame.X);

    Extent? ILayoutSource.MeasureHeight(float width) =>
        Content is null
            ? null
            : Yielding(Layout.HeightOf(Content, Horizontal ? Content.Size.X : width - Frame.X), Vertical)
                + Extent.Exactly(Frame.Y);

    protected override void OnLateFrame()
    {
        // The content may have grown or shrunk.
        Layout.Flush();
        Offset = Offset;

        var selected = EventSystem.Current?.Selected;
        if (
            selected != lastSelected
            && Content is not null
            && selected?.Transform is RectTransform part
            && part.SceneObject.IsWithin(Content)
        )
            Reveal(part);
        lastSelected = selected;
    }

    static Extent Yielding(Extent content, bool scrolls) => scrolls ? content with { Min = 0 } : content;

    static void Attach(ref Scrollbar? slot, Scrollbar? bar, Action<float> follow)
    {
        foreach (var binding in slot?.Changed.Bindings ?? [])
            binding.Enabled &= binding.Handler != follow;
        slot = bar;
        bar?.Changed.Add(follow);
    }

    static void Show(Scrollbar? bar, float position, float slack, float length)
    {
        if (bar is null)
            return;
        bar.SceneObject.Active = slack > 0.5f;
        bar.Size = length > 0 ? MathF.Max(LeastHandle, 1 - slack / length) : 1;
        bar.SetWithoutNotice(position);
    }

    void ScrollAcross(float value) => Position = Position with { X = value };

    void ScrollDown(float value) => VerticalPosition = value;

    Vector2 Pull(PointerEvent pointer) => (Viewport?.ScreenToLocal(pointer.Position) ?? default) * new Vector2(-1, 1);

    void Report()
    {
        var (position, size) = (Position, Content?.Size ?? default);
        Show(HorizontalBar, position.X, Slack.X, size.X);
        Show(VerticalBar, position.Y, Slack.Y, size.Y);
        if (Vector2.DistanceSquared(position, reported) > 1e-10f)
            Scrolled.Invoke(reported = position);
    }
}
