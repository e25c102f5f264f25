/*
 * Holds a pose as a Transform stores it under its parent, and carries it into world space. Both
 * ToGlobal overloads reduce their context to a matrix for Under, which combines it with this pose
 * and reads position, scale and rotation back out; without a context the numbers pass through
 * unchanged.
 */
namespace Zrk.Client.Geometry;

/// <summary>A pose relative to a parent. Equality tolerates tiny differences; the hash does not.</summary>
public readonly record struct LocalTransform(Vector3 position, Vector3 scale, Quaternion rotation)
{
    public static readonly LocalTransform IdentityTransform = new(Vector3.Zero, Vector3.One, Quaternion.Identity);

    public LocalTransform(Transform transform)
        : this(transform.LocalPosition, transform.LocalScale, transform.LocalRotation) { }

    /// <summary>
    /// A default struct has this all-zero rotation, which describes no turn at all, unlike
    /// Identity.
    /// </summary>
    public static bool isValidRotation(Quaternion rotation) => rotation != Quaternion.Zero;

    public static LocalTransform Lerp(LocalTransform start, LocalTransform end, float t) =>
        new(
            Vectors.Mix(start.position, end.position, t),
            Vectors.Mix(start.scale, end.scale, t),
            Rotations.Mix(start.rotation, end.rotation, t)
        );

    public bool Approximately(LocalTransform other) =>
        position.Approximately(other.position)
        && scale.Approximately(other.scale)
        && rotation.Approximately(other.rotation);

    /// <summary>
    /// Writes all three parts each time, even when nothing differs.
    /// </summary>
    public void ApplyToTransform(Transform transform) =>
        (transform.LocalPosition, transform.LocalRotation, transform.LocalScale) = (position, rotation, scale);

    public GlobalTransform ToGlobal(Transform? context) =>
        context.Exists() ? Under(context.LocalToWorld) : new(position, scale, rotation);

    public GlobalTransform ToGlobal(GlobalTransform context) =>
        Under(Matrices.Compose(context.position, context.rotation, context.scale));

    public bool Equals(Transform? transform) => transform.Exists() && Equals(new LocalTransform(transform));

    public bool Equals(LocalTransform other) =>
        position.IsNear(other.position) && scale.IsNear(other.scale) && rotation.IsNear(other.rotation);

    /// <summary>The same in every run, from the exact values: a float's hash is its bits, with both zeros and all NaNs alike.</summary>
    public override int GetHashCode() => Hash(position) ^ Hash(scale) ^ Hash(rotation);

    /// <summary>
    /// The shifts make a component's place matter: a lone 1 hashes to 0x3F800000 in X, 0xFE000000
    /// in Y and 0x0FE00000 in Z.
    /// </summary>
    private static int Hash(Vector3 v) => v.X.GetHashCode() ^ (v.Y.GetHashCode() << 2) ^ (v.Z.GetHashCode() >> 2);

    private static int Hash(Quaternion q) =>
        q.X.GetHashCode() ^ (q.Y.GetHashCode() << 2) ^ (q.Z.GetHashCode() >> 2) ^ (q.W.GetHashCode() >> 1);

    private GlobalTransform Under(Matrix4x4 context)
    {
        // The local matrix stands on the left because vectors are multiplied as rows, so it
        // applies first. With an invalid rotation the context alone supplies scale and rotation,
        // while the position is still carried through it.
        var world = isValidRotation(rotation) ? Matrices.Compose(position, rotation, scale) * context : context;
        // The images of the unit axes hold the result: local scale 2 in a context of scale 3
        // stretches Right to length 6. Being lengths, the scales never come out negative.
        var (right, up, forward) = (Axis(Vectors.Right), Axis(Vectors.Up), Axis(Vectors.Forward));
        return new(
            Vector3.Transform(position, context),
            new(right.Length(), up.Length(), forward.Length()),
            Rotations.Look(forward, up)
        );

        Vector3 Axis(Vector3 local) => Vector3.TransformNormal(local, world);
    }
}
