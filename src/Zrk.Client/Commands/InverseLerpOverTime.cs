namespace Zrk.Client.Commands;

/// <summary>Reports progress from 0 towards 1, a frame behind its clock. It ends without reporting 1.</summary>
public sealed class InverseLerpOverTime(float durationSecs, Func<float> getTime, Action<float> onTick) : Command
{
    public InverseLerpOverTime(float durationSecs, Action<float> onTick)
        : this(durationSecs, () => Clock.Time, onTick) { }

    public float DurationSecs { get; } = durationSecs;

    protected override IEnumerator execute()
    {
        var start = getTime();
        var end = start + DurationSecs;
        onTick(0);
        for (var now = getTime(); now < end; now = getTime())
        {
            yield return null;
            onTick(Scalar.Fraction(start, end, now));
        }
    }
}
