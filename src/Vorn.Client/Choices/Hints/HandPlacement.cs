namespace Vorn.Client.Choices.Hints;

/// <summary>
/// Points a tutorial's hand at the edge of a part of a panel, and not at its middle, so that the hand does not cover the
/// word or number that it shows: from below, or from above where the screen ends below it; and on a part wide enough,
/// near its right end, so that the ring of its tap stays clear of a word in the middle too.
/// </summary>
public sealed class HandPlacement : SceneComponent
{
    /// <summary>How far the fingertip reaches in over the edge.</summary>
    private const float Reach = 6;

    public required RectTransform hint { get; init; }

    /// <summary>Turned over to point down, when the hand comes from above.</summary>
    public required Transform hand { get; init; }

    /// <summary>The room that the hand takes beyond its fingertip, in the panel's units.</summary>
    public required float length { get; init; }

    /// <summary>How far the ring of the tap spreads around the fingertip, in the panel's units.</summary>
    public float ring { get; init; }

    protected override void OnLateFrame()
    {
        if (hint.Parent is not RectTransform target)
            return;
        var rect = target.ScreenRect;
        var scale = rect.Height / MathF.Max(target.Rect.Height, 1);
        var fromAbove = rect.Bottom - length * scale < 0;
        var width = target.Rect.Width;
        var edge = new Vector2(ring > 0 && width >= 4 * ring ? 1 - ring / width : 0.5f, fromAbove ? 1 : 0);
        if (hint.AnchorMin == edge && hint.Pivot == new Vector2(0.5f))
            return;
        (hint.AnchorMin, hint.AnchorMax, hint.Pivot) = (edge, edge, new Vector2(0.5f));
        hint.AnchoredPosition = new Vector2(0, fromAbove ? -Reach : Reach);
        hand.LocalAngles = new Vector3(0, 0, fromAbove ? 180 : 0);
    }
}
