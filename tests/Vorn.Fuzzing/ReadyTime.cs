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
    public long Ticks() => TicksIfRunning() ?? 0;

    /// <summary>
    /// The same, read from another thread, which cannot know that this one still runs: none once it has ended, as its
    /// entry goes with it.
    /// </summary>
    public long? TicksIfRunning()
    {
        // The scheduler's line: nanoseconds on a core, nanoseconds ready and waiting for one, and the count of turns.
        if (statistics is null)
            return 0;
        string line;
        try
        {
            line = File.ReadAllText(statistics);
        }
        catch (IOException)
        {
            return null;
        }
        var waited = long.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
        return (long)(waited * (Stopwatch.Frequency / 1e9));
    }
}
