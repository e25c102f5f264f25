namespace Zrk.Client.Paths;

/// <summary>The Bezier forms that paths are drawn with.</summary>
public static class MathUtils
{
    /// <summary>The cubic Bernstein form, per component; <paramref name="t"/> is not clamped.</summary>
    public static Vector3 Vector3Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    public static float FloatBezier(float p0, float p1, float p2, float p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>Of length one, or the identity where there is no length.</summary>
    public static Quaternion QuaternionNormalize(Quaternion q)
    {
        var length = q.Length();
        return length > 0 ? q * (1 / length) : Quaternion.Identity;
    }

    /// <summary>A spherical cubic Bezier from <paramref name="p"/> to <paramref name="nextP"/>, shaped by their neighbours.</summary>
    public static Quaternion QuaternionBezier(
        Quaternion p,
        Quaternion prevP,
        Quaternion nextP,
        Quaternion nextNextP,
        float stepPos
    )
    {
        var a = Bisect(Double(prevP, p), nextP);
        var b = QuaternionNormalize(Double(Bisect(Double(p, nextP), nextNextP), nextP));
        var u = stepPos;
        var (r1, r2, r3) = (Slerp(p, a, u), Slerp(a, b, u), Slerp(b, nextP, u));
        return Slerp(Slerp(r1, r2, u), Slerp(r2, r3, u), u);

        static Quaternion Double(Quaternion from, Quaternion to) => Slerp(from, to, 2);

        static Quaternion Bisect(Quaternion from, Quaternion to) => QuaternionNormalize(Slerp(from, to, 0.5f));
    }

    /// <summary>Spherical interpolation that keeps turning past its ends: a weight of 2 goes as far again.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float weight) =>
        Rotations.MixUnclamped(from, to, weight);
}
