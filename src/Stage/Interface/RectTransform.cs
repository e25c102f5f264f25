using SkiaSharp;

namespace Stage.Interface;

/// <summary>A component that hears when its object's rectangle changes size.</summary>
public interface IResizeHandler
{
    void OnResized();
}

/// <summary>
/// A transform with a rectangle that hangs on its parent's. Anchors and pivot are fractions, from (0, 0) at the bottom
/// left to (1, 1). Every property can be read straight after any other was written.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchoredPosition;
    Vector2 size = new(100);

    /// <summary>Where the bottom left corner is tied to the parent.</summary>
    public Vector2 AnchorMin
    {
        get;
        set => Set(ref field, value);
    } = new(0.5f);

    public Vector2 AnchorMax
    {
        get;
        set => Set(ref field, value);
    } = new(0.5f);

    /// <summary>The point of the rectangle that is at the transform's position, and about which it turns and scales.</summary>
    public Vector2 Pivot
    {
        get;
        set => Set(ref field, value);
    } = new(0.5f);

    /// <summary>How much larger the rectangle is than the span of its anchors.</summary>
    public Vector2 SizeDelta
    {
        get;
        set => Set(ref field, value);
    } = new(100);

    /// <summary>The pivot's distance from its place between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    public override Vector3 LocalPosition
    {
        get => base.LocalPosition;
        set
        {
            anchoredPosition = value.XY() - AnchorPoint;
            base.LocalPosition = value;
        }
    }

    public Vector2 Size
    {
        get => size;
        set => SizeDelta = value - AnchorSpan;
    }

    /// <summary>From the lower anchor to the bottom left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>From the upper anchor to the top right corner.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in the transform's own space.</summary>
    public Rect Rect => new(-Pivot * size, size);

    /// <summary>The smallest rectangle of screen pixels around this one.</summary>
    public Rect ScreenRect
    {
        get
        {
            var canvas = Canvas.Of(this);
            var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
            for (var index = 0; index < 4; index++)
            {
                var point = canvas?.WorldToScreen(WorldCorner(index)) ?? WorldCorner(index).XY();
                (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
            }
            return Rect.Between(min, max);
        }
    }

    /// <summary>The rectangle with y downwards.</summary>
    internal SKRect DrawingArea => SKRect.Create(Rect.Left, -Rect.Top, size.X, size.Y);

    Rect ParentRect => Parent is RectTransform parent ? parent.Rect : default;

    Vector2 AnchorSpan => ParentRect.Size * (AnchorMax - AnchorMin);

    Vector2 AnchorPoint => ParentRect.At(AnchorMin + (AnchorMax - AnchorMin) * Pivot);

    /// <summary>The corners 0 to 3 are the bottom left, top left, top right and bottom right.</summary>
    public Vector3 LocalCorner(int index) => Rect.At(new Vector2(index < 2 ? 0 : 1, index is 1 or 2 ? 1 : 0)).WithZ();

    /// <inheritdoc cref="LocalCorner"/>
    public Vector3 WorldCorner(int index) => PointToWorld(LocalCorner(index));

    /// <summary>Makes the rectangle fill its parent, less a margin.</summary>
    public void Stretch(Insets margin = default)
    {
        (AnchorMin, AnchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(margin.Left, margin.Bottom), new Vector2(-margin.Right, -margin.Top));
    }

    /// <summary>The point of the rectangle's plane under a screen point, in its own space; none if it is seen edge-on.</summary>
    public Vector2? ScreenToLocal(Vector2 screenPoint) =>
        Projection.Upright(this, Canvas.Of(this)?.WorldToPixels ?? Projection.Overlay).Unproject(screenPoint)
        * new Vector2(1, -1);

    public Vector3? ScreenToWorld(Vector2 screenPoint) =>
        ScreenToLocal(screenPoint) is { } local ? PointToWorld(local.WithZ()) : null;

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocal(screenPoint) is { } local && Rect.Contains(local);

    protected internal override void Reparented()
    {
        Refresh(reshaped: false);
        base.Reparented();
    }

    protected override void OnEnabled() => Layout.Invalidate(this);

    protected override void OnDisabled() => Layout.Invalidate(this);

    protected override void OnChildrenChanged() => Layout.Invalidate(this);

    void SetOffsets(Vector2 min, Vector2 max) => (SizeDelta, AnchoredPosition) = (max - min, min + (max - min) * Pivot);

    void Set(ref Vector2 property, Vector2 value)
    {
        if (property == value)
            return;
        var pivot = Pivot;
        property = value;
        Refresh(reshaped: pivot != Pivot);
    }

    void Refresh(bool reshaped)
    {
        base.LocalPosition = (AnchorPoint + anchoredPosition).WithZ(base.LocalPosition.Z);
        var resized = Layout.Change(this, ref size, AnchorSpan + SizeDelta);
        // A group places its children by their pivots; and the rectangle lies elsewhere about its position.
        if (reshaped)
            Layout.Invalidate(this);
        if (reshaped && IsAttached)
            FramePacing.LooksChanged(SceneObject);
        if (!IsAttached || !(resized || reshaped))
            return;

        foreach (var child in SceneObject.ChildList)
            (child.Transform as RectTransform)?.Refresh(reshaped: false);
        for (var index = 0; resized && index < SceneObject.Components.Count; index++)
        {
            if (
                SceneObject.Components[index]
                is IResizeHandler handler
                    and SceneComponent { WasCreated: true, IsLive: true }
            )
                Log.Guard(handler.OnResized, handler);
        }
    }
}
