/*
 * Works out a world position for a tooltip by testing candidates in screen space. GetPosition
 * projects the tooltip's box to the screen, places it at the preferred anchor, tries the opposite
 * side if that one overflows, and then fits the point to the screen. Anchors supplies the two
 * candidates from the current settings.
 */
using static Zrk.Client.Geometry.RectAlignmentAnchor;

namespace Zrk.Client.Tooltips.Legacy;

public enum HorizontalBehaviour
{
    PreferRight = 0,
    PreferLeft = 1,
}

public enum VerticalBehaviour
{
    Center = 0,
    AlignTopEdges = 1,
    AlignBottomEdges = 2,
}

/// <summary>
/// Places a tooltip beside what it explains: on the preferred side, or on the other when the preferred one would
/// cross a side of the screen's borders, and always inside them.
/// </summary>
public sealed class DefaultTooltipPositioner(SceneScreenBorders borders, Transform parent)
{
    public float PaddingInches { get; set; }

    public HorizontalBehaviour Horizontal { get; set; }

    public VerticalBehaviour Vertical { get; set; }

    public Vector3 GetPosition(ITooltipSource source, SceneBounds tooltipBounds)
    {
        var camera = borders.Camera ?? throw new InvalidOperationException("The screen borders have no camera.");
        var sourceRect = source.Bounds is { } bounds ? RayUtil.GetLargestVisibleScreenRect(bounds) : default;
        var depth = Vector3.Distance(borders.Transform.Position, camera.Transform.Position);

        Box box = tooltipBounds;
        var corners = (
            Low: camera.WorldToScreen(parent.PointToWorld(box.Center - box.Extents)).XY(),
            High: camera.WorldToScreen(parent.PointToWorld(box.Center + box.Extents)).XY()
        );
        // Projection can swap the corners, hence the absolute value: x from 300 to 100 still gives
        // a half width of 100.
        var extents = Vector2.Abs(corners.High - corners.Low) / 2;
        // The offset from the parent's pivot to the middle of the box, as the pivot need not be
        // central. With the pivot at 100 and corners at 80 and 160, the offset is 20 and the half
        // width 40, so a pivot placed at 500 puts the left edge at 480.
        var center = (corners.Low + corners.High) / 2 - camera.WorldToScreen(parent.Position).XY();

        var (preferred, fallback) = Anchors();
        var (point, rect) = Place(preferred);
        var screen = borders.Rect;
        // Only the left and right edges count, because the fallback changes nothing but the side.
        // The fallback is not tested in turn; the fitting below handles what still overflows.
        if (rect.XMax > screen.XMax || rect.XMin < screen.XMin)
            (point, _) = Place(fallback);
        var kept = CameraUtil.PositionWithinScreenRect(screen, extents * 2, point);
        return camera.ScreenToWorld(kept.WithZ(depth));

        (Vector2 Point, ScreenRect Rect) Place(Anchor anchor)
        {
            var world = PositionRelative(sourceRect, box, parent, anchor, PaddingInches, camera, depth);
            var at = camera.WorldToScreen(world).XY();
            var corner = at + center - extents;
            return (at, new ScreenRect(corner.X, corner.Y, extents.X * 2, extents.Y * 2));
        }
    }

    /// <summary>
    /// Both anchors share the vertical alignment. PreferLeft with AlignTopEdges gives
    /// LeftAlignTopEdges, then RightAlignTopEdges.
    /// </summary>
    private (Anchor Preferred, Anchor Fallback) Anchors()
    {
        var (right, left) = Vertical switch
        {
            VerticalBehaviour.AlignTopEdges => (Anchor.RightAlignTopEdges, Anchor.LeftAlignTopEdges),
            VerticalBehaviour.AlignBottomEdges => (Anchor.RightAlignBottomEdges, Anchor.LeftAlignBottomEdges),
            _ => (Anchor.RightCenter, Anchor.LeftCenter),
        };
        return Horizontal == HorizontalBehaviour.PreferRight ? (right, left) : (left, right);
    }
}
