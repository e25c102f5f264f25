using System.Diagnostics;
using System.Globalization;

namespace Stage.Hosting;

/// <summary>
/// A limit on a wait for work on other threads, in real time that a busy machine does not use up. Of the time on the
/// clock it counts the share in which this process's threads were on a core when they were ready to be: a machine that
/// runs others twice as much as this process makes the wait last three times as long while it does, and a wait that
/// nothing ends still ends.
/// </summary>
/// <remarks>
/// The share is that of the last <see cref="Window"/>, not of the whole wait: a wait that began on a busy machine and
/// stalls once it is quiet must give up soon, although its threads, asleep on the stall, hardly add to the counts.
/// </remarks>
public sealed class Patience
{
    /// <summary>How far back the share of the time on a core is counted.</summary>
    public static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    /// <summary>How far apart the readings are kept, which bounds how many are.</summary>
    static readonly TimeSpan ReadingEvery = TimeSpan.FromSeconds(1);

    readonly Func<TimeSpan> clock;
    readonly Func<CoreTimes> cores;
    readonly Queue<Reading> readings = [];
    TimeSpan started;
    TimeSpan askedAt;
    Reading latest;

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

    /// <summary>
    /// A last bound on the clock that the process sets for every wait, however much of its own time each has counted:
    /// once passed it tells what bound it, and every wait is over. None by default.
    /// </summary>
    /// <remarks>
    /// A wait counted anew as what it waits on moves, or stretched by a machine busy with others, could last for hours;
    /// a process that must end in time to say where it stood, such as a test's, bounds them all at once.
    /// </remarks>
    public static Func<string?>? Bound { get; set; }

    /// <summary>What ended the wait at the process's bound when last asked; none while the bound had not passed.</summary>
    string? bounded;

    /// <summary>The time on the clock since the wait began.</summary>
    public TimeSpan OnTheClock => clock() - started;

    /// <summary>The time counted when last asked whether the wait is over.</summary>
    public TimeSpan Counted { get; private set; }

    /// <summary>The share of the recent past that was counted, when last asked whether the wait is over.</summary>
    public double Share { get; private set; } = 1;

    public bool IsOver
    {
        get
        {
            var now = new Reading(clock(), cores());
            Share = ShareSince(now);
            Counted += (now.At - askedAt) * Share;
            askedAt = now.At;
            Keep(now);
            bounded = Bound?.Invoke();
            return Counted > Limit || bounded is not null;
        }
    }

    /// <summary>Of the time the threads were ready to run since the window began, the share they ran.</summary>
    double ShareSince(Reading now)
    {
        while (readings.Count > 1 && now.At - readings.ElementAt(1).At >= Window)
            readings.Dequeue();
        var (running, ready) = now.Cores - readings.Peek().Cores;
        return running + ready <= TimeSpan.Zero ? 1 : running / (running + ready);
    }

    void Keep(Reading now)
    {
        if (now.At - latest.At < ReadingEvery)
            return;
        readings.Enqueue(now);
        latest = now;
    }

    /// <summary>Begins the wait anew, as when the thing waited for has moved.</summary>
    public void Restart()
    {
        started = clock();
        askedAt = started;
        latest = new(started, cores());
        readings.Clear();
        readings.Enqueue(latest);
        Counted = TimeSpan.Zero;
        Share = 1;
    }

    /// <summary>The limit, and the time on the clock where the machine's load made it longer.</summary>
    public override string ToString() =>
        bounded is not null
            ? string.Create(
                CultureInfo.InvariantCulture,
                $"{Counted.TotalSeconds:0} s of its {Limit.TotalSeconds:0.#} s, ended by the process's bound: {bounded}"
            )
        : OnTheClock - Counted < TimeSpan.FromSeconds(1)
            ? string.Create(CultureInfo.InvariantCulture, $"{Limit.TotalSeconds:0.#} s")
        : string.Create(
            CultureInfo.InvariantCulture,
            $"{Limit.TotalSeconds:0.#} s of its own ({OnTheClock.TotalSeconds:0} s on the clock, the machine busy with others)"
        );

    static TimeSpan SystemClock() => Stopwatch.GetElapsedTime(0);

    readonly record struct Reading(TimeSpan At, CoreTimes Cores);
}
