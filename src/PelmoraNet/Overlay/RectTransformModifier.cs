/*
 * Writes a rectangle's placement, pivot, rotation and scale from a specification. The base class
 * picks the specification for the display mode or the aspect ratio and calls one of the two Apply
 * methods; the one for two breakpoints blends them with Toward and hands the result to the other.
 * The parameters flags decide which groups of values are written, and the rest stay as they are.
 */
namespace PelmoraNet.Overlay;

/// <summary>Where a rectangle lies and how it is turned, for one display mode or breakpoint.</summary>
public sealed record RectTransformSpecification(
    Vector2 anchoredPosition,
    Vector2 sizeDelta,
    float zPosition,
    Vector2 anchorMin,
    Vector2 anchorMax,
    Vector2 pivot,
    Vector3 rotation,
    Vector3 scale
)
{
    /// <summary>The way from this one to another: every value goes the same share of the way.</summary>
    public RectTransformSpecification Toward(RectTransformSpecification other, float share) =>
        new(
            Vector2.Lerp(anchoredPosition, other.anchoredPosition, share),
            Vector2.Lerp(sizeDelta, other.sizeDelta, share),
            zPosition + (other.zPosition - zPosition) * share,
            Vector2.Lerp(anchorMin, other.anchorMin, share),
            Vector2.Lerp(anchorMax, other.anchorMax, share),
            Vector2.Lerp(pivot, other.pivot, share),
            Vector3.Lerp(rotation, other.rotation, share),
            Vector3.Lerp(scale, other.scale, share)
        );
}

/// <summary>Sets its own rectangle by display mode, or between breakpoints of the aspect ratio.</summary>
public sealed class RectTransformModifier : ResponsiveModifier<RectTransformSpecification>
{
    /// <summary>
    /// Each value is a separate bit, so groups combine: FrameAndAnchors with Scale is 9.
    /// </summary>
    [Flags]
    public enum Parameters
    {
        FrameAndAnchors = 1,
        Pivot = 2,
        Rotation = 4,
        Scale = 8,
    }

    /// <summary>
    /// With no flag set, which is the default, Apply writes nothing.
    /// </summary>
    public Parameters parameters { get; set; }

    public bool HasFrameAndAnchors => parameters.HasFlag(Parameters.FrameAndAnchors);

    public bool HasPivot => parameters.HasFlag(Parameters.Pivot);

    public bool HasRotation => parameters.HasFlag(Parameters.Rotation);

    public bool HasScale => parameters.HasFlag(Parameters.Scale);

    protected override void Apply(RectTransformSpecification shape)
    {
        // The cast requires the object to have a RectTransform.
        var rectangle = (RectTransform)Transform;
        if (HasFrameAndAnchors)
        {
            (rectangle.AnchorMin, rectangle.AnchorMax, rectangle.SizeDelta) = (
                shape.anchorMin,
                shape.anchorMax,
                shape.sizeDelta
            );
            // Written for its z value. AnchoredPosition has to follow, or the zeros for x and y
            // would displace the rectangle.
            rectangle.LocalPosition = new Vector3(0, 0, shape.zPosition);
            rectangle.AnchoredPosition = shape.anchoredPosition;
        }
        if (HasPivot)
            rectangle.Pivot = shape.pivot;
        if (HasRotation)
            rectangle.LocalAngles = shape.rotation;
        if (HasScale)
            rectangle.LocalScale = shape.scale;
    }

    /// <summary>
    /// With breakpoints at 1 and 2, an aspect of 1.25 gives a share of 0.25, so a width of 100
    /// below and 200 above becomes 125. The flags still apply to the blended result.
    /// </summary>
    protected override void Apply(RectTransformSpecification lower, RectTransformSpecification upper, float share) =>
        Apply(lower.Toward(upper, share));
}
