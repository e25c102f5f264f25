/*
 * Finds where a ray enters a box by moving the ray into local space and clipping it against the
 * pair of faces on each axis.
 */
namespace Stage.World;

/// <summary>A box along its object's axes.</summary>
public sealed class BoxCollider() : Collider(DrawOrder.Ground)
{
    public Vector3 Center
    {
        get;
        set => Reshape(ref field, value);
    }

    public Vector3 Size
    {
        get;
        set => Reshape(ref field, value);
    } = Vector3.One;

    public override Box LocalBounds => new(Center, Size);

    public override RaycastHit? Raycast(Ray ray)
    {
        if (ToLocal(ray) is not var (origin, direction))
            return null;

        var (enter, leave, normal) = (float.NegativeInfinity, float.PositiveInfinity, Vector3.Zero);
        for (var axis = 0; axis < 3; axis++)
        {
            var (offset, half, speed) = (Center[axis] - origin[axis], MathF.Abs(Size[axis]) / 2, direction[axis]);
            // A ray parallel to this pair of faces never crosses them, so it misses unless it runs
            // between them; dividing by zero is avoided too.
            if (speed == 0)
            {
                if (MathF.Abs(offset) > half)
                    return null;
                continue;
            }

            // With offset 5, half 1 and speed 1 the ray is between the faces from 4 to 6; the
            // latest entry and the earliest exit bound the hit.
            var near = offset / speed - half / MathF.Abs(speed);
            if (near > enter)
                (enter, normal) = (near, Vector3.Zero.WithElement(axis, -MathF.Sign(speed)));
            leave = MathF.Min(leave, offset / speed + half / MathF.Abs(speed));
        }
        // A ray that starts inside has a negative entry and so hits nothing.
        return enter >= 0 && enter <= leave ? HitAt(ray, enter, normal) : null;
    }
}
