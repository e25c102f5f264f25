/*
 * Turns a rectangle's centre and size into a box; a transform that is not a RectTransform yields
 * the default box.
 */
namespace Zrk.Client.Widgets;

/// <summary>The bounds of an interface rectangle.</summary>
public sealed class RectTransformBounds : SceneBounds
{
    public override Box Bounds => CalculateBounds(Transform as RectTransform);

    public static Box CalculateBounds(RectTransform? rect) =>
        rect is null ? default : new(rect.Rect.Center.WithZ(), rect.Size.WithZ());
}
