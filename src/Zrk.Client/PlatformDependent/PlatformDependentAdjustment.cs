/*
 * Holds sets of layout, text and transform values and writes them onto a scene object. A caller
 * that knows just the base type calls ApplyAdjustment, and the record picks the component and
 * overwrites the properties it covers, including those left at their defaults; an undefined text
 * alignment is the exception. Approximately makes the opposite trip and compares a component with
 * the record. Where values need translating first, both go through the same private helper, so a
 * change there keeps them in step.
 */
namespace Zrk.Client.PlatformDependent;

/// <summary>Values for one component of an object. <c>Approximately</c> tells whether a component has them already.</summary>
public abstract record PlatformDependentAdjustment
{
    /// <summary>
    /// Approximately is not declared here because each version takes its own component type.
    /// </summary>
    public abstract void ApplyAdjustment(SceneObject target);
}

public sealed record PlatformDependentGridLayoutAdjustment(Vector2 spacing = default, Insets padding = default)
    : PlatformDependentAdjustment
{
    /// <summary>
    /// A parameter's default must be a compile-time constant, which for a vector can only be zero.
    /// A property initializer allows 100 by 100 instead.
    /// </summary>
    public Vector2 cellSize { get; init; } = new(100);

    public override void ApplyAdjustment(SceneObject target)
    {
        var grid = target.Require<GridLayout>();
        (grid.CellSize, grid.Padding, grid.Spacing) = (cellSize, padding, spacing);
    }

    /// <summary>
    /// Sizes are compared with a tolerance, but padding must be equal.
    /// </summary>
    public bool Approximately(GridLayout grid) =>
        cellSize.Approximately(grid.CellSize) && spacing.Approximately(grid.Spacing) && padding == grid.Padding;
}

public sealed record PlatformDependentLayoutAdjustment(float spacing = 0, Insets padding = default)
    : PlatformDependentAdjustment
{
    public override void ApplyAdjustment(SceneObject target)
    {
        var group = target.Require<LinearLayout>();
        (group.Padding, group.Spacing) = (padding, spacing);
    }

    public bool Approximately(LinearLayout group) =>
        Scalar.Approximately(spacing, group.Spacing) && padding == group.Padding;
}

/// <summary>A negative length is not set.</summary>
public sealed record PlatformDependentLayoutElementAdjustment(
    bool ignoreLayout = false,
    float minWidth = -1,
    float minHeight = -1,
    float preferredWidth = -1,
    float preferredHeight = -1,
    float flexibleWidth = -1,
    float flexibleHeight = -1
) : PlatformDependentAdjustment
{
    /// <summary>
    /// The element holds null for a length that is not set, while the record holds a negative
    /// number, so each length is translated on the way. A minWidth of -1 is written as null and
    /// clears an earlier minimum; a minWidth of 0 is written as 0.
    /// </summary>
    public override void ApplyAdjustment(SceneObject target)
    {
        var element = target.Require<LayoutElement>();
        element.IgnoreLayout = ignoreLayout;
        (element.MinWidth, element.MinHeight) = (IfSet(minWidth), IfSet(minHeight));
        (element.PreferredWidth, element.PreferredHeight) = (IfSet(preferredWidth), IfSet(preferredHeight));
        (element.FlexibleWidth, element.FlexibleHeight) = (IfSet(flexibleWidth), IfSet(flexibleHeight));
    }

    public bool Approximately(LayoutElement element) =>
        ignoreLayout == element.IgnoreLayout
        && Near(minWidth, element.MinWidth)
        && Near(minHeight, element.MinHeight)
        && Near(preferredWidth, element.PreferredWidth)
        && Near(preferredHeight, element.PreferredHeight)
        && Near(flexibleWidth, element.FlexibleWidth)
        && Near(flexibleHeight, element.FlexibleHeight);

    /// <summary>
    /// Zero counts as set; only numbers below it become null.
    /// </summary>
    private static float? IfSet(float length) => length < 0 ? null : length;

    /// <summary>
    /// Brings both sides to one form, with -1 for a length that is not set. A wanted -5 becomes
    /// null and then -1, which matches an actual null; a wanted 0 stays 0 and does not match null.
    /// </summary>
    private static bool Near(float wanted, float? actual) => Scalar.Approximately(IfSet(wanted) ?? -1, actual ?? -1);
}

