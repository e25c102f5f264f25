namespace Zrk.Foundation;

/// <summary>
/// Knuth's subtractive generator. It is written out here because saves and online games replay its exact stream, which
/// must not depend on the runtime.
/// </summary>
public class SubtractiveRandom
{
    private const int MBIG = int.MaxValue;
    private const int MSEED = 161803398;
    private const int Lag = 55;

    /// <summary>Where the seeding puts its i-th number: 21 i, round a table of 55.</summary>
    private static readonly int[] Scattered = [.. Enumerable.Range(0, Lag).Select(i => 21 * i % Lag)];

    // Entry 0 is never used.
    private readonly int[] state = new int[Lag + 1];
    private int inext;
    private int inextp;

    public SubtractiveRandom(int seed) => Seed(seed);

    /// <summary>Starts the stream of this seed again, as a new generator would.</summary>
    internal void Seed(int seed)
    {
        (inext, inextp) = (0, 21);
        var mj = MSEED - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        var mk = 1;
        var table = state.AsSpan(0, Lag + 1);
        table[Lag] = mj;
        for (var i = 1; i < Lag; i++)
        {
            table[Scattered[i]] = mk;
            (mj, mk) = (mk, Subtract(mj, mk));
        }

        // Each pass takes from every entry the one 31 places on, counted round the table from 1 to 55. The computer
        // players seed a generator for every shuffle, so the two halves are written out rather than wrapped by division.
        for (var pass = 0; pass < 4; pass++)
        {
            for (var i = 1; i <= Lag - 31; i++)
                table[i] = Subtract(table[i], table[i + 31]);
            for (var i = Lag - 30; i <= Lag; i++)
                table[i] = Subtract(table[i], table[i - 24]);
        }
    }

    public virtual int Next() => RawSample();

    public virtual int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    public virtual int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        var range = (long)maxValue - minValue;
        return range <= int.MaxValue
            ? (int)(Sample() * range) + minValue
            : (int)((long)(WideSample() * range) + minValue);
    }

    public virtual double NextDouble() => Sample();

    protected virtual double Sample() => RawSample() * (1.0 / MBIG);

    private static int Subtract(int a, int b)
    {
        var difference = unchecked(a - b);
        return difference < 0 ? difference + MBIG : difference;
    }

    private int RawSample()
    {
        inext = inext % Lag + 1;
        inextp = inextp % Lag + 1;
        return state[inext] = Math.Min(Subtract(state[inext], state[inextp]), MBIG - 1);
    }

    private double WideSample()
    {
        var magnitude = RawSample();
        var signed = RawSample() % 2 == 0 ? -magnitude : magnitude;
        return (signed + 2147483646.0) / 4294967293.0;
    }
}
