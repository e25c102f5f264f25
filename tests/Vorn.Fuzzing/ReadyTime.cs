using System.Diagnostics;
using System.Globalization;

namespace Vorn.Fuzzing;

/// <summary>
/// The time a thread has stood ready to run while the machine ran others, as the system's scheduler counts it. A busy
/// machine holds a reading back by this much without the reading being slow; none where the system does not tell.
/// </summary>
public sealed class ReadyTime
{
    private readonly string? statistics;

    private ReadyTime(string? statistics) => this.statistics = statistics;

    /// <summary>The calling thread's count, which another thread may read.</summary>
    public static ReadyTime OfCurrentThread() =>
        new(
            new DirectoryInfo("/proc/thread-self").LinkTarget is { } task
            && Path.Combine("/proc", task, "schedstat") is var statistics
            && File.Exists(statistics)
                ? statistics
                : null
        );

    /// <summary>So far, in ticks of the stopwatch; none where the system does not tell. The thread must still run.</summary>
    public long Ticks()
    {
        // The scheduler's line: nanoseconds on a core, nanoseconds ready and waiting for one, and the count of turns.
        if (statistics is null)
            return 0;
        var waited = long.Parse(File.ReadAllText(statistics).Split(' ')[1], CultureInfo.InvariantCulture);
        return (long)(waited * (Stopwatch.Frequency / 1e9));
    }
}
