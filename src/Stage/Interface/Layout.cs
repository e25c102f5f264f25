namespace Stage.Interface;

/// <summary>Sizes and places what layout groups and fitters are in charge of, in frames in which something changed.</summary>
public static class Layout
{
    // Set when a change may touch every canvas; otherwise each root canvas keeps its own flag.
    static bool isStale;

    static bool isRunning;

    /// <summary>Lays every canvas out again in the next flush.</summary>
    public static void Invalidate() => isStale |= !isRunning;

    /// <summary>
    /// Lays out again the root canvas above a component, if it is on one. What is on no canvas is laid out only on
    /// request, and a subtree that moves onto a canvas marks the canvas that it joins.
    /// </summary>
    public static void Invalidate(SceneComponent owner)
    {
        if (!isRunning && !isStale && owner.IsAttached && Canvas.Of(owner.Transform)?.Root is { } root)
            root.IsStale = true;
    }

    /// <summary>Stores a property of a component that layout depends on, and tells whether it changed.</summary>
    public static bool Change<T>(SceneComponent owner, ref T property, T value)
    {
        if (EqualityComparer<T>.Default.Equals(property, value))
            return false;
        property = value;
        Invalidate(owner);
        if (owner.IsAttached)
            FramePacing.LooksChanged(owner.SceneObject);
        else
            FramePacing.LooksChanged();
        // A size or a layout's setting moves what lies under a pointer only on the canvas; the poses that follow it
        // tell of themselves.
        if (!owner.IsAttached)
            EventSystem.TargetsChanged();
        else if (owner.SceneObject.ActiveInHierarchy)
            EventSystem.TargetsChanged(owner.SceneObject, owner.SceneObject.Parts);
        return true;
    }

    /// <summary>Brings all canvases up to date. Each frame does so before drawing; call it to read sizes sooner.</summary>
    public static void Flush()
    {
        if (isRunning)
            return;
        var canvases = Roster<Canvas>.All;
        for (var index = 0; index < canvases.Count; index++)
            canvases[index].Fit();

        var everything = isStale;
        isStale = false;
        for (var index = 0; index < canvases.Count; index++)
        {
            var canvas = canvases[index];
            if ((everything || canvas.IsStale) && canvas.Root == canvas)
            {
                canvas.IsStale = false;
                Rebuild(canvas.Transform);
            }
        }
    }

    /// <summary>Lays out one subtree now, even one that is inactive or on no canvas.</summary>
    public static void Rebuild(Transform root)
    {
        var wasRunning = isRunning;
        isRunning = true;
        try
        {
            Arrange(root, isSizedFromAbove: false);
        }
        finally
        {
            isRunning = wasRunning;
        }
    }

    public static Extent WidthOf(RectTransform rect) => Measure(rect, atWidth: null);

    public static Extent HeightOf(RectTransform rect, float width) => Measure(rect, width);

    /// <summary>An anchor as fractions of a rectangle, from (0, 0) at the top left to (1, 1).</summary>
    public static Vector2 FromTopLeft(TextAnchor anchor) => new Vector2((int)anchor % 3, (int)anchor / 3) / 2;

    internal static bool TakesPart(Transform child) =>
        child is RectTransform
        && child.SceneObject.Active
        && child.Get<LayoutElement>() is not { Enabled: true, IgnoreLayout: true };

    static void Arrange(Transform node, bool isSizedFromAbove)
    {
        if (!isSizedFromAbove && node is RectTransform rect && node.Get<ContentFitter>() is { Enabled: true } fitter)
            fitter.Fit(rect);

        var group = node.Get<LayoutGroup>() is { Enabled: true } enabled ? enabled : null;
        group?.Arrange();
        for (var index = 0; index < node.SceneObject.Children.Count; index++)
        {
            var child = node.SceneObject.Children[index].Transform;
            if (child.SceneObject.Active)
                Arrange(child, group is not null && TakesPart(child));
        }
    }

    /// <summary>The width, or the height at a width. A group speaks for its object over the graphic behind it.</summary>
    static Extent Measure(RectTransform rect, float? atWidth)
    {
        ILayoutSource? source = null;
        LayoutElement? element = null;
        var components = rect.SceneObject.Components;
        for (var index = 0; index < components.Count; index++)
        {
            if (components[index] is LayoutElement { Enabled: true } found)
                element = found;
            else if (
                components[index] is ILayoutSource other and SceneComponent { Enabled: true }
                && source is not LayoutGroup
            )
                source = other;
        }

        if (atWidth is not { } width)
            return element?.Width(source?.MeasureWidth()) ?? source?.MeasureWidth() ?? Extent.Exactly(rect.Size.X);
        return element?.Height(source?.MeasureHeight(width))
            ?? source?.MeasureHeight(width)
            ?? Extent.Exactly(rect.Size.Y);
    }
}
