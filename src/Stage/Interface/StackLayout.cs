/*
 * Fits each child by itself into the whole room, first its width and then its height at that
 * width. Measuring and arranging choose the width in the same way, so the height reported fits
 * what is placed.
 */
namespace Stage.Interface;

/// <summary>Puts its children on top of each other, and is as large as the largest.</summary>
public sealed class StackLayout : LayoutGroup
{
    protected override Extent MeasureWidth(List<RectTransform> children) => Widest(children);

    protected override Extent MeasureHeight(List<RectTransform> children, float width)
    {
        var tallest = default(Extent);
        foreach (var child in children)
            tallest = Extent.Max(tallest, Layout.HeightOf(child, Layout.WidthOf(child).Within(width, ExpandWidth)));
        return tallest;
    }

    protected override void Arrange(List<RectTransform> children, Vector2 room)
    {
        foreach (var child in children)
        {
            var width = Layout.WidthOf(child).Within(room.X, ExpandWidth);
            var size = new Vector2(width, Layout.HeightOf(child, width).Within(room.Y, ExpandHeight));
            // In a room 100 wide, a centred child 60 wide starts at 20.
            Place(child, (room - size) * Alignment, size);
        }
    }
}
