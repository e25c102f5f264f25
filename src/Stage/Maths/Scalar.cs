namespace Stage.Maths;

/// <summary>What <see cref="MathF"/> lacks.</summary>
public static class Scalar
{
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8 * float.Epsilon);

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>Unlike <see cref="float.Lerp"/>, stays between the two ends.</summary>
    public static float Mix(float from, float to, float weight) => float.Lerp(from, to, Clamp01(weight));

    /// <summary>How far a value lies between two ends, from 0 to 1.</summary>
    public static float Fraction(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float Towards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.CopySign(1, to - from) * step;

    /// <summary>The value brought into 0 up to <paramref name="length"/>.</summary>
    public static float Wrap(float value, float length)
    {
        var wrapped = value - MathF.Floor(value / length) * length;
        return wrapped < length ? wrapped : 0;
    }

    /// <summary>One step of a critically damped spring that takes about <paramref name="settleTime"/> to arrive.</summary>
    public static float Damp(float from, float to, ref float velocity, float settleTime, float delta)
    {
        var rate = 2 / MathF.Max(settleTime, 1e-4f);
        var decay = MathF.Exp(-rate * delta);
        var drift = (velocity + rate * (from - to)) * delta;
        velocity = (velocity - rate * drift) * decay;
        return to + (from - to + drift) * decay;
    }
}
