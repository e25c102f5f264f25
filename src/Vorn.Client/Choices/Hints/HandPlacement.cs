namespace Vorn.Client.Choices.Hints;

/// <summary>
/// Points a tutorial's hand at the edge of a part of a panel, and not at its middle, so that the hand does not cover the
/// word or number that it shows: from below, from above, from the right or from the left, the first of these on which
/// the hand stays on the screen and covers no word that shows there, its target's own included; where none is clear, the
/// one that covers least of them. On a part wide enough it
/// comes near the part's right end, so that the ring of its tap stays clear of a word in the middle too.
/// </summary>
public sealed class HandPlacement : SceneComponent
{
    /// <summary>How far out from the edge the fingertip stays, in the panel's units.</summary>
    private const float Reach = 3;

    // Which way the hand lies from its target, how it is turned, and, beside it, how high up its side the fingertip
    // comes, as a fraction of its height: in the middle first, then near its top, where a tile shows its picture, and
    // near its foot.
    private static readonly (Vector2 Away, float Angle, float Up)[] Sides =
    [
        (new(0, -1), 0, 0),
        (new(0, 1), 180, 1),
        (new(1, 0), 90, 0.5f),
        (new(-1, 0), -90, 0.5f),
        (new(1, 0), 90, 0.85f),
        (new(-1, 0), -90, 0.85f),
        (new(1, 0), 90, 0.15f),
        (new(-1, 0), -90, 0.15f),
    ];

    public required RectTransform hint { get; init; }

    /// <summary>Turned to point at the target from the side that the hand lies on.</summary>
    public required Transform hand { get; init; }

    /// <summary>The room that the hand takes beyond its fingertip, in the panel's units.</summary>
    public required float length { get; init; }

    /// <summary>How wide the hand lies across the way it points, in the panel's units.</summary>
    public float width { get; init; }

    /// <summary>How far the ring of the tap spreads around the fingertip, in the panel's units.</summary>
    public float ring { get; init; }

    protected override void OnLateFrame()
    {
        if (hint.Parent is not RectTransform target)
            return;
        var rect = target.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        var scale = rect.Height / MathF.Max(target.Rect.Height, 1);
        var (reach, across) = (length * scale, MathF.Max(width, length) * scale);
        var screen = new Rect(Vector2.Zero, Display.Size);
        var along = ring > 0 && target.Rect.Width >= 4 * ring ? 1 - ring / target.Rect.Width : 0.5f;
        List<Rect> words =
        [
            .. Director
                .FindAll<Label>()
                .Where(label =>
                    label.Text != ""
                    && label.IsLive
                    && !label.SceneObject.IsWithin(hint.SceneObject)
                    && CanvasGroup.OpacityAt(label.Transform) > 0
                )
                .Select(label => label.RectTransform.ScreenRect)
                .Where(word => word.Width > 0 && word.Height > 0),
        ];

        // Where every side covers a word, the one that covers least of them.
        var (chosen, covered) = (Sides[0], float.MaxValue);
        foreach (var side in Sides)
        {
            var anchor = Anchor(side, along);
            var tip = rect.Min + anchor * rect.Size + side.Away * Reach * scale;
            var body = Body(tip, side.Away, reach, across);
            var cover = Inside(body, screen) ? words.Sum(word => Shared(word, body)) : float.PositiveInfinity;
            if (cover < covered)
                (chosen, covered) = (side, cover);
            if (cover == 0)
                break;
        }

        var edge = Anchor(chosen, along);
        if (hint.AnchorMin == edge && hint.Pivot == new Vector2(0.5f) && hand.LocalAngles.Z == chosen.Angle)
            return;
        (hint.AnchorMin, hint.AnchorMax, hint.Pivot) = (edge, edge, new Vector2(0.5f));
        hint.AnchoredPosition = chosen.Away * Reach;
        hand.LocalAngles = new Vector3(0, 0, chosen.Angle);
    }

    /// <summary>Where on its target the fingertip goes, as a fraction of the target's size from its lower left.</summary>
    private static Vector2 Anchor((Vector2 Away, float Angle, float Up) side, float along) =>
        side.Away.Y != 0 ? new Vector2(along, side.Up) : new Vector2(side.Away.X < 0 ? 0 : 1, side.Up);

    private static Rect Body(Vector2 tip, Vector2 away, float length, float width)
    {
        var side = new Vector2(away.Y, away.X) * width / 2;
        var far = tip + away * length;
        return Rect.Between(Vector2.Min(tip - side, far + side), Vector2.Max(tip - side, far + side));
    }

    private static float Shared(Rect one, Rect other)
    {
        var (min, max) = (Vector2.Max(one.Min, other.Min), Vector2.Min(one.Max, other.Max));
        return max.X > min.X && max.Y > min.Y ? (max.X - min.X) * (max.Y - min.Y) : 0;
    }

    private static bool Inside(Rect rect, Rect screen) =>
        rect.X >= screen.X && rect.Bottom >= screen.Bottom && rect.Right <= screen.Right && rect.Top <= screen.Top;
}
