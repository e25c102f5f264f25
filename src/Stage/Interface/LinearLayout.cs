/*
 * Lays children out along one axis: the base class adds up their extents and shares out the room,
 * which the row does with widths and the column with heights. Widths are settled before heights,
 * because a child's height, such as that of wrapped text, depends on its width. The row therefore
 * shares out the width before it asks for heights, while the column picks each child's width by
 * itself and then shares out the height. The room comes in without the padding, which Place adds
 * back.
 */
namespace Stage.Interface;

/// <summary>Puts its children one after the other.</summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing
    {
        get;
        set => Layout.Change(this, ref field, value);
    }

    protected Extent Total(ReadOnlySpan<Extent> wants)
    {
        // Gaps lie only between children, so three children take two; the lower bound keeps an
        // empty group from counting minus one gap.
        var total = Extent.Exactly(Spacing * Math.Max(0, wants.Length - 1));
        foreach (var want in wants)
            total += want;
        return total;
    }

    /// <summary>
    /// Shares out a length and gives what is left of it. When it is short, all give up the same part of what they can
    /// spare; when it is long, the flexible take the rest.
    /// </summary>
    protected float Share(ReadOnlySpan<Extent> wants, float room, bool expand, Span<float> lengths)
    {
        var total = Total(wants);
        var spare = total.Preferred - total.Min;
        // With minimums 20 and 40, preferences 60 and 120 and a spacing of 10, the total runs from
        // 70 to 190; a room of 130 grants 60 / 120 = 0.5, so the lengths are 40 and 80. Without
        // anything to spare, 1 avoids a division by zero.
        var granted = spare > 0 ? Math.Clamp((room - total.Min) / spare, 0, 1) : 1;
        var surplus = MathF.Max(0, room - total.Preferred);
        var expanding = 0;
        foreach (var want in wants)
            expanding += expand && !want.IsFixed ? 1 : 0;

        // Ends below zero when even the minimums do not fit. The callers multiply it by the
        // alignment, so centred children then stick out equally at both ends.
        var left = room - Spacing * Math.Max(0, wants.Length - 1);
        for (var index = 0; index < wants.Length; index++)
        {
            // Weights come before expanding: 1 and 3 split a surplus of 40 into 10 and 30. The
            // division by the expanding count is reached only for a child that was counted, so it
            // is never by zero.
            var share =
                total.Flexible > 0 ? wants[index].Flexible / total.Flexible
                : expand && !wants[index].IsFixed ? 1f / expanding
                : 0;
            left -= lengths[index] = float.Lerp(wants[index].Min, wants[index].Preferred, granted) + surplus * share;
        }
        return left;
    }
}

/// <summary>Puts its children side by side, from left to right.</summary>
public sealed class RowLayout : LinearLayout
{
    protected override Extent MeasureWidth(List<RectTransform> children) =>
        Total(Wants(children, stackalloc Extent[children.Count]));

    protected override Extent MeasureHeight(List<RectTransform> children, float width)
    {
        Span<float> widths = stackalloc float[children.Count];
        Share(Wants(children, stackalloc Extent[children.Count]), width, ExpandWidth, widths);
        var tallest = default(Extent);
        for (var index = 0; index < children.Count; index++)
            tallest = Extent.Max(tallest, Layout.HeightOf(children[index], widths[index]));
        return tallest;
    }

    protected override void Arrange(List<RectTransform> children, Vector2 room)
    {
        Span<float> widths = stackalloc float[children.Count];
        var x = Share(Wants(children, stackalloc Extent[children.Count]), room.X, ExpandWidth, widths) * Alignment.X;
        for (var index = 0; index < children.Count; index++)
        {
            var height = Layout.HeightOf(children[index], widths[index]).Within(room.Y, ExpandHeight);
            Place(children[index], new Vector2(x, (room.Y - height) * Alignment.Y), new Vector2(widths[index], height));
            x += widths[index] + Spacing;
        }
    }

    static Span<Extent> Wants(List<RectTransform> children, Span<Extent> wants)
    {
        for (var index = 0; index < children.Count; index++)
            wants[index] = Layout.WidthOf(children[index]);
        return wants;
    }
}

/// <summary>Puts its children under each other, from the top down.</summary>
public sealed class ColumnLayout : LinearLayout
{
    protected override Extent MeasureWidth(List<RectTransform> children) => Widest(children);

    protected override Extent MeasureHeight(List<RectTransform> children, float width) =>
        Total(Wants(children, width, stackalloc Extent[children.Count]));

    protected override void Arrange(List<RectTransform> children, Vector2 room)
    {
        Span<float> heights = stackalloc float[children.Count];
        var y =
            Share(Wants(children, room.X, stackalloc Extent[children.Count]), room.Y, ExpandHeight, heights)
            * Alignment.Y;
        for (var index = 0; index < children.Count; index++)
        {
            // Must be the width that Wants measured with, or the heights shared out above would
            // belong to another width.
            var width = WidthIn(room.X, children[index]);
            Place(children[index], new Vector2((room.X - width) * Alignment.X, y), new Vector2(width, heights[index]));
            y += heights[index] + Spacing;
        }
    }

    float WidthIn(float room, RectTransform child) => Layout.WidthOf(child).Within(room, ExpandWidth);

    Span<Extent> Wants(List<RectTransform> children, float room, Span<Extent> wants)
    {
        for (var index = 0; index < children.Count; index++)
            wants[index] = Layout.HeightOf(children[index], WidthIn(room, children[index]));
        return wants;
    }
}
