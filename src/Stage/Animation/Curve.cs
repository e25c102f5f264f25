namespace Stage.Animation;

/// <summary>
/// A value that changes with time through keys, each segment a cubic Hermite spline between the slopes of its ends.
/// Before the first key and after the last the curve holds the end values.
/// </summary>
public sealed class Curve
{
    readonly Key[] keys;

    public Curve(params IEnumerable<Key> keys) => this.keys = [.. keys.OrderBy(key => key.Time)];

    public IReadOnlyList<Key> Keys => keys;

    /// <summary>The straight line through two points, its slope at both ends.</summary>
    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0 : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new(new Key(timeStart, valueStart, slope, slope), new Key(timeEnd, valueEnd, slope, slope));
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        var next = Array.FindIndex(keys, key => key.Time > time);
        var (from, to) = (keys[next - 1], keys[next]);
        var span = to.Time - from.Time;
        var s = (time - from.Time) / span;
        var (s2, s3) = (s * s, s * s * s);
        return (2 * s3 - 3 * s2 + 1) * from.Value
            + (s3 - 2 * s2 + s) * span * from.OutTangent
            + (-2 * s3 + 3 * s2) * to.Value
            + (s3 - s2) * span * to.InTangent;
    }

    /// <summary>A point of the curve with the slopes on either side of it.</summary>
    public readonly record struct Key(float Time, float Value, float InTangent = 0, float OutTangent = 0);
}
