/*
 * Compares, clamps and adjusts vectors one component at a time, leaning on FloatUtil for tolerance
 * and on the framework's vector types for the arithmetic. No state is kept, and the vector helpers
 * return new values, leaving their arguments as they were. Only FaceAlongPlane has a side effect:
 * it takes the signed angle from GetSignedAngleBetweenVectors, turns it from radians into degrees
 * and writes a transform's local rotation.
 */
namespace Zrk.Client.Values;

/// <summary>Tolerant comparison and small arithmetic on vectors.</summary>
public static class VectorUtil
{
    public static bool Approximately(this Vector2 v, Vector2 other) =>
        FloatUtil.Approximately(v.X, other.X) && FloatUtil.Approximately(v.Y, other.Y);

    public static bool Approximately(this Vector3 v, Vector3 other) =>
        v.ToV2().Approximately(other.ToV2()) && FloatUtil.Approximately(v.Z, other.Z);

    public static float SquaredDistance(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    public static Vector2 Abs(Vector2 v) => Vector2.Abs(v);

    public static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    public static Vector4 Abs(Vector4 v) => Vector4.Abs(v);

    public static Vector2 ToV2(this float f) => new(f);

    public static Vector3 ToV3(this float f) => new(f);

    public static Vector3 ToV3(this Vector2 v) => new(v, 0);

    public static Vector2 ToV2(this Vector3 v) => v.XY();

    public static Vector2 Clamp01(this Vector2 v) => new(FloatUtil.Clamp01(v.X), FloatUtil.Clamp01(v.Y));

    public static Vector3 Clamp01(this Vector3 v) => new(v.ToV2().Clamp01(), FloatUtil.Clamp01(v.Z));

    /// <summary>Clamps each component; where the bounds are crossed the minimum is tested first.</summary>
    public static Vector3 Clamp(Vector3 input, Vector3 min, Vector3 max)
    {
        // With crossed bounds of 5 and 1, a value of 3 is below the minimum and gives 5, while 7
        // passes that test and is cut to 1. Math.Clamp would throw for such bounds.
        return new(Between(input.X, min.X, max.X), Between(input.Y, min.Y, max.Y), Between(input.Z, min.Z, max.Z));

        static float Between(float value, float low, float high) => value < low ? low : MathF.Min(value, high);
    }

    /// <summary>The directions in which content extends from an anchor.</summary>
    public static Vector3 GetTextAnchorOffsetScale(TextAnchor anchor) =>
        Enum.IsDefined(anchor) ? new(1 - (int)anchor % 3, (int)anchor / 3 - 1, 0) : Vector3.Zero;

    /// <summary>In radians; negative when the first vector lies to the left of the second.</summary>
    public static float GetSignedAngleBetweenVectors(Vector3 fromVector, Vector3 toVector, Vector3 toVectorsRight)
    {
        // Both vectors are brought to unit length, so that their dot product is the cosine of the
        // angle.
        var from = fromVector.Normalized();
        // Rounding can push the dot product of unit vectors slightly past 1, where Acos returns
        // NaN; the clamp prevents that.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, toVector.Normalized()), -1, 1));
        // Acos only gives 0 to pi, so the side comes from the right-hand vector. Facing (0,0,1)
        // with right (1,0,0), a first vector of (-1,0,0) gives -pi/2. A dot product of exactly 0
        // keeps the angle positive.
        return Vector3.Dot(from, toVectorsRight.Normalized()) < 0 ? -angle : angle;
    }

    /// <summary>
    /// Overwrites the local rotation instead of adding to it, so repeated calls with the same
    /// arguments give the same pose.
    /// </summary>
    public static void FaceAlongPlane(
        Transform transform,
        Vector3 directionToFace,
        Vector3 destRight,
        Vector3 originalFacing,
        Vector3 planeNormal
    ) =>
        transform.LocalRotation = Rotations.Around(
            planeNormal,
            float.RadiansToDegrees(GetSignedAngleBetweenVectors(originalFacing, directionToFace, destRight))
        );

    /// <summary>Scaled by the length of the normal.</summary>
    public static float PlanePointDistance(Vector3 planeCenter, Vector3 planeNormal, Vector3 point) =>
        Vector3.Dot(planeNormal, point - planeCenter);

    public static Vector2 withX(this Vector2 v, float x) => v with { X = x };

    public static Vector2 withY(this Vector2 v, float y) => v with { Y = y };

    public static Vector2 plusX(this Vector2 v, float x) => v.withX(v.X + x);

    public static Vector2 plusY(this Vector2 v, float y) => v.withY(v.Y + y);

    public static Vector3 withX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 withY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 withZ(this Vector3 v, float z) => v with { Z = z };

    public static Vector3 plusX(this Vector3 v, float x) => v.withX(v.X + x);

    public static Vector3 plusY(this Vector3 v, float y) => v.withY(v.Y + y);

    public static Vector3 plusZ(this Vector3 v, float z) => v.withZ(v.Z + z);
}
