namespace Stage.Interface;

/// <summary>Sizes and places its active children. Places are measured from the top left, inside the padding.</summary>
public abstract class LayoutGroup : SceneComponent, ILayoutSource
{
    [NotCloned]
    readonly List<RectTransform> items = [];

    public Insets Padding
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    /// <summary>Where the children go when they leave room over.</summary>
    public TextAnchor ChildAlignment
    {
        get;
        set => Layout.Change(this, ref field, value);
    } = TextAnchor.MiddleCenter;

    /// <summary>Every child takes as much width as there is.</summary>
    public bool ExpandWidth
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    public bool ExpandHeight
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    protected Vector2 Alignment => Layout.FromTopLeft(ChildAlignment);

    public Extent? MeasureWidth() => Padded(MeasureWidth(Items()), Padding.Total.X);

    public Extent? MeasureHeight(float width) =>
        Padded(MeasureHeight(Items(), width - Padding.Total.X), Padding.Total.Y);

    protected abstract Extent MeasureWidth(List<RectTransform> children);

    protected abstract Extent MeasureHeight(List<RectTransform> children, float width);

    protected abstract void Arrange(List<RectTransform> children, Vector2 room);

    protected void Place(RectTransform child, Vector2 corner, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = Vector2.UnitY;
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(
            Padding.Left + corner.X + size.X * child.Pivot.X,
            -(Padding.Top + corner.Y + size.Y * (1 - child.Pivot.Y))
        );
    }

    protected static Extent Widest(List<RectTransform> children)
    {
        var widest = default(Extent);
        foreach (var child in children)
            widest = Extent.Max(widest, Layout.WidthOf(child));
        return widest;
    }

    protected override void OnEnabled() => Layout.Invalidate(this);

    protected override void OnDisabled() => Layout.Invalidate(this);

    internal void Arrange() => Arrange(Items(), ((RectTransform)Transform).Size - Padding.Total);

    // A flexible child takes what is left inside its group; it does not make the group itself ask for more.
    static Extent Padded(Extent content, float padding) => new(content.Min + padding, content.Preferred + padding);

    List<RectTransform> Items()
    {
        items.Clear();
        for (var index = 0; index < SceneObject.Children.Count; index++)
        {
            if (Layout.TakesPart(SceneObject.Children[index].Transform))
                items.Add((RectTransform)SceneObject.Children[index].Transform);
        }
        return items;
    }
}
