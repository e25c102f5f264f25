namespace Stage.Maths;

/// <summary>Stage's directions, and vector arithmetic that is safe at zero length.</summary>
public static class Vectors
{
    const float Tiny = 1e-5f;

    public static Vector3 Right => Vector3.UnitX;

    public static Vector3 Up => Vector3.UnitY;

    public static Vector3 Forward => Vector3.UnitZ;

    public static bool IsNear(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Tiny * Tiny;

    public static bool IsNear(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < Tiny * Tiny;

    public static Vector3 Normalized(this Vector3 vector) =>
        vector.Length() > Tiny ? Vector3.Normalize(vector) : default;

    public static Vector2 Normalized(this Vector2 vector) =>
        vector.Length() > Tiny ? Vector2.Normalize(vector) : default;

    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    /// <summary>The point as seen on the board's plane.</summary>
    public static Vector2 XZ(this Vector3 vector) => new(vector.X, vector.Z);

    public static Vector3 WithZ(this Vector2 vector, float z = 0) => new(vector, z);

    /// <summary>Unlike <see cref="Vector3.Lerp(Vector3, Vector3, float)"/>, stays between the two ends.</summary>
    public static Vector3 Mix(Vector3 from, Vector3 to, float weight) => Vector3.Lerp(from, to, Scalar.Clamp01(weight));

    /// <summary>Lands exactly on the target once it is within a step.</summary>
    public static Vector3 Towards(Vector3 from, Vector3 to, float step)
    {
        var distance = Vector3.Distance(from, to);
        return distance <= step || distance == 0 ? to : from + (to - from) / distance * step;
    }

    /// <summary>In degrees, from 0 to 180.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b) =>
        float.RadiansToDegrees(MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)));

    /// <inheritdoc cref="Scalar.Damp"/>
    public static Vector3 Damp(Vector3 from, Vector3 to, ref Vector3 velocity, float settleTime, float delta) =>
        new(
            Scalar.Damp(from.X, to.X, ref velocity.X, settleTime, delta),
            Scalar.Damp(from.Y, to.Y, ref velocity.Y, settleTime, delta),
            Scalar.Damp(from.Z, to.Z, ref velocity.Z, settleTime, delta)
        );
}
