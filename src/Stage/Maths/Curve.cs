/*
 * Keeps keys sorted by time and evaluates a cubic between the two around the asked time, matching
 * their values and slopes.
 */
namespace Stage.Maths;

public readonly record struct CurveKey(float Time, float Value, float InSlope = 0, float OutSlope = 0);

/// <summary>A smooth function through its keys, level before the first and after the last.</summary>
public sealed class Curve(params IEnumerable<CurveKey> keys)
{
    readonly CurveKey[] keys = [.. keys.OrderBy(key => key.Time)];

    public IReadOnlyList<CurveKey> Keys => keys;

    public static Curve Line(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = startTime == endTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new(new(startTime, startValue, slope, slope), new(endTime, endValue, slope, slope));
    }

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        var next = 0;
        // Passes keys of equal time too, so the last of them wins and the span below is never
        // zero.
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        if (next == 0 || next == keys.Length)
            return keys[Math.Max(next - 1, 0)].Value;

        var (a, b) = (keys[next - 1], keys[next]);
        var span = b.Time - a.Time;
        // An infinite slope makes a step: the earlier value holds until the next key.
        if (!float.IsFinite(span + a.OutSlope + b.InSlope))
            return float.IsFinite(a.Time) ? a.Value : b.Value;
        var t = (time - a.Time) / span;
        // Bends the smooth blend to the keys' slopes: on a Line from (0, 0) to (1, 1) at 0.25,
        // 0.15625 + 0.09375 gives 0.25.
        var bulge = span * t * (1 - t) * (a.OutSlope * (1 - t) - b.InSlope * t);
        return float.Lerp(a.Value, b.Value, t * t * (3 - 2 * t)) + bulge;
    }
}