/// <summary>
/// Vectors that are not given are zero and are still written, so an adjustment has to state the
/// whole placement and not just what differs.
/// </summary>
public sealed record PlatformDependentRectTransformAdjustment(
    Vector2 position = default,
    Vector2 sizeDelta = default,
    Vector2 anchorMin = default,
    Vector2 anchorMax = default,
    Vector2 pivot = default
) : PlatformDependentAdjustment
{
    /// <summary>
    /// One, not zero, when not given, since a zero scale would collapse the object to nothing.
    /// </summary>
    public Vector3 localScale { get; init; } = Vector3.One;

    public override void ApplyAdjustment(SceneObject target)
    {
        var rect = target.Require<RectTransform>();
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (anchorMin, anchorMax, sizeDelta);
        (rect.AnchoredPosition, rect.Pivot, rect.LocalScale) = (position, pivot, localScale);
    }

    public bool Approximately(RectTransform rect) =>
        position.Approximately(rect.AnchoredPosition)
        && sizeDelta.Approximately(rect.SizeDelta)
        && anchorMin.Approximately(rect.AnchorMin)
        && anchorMax.Approximately(rect.AnchorMax)
        && pivot.Approximately(rect.Pivot)
        && localScale.Approximately(rect.LocalScale);
}

/// <summary>With best fit, the text shrinks from the largest size to the least.</summary>
public sealed record PlatformDependentTextAdjustment(
    int fontSize = 0,
    bool bestFit = false,
    int minSize = 0,
    int maxSize = 0,
    TextAnchor alignment = PlatformDependentTextAdjustment.TEXT_ANCHOR_UNDEFINED
) : PlatformDependentAdjustment
{
    /// <summary>
    /// Lies outside the named anchors and means that the label keeps its alignment. It is a
    /// constant so that it can serve as a parameter's default.
    /// </summary>
    public const TextAnchor TEXT_ANCHOR_UNDEFINED = (TextAnchor)(-1);

    /// <summary>
    /// The label's size and its least size; a null least size means no shrinking. With fontSize 20,
    /// minSize 10 and maxSize 40, best fit gives (40, 10) and ignores the 20; without it the result
    /// is (20, null).
    /// </summary>
    private (float, float?) Sizes => bestFit ? (maxSize, minSize) : (fontSize, null);

    public override void ApplyAdjustment(SceneObject target)
    {
        var label = target.Require<Label>();
        (label.FontSize, label.MinFontSize) = Sizes;
        if (alignment != TEXT_ANCHOR_UNDEFINED)
            label.Alignment = alignment;
    }

    /// <summary>
    /// Sizes must match exactly here. An undefined alignment matches whatever the label has, just
    /// as applying it changes nothing.
    /// </summary>
    public bool Approximately(Label label) =>
        (label.FontSize, label.MinFontSize) == Sizes
        && (alignment == TEXT_ANCHOR_UNDEFINED || alignment == label.Alignment);
}

public sealed record PlatformDependentRichTextAdjustment(
    float fontSize = 0,
    bool autoSize = false,
    float minSize = 0,
    float maxSize = 0,
    float left = 0,
    float top = 0,
    float right = 0,
    float bottom = 0
) : PlatformDependentAdjustment
{
    /// <summary>
    /// The text size, least size and margin in the order in which both methods below use them. With
    /// autoSize the largest size takes the place of fontSize; without it minSize and maxSize have
    /// no effect. The margin is written in both cases, but the label's alignment is left alone.
    /// </summary>
    private (float, float?, Insets) Values =>
        (autoSize ? maxSize : fontSize, autoSize ? minSize : null, new Insets(left, top, right, bottom));

    public override void ApplyAdjustment(SceneObject target)
    {
        var label = target.Require<Label>();
        (label.FontSize, label.MinFontSize, label.Margin) = Values;
    }

    public bool Approximately(Label label) => (label.FontSize, label.MinFontSize, label.Margin) == Values;
}

public sealed record PlatformDependentTransformAdjustment(Vector3 position = default) : PlatformDependentAdjustment
{
    public Vector3 scale { get; init; } = Vector3.One;

    /// <summary>
    /// Position and scale are relative to the parent. The rotation is not touched.
    /// </summary>
    public override void ApplyAdjustment(SceneObject target) =>
        (target.Transform.LocalPosition, target.Transform.LocalScale) = (position, scale);
}
