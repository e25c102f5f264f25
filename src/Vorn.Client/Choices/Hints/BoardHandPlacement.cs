namespace Vorn.Client.Choices.Hints;

/// <summary>Marks what a hand on the board must leave in view, such as an area's name or a piece.</summary>
public sealed class HandKeepsClear : SceneComponent;

/// <summary>
/// Brings a tutorial's hand on the board to the edge of what it points at, and not onto its middle: from below, from the
/// right, from the left or from above, the first of these on which the hand covers no area's name and no piece, order
/// tokens among them. Beside a name it may come to the name's upper or lower end, to pass between the pieces above it
/// and the tokens below it.
/// What it points at is the name of an area, or else the shape of the thing that carries it.
/// </summary>
public sealed class BoardHandPlacement : SceneComponent
{
    /// <summary>How far out from the edge the fingertip stays, in pixels.</summary>
    private const float Reach = 3;

    /// <summary>How far the picture of the hand lies off the line of its finger, towards its own right, in its units.</summary>
    private const float Offset = 8;

    /// <summary>How much more a covered name counts than a covered piece of the same size.</summary>
    private const float NameWeight = 100;

    // Which way the hand lies from what it points at, how it is turned, and how far its fingertip slides along that
    // edge, towards the top of the screen, as a fraction of half the edge.
    private static readonly (Vector2 Away, float Angle, float Along)[] Sides =
    [
        (new(0, -1), 0, 0),
        (new(1, 0), 90, 0),
        (new(-1, 0), -90, 0),
        (new(1, 0), 90, 1),
        (new(-1, 0), -90, 1),
        (new(1, 0), 90, -1),
        (new(-1, 0), -90, -1),
        (new(0, 1), 180, 0),
    ];

    [NotCloned]
    private Vector3? rest;

    /// <summary>The hand, whose origin is its fingertip and which points up the screen unturned.</summary>
    public required Transform hand { get; init; }

    /// <summary>The length and the width of the hand beyond its fingertip, in the units of the hint.</summary>
    public required Vector2 size { get; init; }

    protected override void OnLateFrame()
    {
        if (Transform.Parent is not { } target || Finder.TryFind<CameraControlProvider>()?.targetCamera is not { } eye)
            return;
        rest ??= Transform.LocalPosition;
        var lift = target.VectorToWorld(rest.Value);

        // Sizes on screen, from the length of a unit of the world where the hint stands.
        var centre = target.Position + lift;
        var perUnit = Vector2.Distance(
            eye.WorldToScreen(centre).XY(),
            eye.WorldToScreen(centre + eye.Transform.Right).XY()
        );
        if (Aimed(eye, target.SceneObject, perUnit) is not { } aimed)
            return;
        var perHintUnit = perUnit * Transform.VectorToWorld(Vector3.UnitX).Length();
        var (length, width, offset) = (size.X * perHintUnit, size.Y * perHintUnit, Offset * perHintUnit);
        // A name weighs more than a piece: where no side is clear, the hand rather covers a piece than a name. A thing
        // that is part of what the hand points at, such as the face of an order token, is not kept clear of.
        var ownName = target.SceneObject.Find("Name");
        List<(Rect Rect, float Weight)> kept =
        [
            .. Director
                .FindAll<HandKeepsClear>()
                .Where(clear => ownName is not null || !clear.SceneObject.IsWithin(target.SceneObject))
                .Select(clear =>
                    (
                        Rect: Drawn(eye, clear.SceneObject, perUnit) ?? ScreenRect(eye, clear.Get<Collider>()?.Bounds),
                        Weight: clear.SceneObject.Name == "Name" ? NameWeight : 1
                    )
                )
                .Where(clear => clear.Rect is { } rect && rect != aimed && Near(rect, aimed, length))
                .Select(clear => (clear.Rect!.Value, clear.Weight)),
        ];

        // Where every side covers something, the one that covers least of it.
        var (fingertip, angle, covered) = (Vector2.Zero, 0f, float.MaxValue);
        foreach (var (away, turn, along) in Sides)
        {
            var tip = Edge(aimed, away) + new Vector2(0, Math.Abs(away.X) * along * aimed.Height / 2);
            var body = Body(tip, away, length, width, offset);
            var cover = kept.Sum(clear => clear.Weight * Shared(clear.Rect, body));
            if (cover < covered)
                (fingertip, angle, covered) = (tip, turn, cover);
            if (cover == 0)
                break;
        }

        var ray = eye.ScreenRay(fingertip);
        var ground = new Plane(Vector3.UnitY, -centre.Y);
        if (ray.Hits(ground, out var distance))
            Transform.Position = ray.At(distance);
        hand.LocalAngles = new Vector3(0, 0, angle);
    }

    /// <summary>An area's name, or else the picture or the shape of the thing, as it shows on the screen.</summary>
    private static Rect? Aimed(Camera eye, SceneObject target, float perUnit)
    {
        if (target.Find("Name")?.Get<Collider>() is { } name)
            return ScreenRect(eye, name.Bounds);
        if (target.Get<Sprite>() is { IsLive: true } && Drawn(eye, target, perUnit) is { } drawn)
            return drawn;
        if (target.Get<BoxCollider>() is { } box)
            return ScreenRect(eye, box.Bounds);
        var point = eye.WorldToScreen(target.Transform.Position);
        return point.Z > 0 ? new Rect(point.XY() - new Vector2(perUnit / 8), new Vector2(perUnit / 4)) : null;
    }

    /// <summary>The picture of a piece on the screen, which is tighter than the box that it is picked up by.</summary>
    private static Rect? Drawn(Camera eye, SceneObject piece, float perUnit)
    {
        if (
            piece.Subtree().Select(part => part.Get<Sprite>()).FirstOrDefault(sprite => sprite?.IsLive == true)
            is not { } sprite
        )
            return null;
        var size = sprite.Size * sprite.Transform.VectorToWorld(Vector3.UnitX).Length() * perUnit;
        return new Rect(sprite.ScreenCenter(eye) - size / 2, size);
    }

    private static Vector2 Edge(Rect rect, Vector2 away) =>
        rect.Center + away * (Vector2.Abs(away) * (rect.Size / 2 + new Vector2(Reach))).Length();

    /// <summary>The room that the hand takes: its picture lies off the line of its finger, to its own right.</summary>
    private static Rect Body(Vector2 tip, Vector2 away, float length, float width, float offset)
    {
        // The hand's right, when it points back along away: unturned, pointing up, it is the screen's right.
        var right = new Vector2(-away.Y, away.X);
        var (near, far) = (tip + right * (offset - width / 2), tip + away * length + right * (offset + width / 2));
        return Rect.Between(Vector2.Min(near, far), Vector2.Max(near, far));
    }

    private static float Shared(Rect one, Rect other)
    {
        var (min, max) = (Vector2.Max(one.Min, other.Min), Vector2.Min(one.Max, other.Max));
        return max.X > min.X && max.Y > min.Y ? (max.X - min.X) * (max.Y - min.Y) : 0;
    }

    private static bool Near(Rect rect, Rect aimed, float length) =>
        rect.Overlaps(new Rect(aimed.Min - new Vector2(length), aimed.Size + new Vector2(2 * length)));

    private static Rect? ScreenRect(Camera eye, Box? box)
    {
        if (box is not { } bounds)
            return null;
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z
            );
            var seen = eye.WorldToScreen(point);
            if (seen.Z <= 0)
                return null;
            (min, max) = (Vector2.Min(min, seen.XY()), Vector2.Max(max, seen.XY()));
        }
        return Rect.Between(min, max);
    }
}
