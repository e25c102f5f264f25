namespace Zrk.Client.Values;

/// <summary>Comparison and extraction of rotations.</summary>
public static class QuaternionUtil
{
    /// <summary>Compares the components, so a rotation and its negation differ.</summary>
    public static bool Approximately(this Quaternion q, Quaternion other) =>
        new Vector3(q.X, q.Y, q.Z).Approximately(new(other.X, other.Y, other.Z))
        && FloatUtil.Approximately(q.W, other.W);

    /// <summary>The rotation of a matrix without scale; its w is never negative.</summary>
    public static Quaternion QuaternionFromMatrix(Matrix4x4 m)
    {
        var (xx, yy, zz) = (m.M11, m.M22, m.M33);
        return new(
            Component(xx - yy - zz, m.At(2, 1) - m.At(1, 2)),
            Component(yy - xx - zz, m.At(0, 2) - m.At(2, 0)),
            Component(zz - xx - yy, m.At(1, 0) - m.At(0, 1)),
            Component(xx + yy + zz, 1)
        );

        static float Component(float trace, float sign) => MathF.Sqrt(MathF.Max(0, 1 + trace)) / (sign < 0 ? -2 : 2);
    }
}
