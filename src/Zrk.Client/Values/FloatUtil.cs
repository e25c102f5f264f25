namespace Zrk.Client.Values;

/// <summary>Tolerant comparison and clamping of single numbers.</summary>
public static class FloatUtil
{
    /// <summary>Equal to one part in a million.</summary>
    public static bool Approximately(float a, float b) => Scalar.Approximately(a, b);

    /// <summary>The bounds may come in either order.</summary>
    public static float Clamp(float value, float bound1, float bound2) =>
        Math.Clamp(value, MathF.Min(bound1, bound2), MathF.Max(bound1, bound2));

    public static float Clamp01(float value) => Scalar.Clamp01(value);
}
