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
    /// <summary>The first second counts in full, so that the many short waits read no counts at all.</summary>
    static readonly TimeSpan Grace = TimeSpan.FromSeconds(1);

    /// <summary>How often the counts are read once a wait has outlasted its limit on the clock.</summary>
    static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(0.25);

    readonly Func<TimeSpan> clock;
    readonly Func<Func<CoreTimes>> counting;
    TimeSpan started;
    (TimeSpan At, Func<CoreTimes> Since)? counts;
    TimeSpan nextLook;

    /// <param name="limit">The time that the wait may count.</param>
    /// <param name="clock">The clock on the wall; by default the system's.</param>
    /// <param name="cores">Starts a count of the scheduler's times from now on; by default of this process's threads.</param>
    public Patience(TimeSpan limit, Func<TimeSpan>? clock = null, Func<Func<CoreTimes>>? cores = null)
    {
        Limit = limit;
        this.clock = clock ?? SystemClock;
        counting = cores ?? CoreTimes.OfThisProcess;
        started = this.clock();
    }

    public TimeSpan Limit { get; }

    /// <summary>The time on the clock since the wait began.</summary>
    public TimeSpan OnTheClock => clock() - started;

    /// <summary>The time counted at the last look.</summary>
    public TimeSpan Counted { get; private set; }

    /// <summary>Whether the wait has counted more than its limit; reads the scheduler's counts only now and then.</summary>
    public bool IsOver
    {
        get
        {
            var now = OnTheClock;
            if (counts is not { } count)
            {
                if (now > Grace)
                    counts = (now, counting());
                Counted = now;
            }
            // What is counted never passes the clock, so nothing is read before the clock passes the limit.
            else if (now > Limit && now >= nextLook)
            {
                nextLook = now + LookEvery;
                var (at, since) = count;
                var (running, ready) = since();
                var share = running + ready <= TimeSpan.Zero ? 1 : running / (running + ready);
                Counted = at + (now - at) * share;
            }
            return Counted > Limit;
        }
    }

    /// <summary>Begins the wait anew, as when the thing waited for has moved.</summary>
    public void Restart()
    {
        started = clock();
        counts = null;
        Counted = TimeSpan.Zero;
        nextLook = TimeSpan.Zero;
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
