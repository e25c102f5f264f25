namespace Vorn.Client.Choices.Hints;

/// <summary>
/// Points a tutorial's hand at the edge of a part of a panel, and not at its middle, so that the hand does not cover the
/// word or number that it shows: from below, from above, from the right or from the left, the first of these on which
/// the hand stays on the screen and, with the ring of its tap at its widest, covers no word that shows there, its
/// target's own included, and lies on none of the controls beside its target, which it would seem to point at instead,
/// as the other cards of a hand; else the first that covers no word; where none is clear, the one that covers least of
/// them. Where no side is clear at its full size, the first that is clear for a smaller hand. On a part wide enough it
/// comes near the part's right end.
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

    /// <summary>The sizes that the hand is tried at, against its own: the full size first.</summary>
    private static readonly float[] Sizes = [1, 0.75f];

    public required RectTransform hint { get; init; }

    /// <summary>Turned to point at the target from the side that the hand lies on.</summary>
    public required Transform hand { get; init; }

    /// <summary>The room that the hand takes beyond its fingertip, in the panel's units.</summary>
    public required float length { get; init; }

    /// <summary>How wide the hand lies across the way it points, in the panel's units.</summary>
    public float width { get; init; }

    /// <summary>
    /// How far the ring of the tap spreads from the fingertip at its widest, in the panel's units: to either side of the
    /// hand, and along it, away from its target.
    /// </summary>
    public float ring { get; init; }

    protected override void OnLateFrame()
    {
        if (hint.Parent is not RectTransform target)
            return;
        var rect = target.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        var scale = rect.Height / MathF.Max(target.Rect.Height, 1);
        var (reach, across, spread) = (length * scale, MathF.Max(width, length) * scale, ring * scale);
        var screen = new Rect(Vector2.Zero, Display.Size);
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

        var controls = target.SceneObject.Parent?.Children.Where(IsControl).ToList() ?? [];
        var (beside, over) = (
            controls.FindAll(other => other != target.SceneObject).ConvertAll(ScreenRect),
            controls.Skip(controls.IndexOf(target.SceneObject) + 1).Select(ScreenRect).ToList()
        );
        var along = Along(rect, over, ring * scale);

        // A hand that has no clear side at its full size may have one at a smaller size, as between a hand of cards and
        // the instruction above it.
        ((Vector2 Away, float Angle, float Up) Side, float Size)? clear = null;
        (Vector2 Away, float Angle, float Up)? wordless = null;
        var (least, covered) = (Sides[0], float.MaxValue);
        foreach (var size in Sizes)
        {
            foreach (var side in Sides)
            {
                var anchor = Anchor(side, along);
                var tip = rect.Min + anchor * rect.Size + side.Away * Reach * scale;
                var (body, tap) = (
                    Body(tip, side.Away, reach * size, across * size),
                    Body(tip, side.Away, spread * size, 2 * spread * size)
                );
                if (!Inside(body, screen))
                    continue;
                var cover = words.Sum(word => Shared(word, body) + Shared(word, tap));
                if (cover == 0 && !beside.Exists(other => Shared(other, body) > 0))
                {
                    clear = (side, size);
                    break;
                }
                if (size < 1)
                    continue;
                if (cover == 0)
                    wordless ??= side;
                if (cover < covered)
                    (least, covered) = (side, cover);
            }
            if (clear is not null)
                break;
        }
        var (chosen, scaled) = clear ?? (wordless ?? least, 1f);

        var edge = Anchor(chosen, along);
        if (
            hint.AnchorMin == edge
            && hint.Pivot == new Vector2(0.5f)
            && hand.LocalAngles.Z == chosen.Angle
            && hand.LocalScale.X == scaled
        )
            return;
        (hint.AnchorMin, hint.AnchorMax, hint.Pivot) = (edge, edge, new Vector2(0.5f));
        hint.AnchoredPosition = chosen.Away * Reach;
        hand.LocalAngles = new Vector3(0, 0, chosen.Angle);
        hand.LocalScale = new Vector3(scaled);
    }

    private static bool IsControl(SceneObject part) =>
        part.ActiveInHierarchy && part.Get<Selectable>() is { IsLive: true } && part.Transform is RectTransform;

    private static Rect ScreenRect(SceneObject part) => ((RectTransform)part.Transform).ScreenRect;

    /// <summary>
    /// How far along its target the fingertip comes from above or below, as a fraction of its width: near the right end of
    /// a part wide enough for the ring, else in its middle; in either case within what the controls laid over it leave in
    /// sight, as the next card of a hand hides the right of the one before it.
    /// </summary>
    private static float Along(Rect rect, List<Rect> over, float spread)
    {
        var (left, right) = (rect.X, rect.Right);
        foreach (var other in over.Where(other => other.Overlaps(rect)))
            if (other.X > left)
                right = MathF.Min(right, other.X);
            else
                left = MathF.Max(left, other.Right);
        if (right <= left)
            (left, right) = (rect.X, rect.Right);
        var x = spread > 0 && right - left >= 4 * spread ? right - spread : (left + right) / 2;
        return (x - rect.X) / rect.Width;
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
