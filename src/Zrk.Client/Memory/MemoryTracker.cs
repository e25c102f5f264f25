/*
 * Measures the process's memory on demand. UpdateMemory takes a sample and widens the recorded
 * range, which lasts until Reset, while the static readings need no tracker.
 */
namespace Zrk.Client.Memory;

/// <summary>Samples the process's memory, in bytes.</summary>
public sealed class MemoryTracker
{
    public ulong CurrentMemoryUsage { get; private set; }

    public ulong FreeMemory { get; private set; }

    public ulong MinMemoryUsage { get; private set; }

    public ulong MaxMemoryUsage { get; private set; }

    public ulong ProfilerMemoryUsage => GetCurrentProfilerMemoryUsage();

    public static ulong GetCurrentMemoryUsage() => (ulong)Environment.WorkingSet;

    /// <summary>
    /// A working set above the available total would give a negative number; Math.Max makes it 0
    /// before the cast to ulong could wrap it.
    /// </summary>
    public static ulong GetFreeMemory() =>
        (ulong)Math.Max(0, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes - Environment.WorkingSet);

    /// <summary>Stage has no profiler to take memory.</summary>
    public static ulong GetCurrentProfilerMemoryUsage() => 0;

    public static ulong GetReportableMemoryUsage() => App.IsDevelopmentBuild ? 0 : GetCurrentMemoryUsage();

    public void UpdateMemory()
    {
        (CurrentMemoryUsage, FreeMemory) = (GetCurrentMemoryUsage(), GetFreeMemory());
        // Zero means no sample yet: samples of 300, 200 and 250 leave 200, where Math.Min alone
        // would stay at 0.
        MinMemoryUsage = MinMemoryUsage == 0 ? CurrentMemoryUsage : Math.Min(MinMemoryUsage, CurrentMemoryUsage);
        MaxMemoryUsage = Math.Max(MaxMemoryUsage, CurrentMemoryUsage);
    }

    public void Reset() => CurrentMemoryUsage = FreeMemory = MinMemoryUsage = MaxMemoryUsage = 0;
}
