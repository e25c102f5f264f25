/*
 * Casts half-lines against planes and boxes, giving the distance to the hit, and builds planes to
 * cast against.
 */
namespace Stage.Maths;

/// <summary>A half-line; its direction has length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>
    /// Unit length makes distances along the ray true lengths; a direction too short to normalise
    /// becomes zero.
    /// </summary>
    public Vector3 Direction { get; } = Direction.Normalized();

    public Vector3 At(float distance) => Origin + Direction * distance;

    public bool Hits(Plane plane, out float distance)
    {
        var approach = Plane.DotNormal(plane, Direction);
        distance = approach == 0 ? 0 : -Plane.DotCoordinate(plane, Origin) / approach;
        // A plane behind the origin is no hit, though distance is then left negative.
        return approach != 0 && distance >= 0;
    }

    public bool Hits(Box box, out float distance)
    {
        // The stretch of ray inside the box is narrowed axis by axis; starting from 0 makes an
        // origin inside hit at distance 0.
        var (enter, leave) = (0f, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            var (low, high, speed) = (box.Min[axis] - Origin[axis], box.Max[axis] - Origin[axis], Direction[axis]);
            if (speed != 0)
            {
                enter = MathF.Max(enter, MathF.Min(low / speed, high / speed));
                leave = MathF.Min(leave, MathF.Max(low / speed, high / speed));
            }
            else if (low > 0 || high < 0)
                leave = -1;
        }
        distance = enter;
        return enter <= leave;
    }
}

public static class Planes
{
    /// <summary>The board's plane, y = 0.</summary>
    public static Plane Ground => new(Vectors.Up, 0);

    /// <summary>
    /// Through (0, 3, 0) facing up, the plane's D is -3.
    /// </summary>
    public static Plane Through(Vector3 point, Vector3 normal) =>
        new(normal.Normalized(), -Vector3.Dot(normal.Normalized(), point));
}
