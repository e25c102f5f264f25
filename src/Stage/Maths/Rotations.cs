namespace Stage.Maths;

/// <summary>Quaternions in degrees. In <c>a * b</c>, b turns first.</summary>
public static class Rotations
{
    public static Vector3 Rotate(this Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    public static Quaternion Inverted(this Quaternion rotation) => Quaternion.Conjugate(rotation);

    public static bool IsNear(this Quaternion a, Quaternion b) => Quaternion.Dot(a, b) > 0.999999f;

    public static Quaternion Around(Vector3 axis, float degrees) =>
        axis.IsNear(default)
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(axis.Normalized(), float.DegreesToRadians(degrees));

    /// <summary>Turns about z, then x, then y.</summary>
    public static Quaternion FromAngles(Vector3 degrees)
    {
        var radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    public static Quaternion FromAngles(float x, float y, float z) => FromAngles(new Vector3(x, y, z));

    /// <summary>The inverse of <see cref="FromAngles(Vector3)"/>, each angle from 0 up to 360.</summary>
    public static Vector3 Angles(this Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var level = float.Hypot(m.M31, m.M33);
        var pitch = MathF.Atan2(-m.M32, level);
        // Looking straight up or down, yaw and roll are the same turn.
        var (yaw, roll) =
            level > 1e-4f ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22)) : (MathF.Atan2(-m.M13, m.M11), 0);
        return new(Degrees(pitch), Degrees(yaw), Degrees(roll));

        static float Degrees(float radians) =>
            MathF.Abs(radians) < 1e-6f ? 0 : Scalar.Wrap(float.RadiansToDegrees(radians), 360);
    }

    /// <summary>Points z along a direction, with y as near to <paramref name="up"/> as it can be. Identity for zero.</summary>
    public static Quaternion Look(Vector3 direction, Vector3? up = null)
    {
        var z = direction.Normalized();
        var x = Vector3.Cross(up ?? Vectors.Up, z).Normalized();
        if (x == default)
            return Between(Vectors.Forward, z);
        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(
            new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)
        );
    }

    /// <summary>The shortest turn that takes one direction to another.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from.Normalized(), to.Normalized());
        if (axis.IsNear(default))
            axis = Vector3.Cross(from, MathF.Abs(from.Normalized().X) < 0.9f ? Vectors.Right : Vectors.Up);
        return Around(axis, Vectors.AngleBetween(from, to));
    }

    /// <summary>In degrees, from 0 to 180.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b) => (a.Inverted() * b).ToAxisAngle().Degrees;

    /// <summary>The shorter way round, so the angle is at most 180.</summary>
    public static (Vector3 Axis, float Degrees) ToAxisAngle(this Quaternion rotation)
    {
        var axis = new Vector3(rotation.X, rotation.Y, rotation.Z) * MathF.CopySign(1, rotation.W);
        var length = axis.Length();
        return (
            length > 0 ? axis / length : Vectors.Right,
            float.RadiansToDegrees(2 * MathF.Atan2(length, MathF.Abs(rotation.W)))
        );
    }

    /// <summary>Spherical interpolation that stays between the two ends.</summary>
    public static Quaternion Mix(Quaternion from, Quaternion to, float weight) =>
        weight >= 1 ? to : MixUnclamped(from, to, MathF.Max(weight, 0));

    /// <summary>Spherical interpolation that keeps turning beyond its ends.</summary>
    public static Quaternion MixUnclamped(Quaternion from, Quaternion to, float weight)
    {
        var (axis, degrees) = (from.Inverted() * to).ToAxisAngle();
        return Quaternion.Normalize(from * Around(axis, degrees * weight));
    }
}
