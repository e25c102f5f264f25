/*
 * Holds a world pose apart from any Transform, so it can be blended, compared, used to map points
 * and written back. Values hands the same three numbers to LocalTransform, whose blending,
 * tolerance and hashing are thus shared by both types.
 */
namespace Zrk.Client.Geometry;

/// <summary>A pose in world space. Equality tolerates tiny differences.</summary>
public readonly record struct GlobalTransform(Vector3 position, Vector3 scale, Quaternion rotation)
{
    public static readonly GlobalTransform IdentityTransform = new(Vector3.Zero, Vector3.One, Quaternion.Identity);

    public GlobalTransform(Transform transform)
        : this(transform.Position, transform.Scale, transform.Rotation) { }

    private LocalTransform Values => new(position, scale, rotation);

    /// <summary>
    /// The null context makes ToGlobal copy the blended numbers unchanged.
    /// </summary>
    public static GlobalTransform Lerp(GlobalTransform start, GlobalTransform end, float t) =>
        LocalTransform.Lerp(start.Values, end.Values, t).ToGlobal(null);

    public bool Approximately(GlobalTransform other) => Values.Approximately(other.Values);

    /// <summary>Writes only what differs, so that applying the same pose every frame does not count as a move.</summary>
    public void ApplyToTransform(Transform transform)
    {
        if (!transform.Position.Approximately(position))
            transform.Position = position;
        if (!transform.Rotation.Approximately(rotation))
            transform.Rotation = rotation;

        // A transform stores its scale relative to its parent: world scale 2 under a parent of
        // scale 4 is written as 0.5. A parent scaled to about zero cannot be divided by, so the
        // scale is written as it is.
        var localScale =
            transform.Parent is { Scale: var outer } && !outer.IsNear(Vector3.Zero) ? scale / outer : scale;
        if (!transform.LocalScale.Approximately(localScale))
            transform.LocalScale = localScale;
    }

    public Vector3 TransformPoint(Vector3 point) => rotation.Rotate(point * scale) + position;

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    /// <summary>
    /// Undoes TransformPoint's steps in reverse. With scale 2, position (1, 0, 0) and no turn, 3 on
    /// x maps to 7, and (7 - 1) / 2 gives 3 again.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 point) => rotation.Inverted().Rotate(point - position) / scale;

    public LocalTransform ToLocal(Transform? context) =>
        context.Exists()
            ? new(context.PointToLocal(position), scale / context.Scale, context.Rotation.Inverted() * rotation)
            : Values;

    public bool Equals(Transform? transform) => transform.Exists() && Equals(new GlobalTransform(transform));

    public bool Equals(GlobalTransform other) => Values.Equals(other.Values);

    public override int GetHashCode() => Values.GetHashCode();
}
