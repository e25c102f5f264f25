namespace Stage.World;

/// <summary>An outline that lies flat in its object's x-z plane.</summary>
public sealed class PolygonCollider() : Collider(DrawOrder.Ground)
{
    Vector2 min;
    Vector2 max;

    /// <summary>The corners, as (x, z).</summary>
    public IReadOnlyList<Vector2> Points
    {
        get;
        set
        {
            Reshape(ref field, value);
            (min, max) = value.Count == 0 ? default : (value.Aggregate(Vector2.Min), value.Aggregate(Vector2.Max));
        }
    } = [];

    public override Box LocalBounds =>
        new(new Vector3(min.X + max.X, 0, min.Y + max.Y) / 2, new Vector3(max.X - min.X, 0, max.Y - min.Y));

    public override RaycastHit? Raycast(Ray ray)
    {
        if (ToLocal(ray) is not var (origin, direction) || direction.Y == 0)
            return null;
        var distance = -origin.Y / direction.Y;
        var point = origin + direction * distance;
        return distance >= 0 && Contains(new Vector2(point.X, point.Z)) ? HitAt(ray, distance, Vector3.UnitY) : null;
    }

    public bool Contains(Vector2 point) => point == Vector2.Clamp(point, min, max) && Contains(Points, point);

    /// <summary>Whether the point lies inside the outline with these corners.</summary>
    public static bool Contains(IReadOnlyList<Vector2> corners, Vector2 point)
    {
        // A point is inside when a line from it to the east crosses the outline an odd number of times.
        var inside = false;
        for (int index = 0, previous = corners.Count - 1; index < corners.Count; previous = index++)
        {
            var (a, b) = (corners[previous], corners[index]);
            if (a.Y > point.Y != b.Y > point.Y && point.X < a.X + (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y))
                inside = !inside;
        }
        return inside;
    }
}
