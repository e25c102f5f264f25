using System.Diagnostics;
using System.Globalization;

namespace Stage.Hosting;

/// <summary>
/// A limit on a wait for work on other threads, in real time that a busy machine does not use up. Of the time on the
/// clock it counts the share in which this process's threads were on a core when they were ready to be: a machine that
/// runs others twice as much as this process makes the wait last three times as long, and a wait that nothing ends
/// still ends.
/// </summary>
public sealed class Patience
{
    readonly Func<TimeSpan> clock;
    readonly Func<CoreTimes> cores;
    TimeSpan started;
    CoreTimes then;

    /// <param name="limit">The time that the wait may count.</param>
    /// <param name="clock">The clock on the wall; by default the system's.</param>
    /// <param name="cores">The scheduler's times so far; by default of this process's threads.</param>
    public Patience(TimeSpan limit, Func<TimeSpan>? clock = null, Func<CoreTimes>? cores = null)
    {
        Limit = limit;
        this.clock = clock ?? SystemClock;
        this.cores = cores ?? CoreTimes.OfThisProcess;
        Restart();
    }

    public TimeSpan Limit { get; }

    /// <summary>The time on the clock since the wait began.</summary>
    public TimeSpan OnTheClock => clock() - started;

    /// <summary>The time counted when last asked whether the wait is over.</summary>
    public TimeSpan Counted { get; private set; }

    public bool IsOver
    {
        get
        {
            var now = OnTheClock;
            var (running, ready) = cores() - then;
            var share = running + ready <= TimeSpan.Zero ? 1 : running / (running + ready);
            Counted = now * share;
            return Counted > Limit;
        }
    }

    /// <summary>Begins the wait anew, as when the thing waited for has moved.</summary>
    public void Restart()
    {
        started = clock();
        then = cores();
        Counted = TimeSpan.Zero;
    }

    /// <summary>The limit, and the time on the clock where the machine's load made it longer.</summary>
    public override string ToString() =>
        OnTheClock - Counted < TimeSpan.FromSeconds(1)
            ? string.Create(CultureInfo.InvariantCulture, $"{Limit.TotalSeconds:0.#} s")
            : string.Create(
                CultureInfo.InvariantCulture,
                $"{Limit.TotalSeconds:0.#} s of its own ({OnTheClock.TotalSeconds:0} s on the clock, the machine busy with others)"
            );

    static TimeSpan SystemClock() => Stopwatch.GetElapsedTime(0);
}
