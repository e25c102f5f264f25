namespace Zrk.Client.Geometry;

/// <summary>Corners, anchors and placement of boxes.</summary>
public static class BoundsUtil
{
    private static readonly Vector2[] Signs2D = [new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)];

    private static readonly Vector3[] Signs3D =
    [
        new(-1, -1, -1),
        new(1, 1, 1),
        new(-1, -1, 1),
        new(-1, 1, -1),
        new(1, -1, -1),
        new(-1, 1, 1),
        new(1, -1, 1),
        new(1, 1, -1),
    ];

    public static Vector3 LocalPositionRelativeToAnchor(this Box box, Direction x) =>
        box.LocalPositionRelativeToAnchor(new Direction2(x, Direction.Fixed));

    public static Vector3 LocalPositionRelativeToAnchor(this Box box, Direction2 anchor) =>
        box.LocalPositionRelativeToAnchor(new Direction3(anchor.X, anchor.Y, Direction.Fixed));

    public static Vector3 LocalPositionRelativeToAnchor(this Box box, Direction3 anchor) =>
        anchor.ToScaler() * box.Extents - box.Center;

    public static Box LocalToGlobalBounds(this SceneBounds bounds) =>
        LocalToGlobalBounds(new(bounds.Transform), bounds.Bounds);

    /// <summary>Maps two opposite corners only, so under a turned pose the result does not enclose the box.</summary>
    public static Box LocalToGlobalBounds(GlobalTransform pose, Box box)
    {
        var (a, b) = (pose.TransformPoint(box.Min), pose.TransformPoint(box.Max));
        return Box.Between(Vector3.Min(a, b), Vector3.Max(a, b));
    }

    public static Vector2[] GetCorners(this Box box, Vector2[]? corners = null) => box.GetCorners2D(corners);

    /// <summary>The four x-y corners, clockwise from the lower left, in the given array or a new one.</summary>
    public static Vector2[] GetCorners2D(this Box box, Vector2[]? corners = null)
    {
        corners ??= new Vector2[Signs2D.Length];
        for (var i = 0; i < Signs2D.Length; i++)
            corners[i] = box.Center.XY() + Signs2D[i] * box.Extents.XY();
        return corners;
    }

    /// <summary>The eight corners, the least and the greatest first, in the given array or a new one.</summary>
    public static Vector3[] GetCorners3D(this Box box, Vector3[]? corners = null)
    {
        corners ??= new Vector3[Signs3D.Length];
        for (var i = 0; i < Signs3D.Length; i++)
            corners[i] = box.Center + Signs3D[i] * box.Extents;
        return corners;
    }

    /// <summary>Compares boxes, tolerating tiny differences.</summary>
    public sealed class BoundsComparer : IEqualityComparer<Box>
    {
        public static readonly BoundsComparer Default = new();

        public bool Equals(Box x, Box y) => x.Center.IsNear(y.Center) && x.Extents.IsNear(y.Extents);

        public int GetHashCode(Box box) => box.GetHashCode();
    }
}
