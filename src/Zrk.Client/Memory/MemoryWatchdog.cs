/*
 * Answers the system's low-memory signal with a clean-up in two halves. BeginCleanup calls
 * subscribers, drops shared caches and releases unused resources, then posts EndCleanup to the
 * main thread, which purges dead commands and reports the memory before and after. The
 * cleanupRunning flag spans both halves, so that a warning in between is ignored. Independently,
 * OnFrame purges dead commands at intervals of unscaled time.
 */
using Stage.Rendering;

namespace Zrk.Client.Memory;

/// <summary>The memory in use around a clean-up, in bytes.</summary>
public readonly record struct MemoryCleanupEvent(ulong MemoryBefore, ulong MemoryAfter);

/// <summary>Frees what can be freed when the system runs short of memory.</summary>
public sealed class MemoryWatchdog : SceneComponent
{
    private const int lowMemoryMB = 768;
    private const int LOW_CPU_FREQUENCY = 1500;
    private const int LOW_CORE_COUNT = 2;
    private const float COMMAND_REGISTRY_PURGE_FREQUENCY = 10000;

    private bool cleanupRunning;
    private ulong memoryBefore;
    private float nextCommandRegistryPurge;

    /// <summary>Raised first, for services to drop their caches.</summary>
    public event Action? OnMemoryWarningResolution;

    public event Action<MemoryCleanupEvent>? OnPostMemoryWarning;

    public bool forceMinSpec { get; set; }

    /// <summary>
    /// The shift turns bytes into whole MiB and binds before the comparison: 767 is below the
    /// limit, 768 is not.
    /// </summary>
    public bool isMemoryMinSpecDevice =>
        forceMinSpec || GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20 < lowMemoryMB;

    public bool IsCpuMinSpecDevice =>
        App.ProcessorMegahertz < LOW_CPU_FREQUENCY && Environment.ProcessorCount <= LOW_CORE_COUNT;

    /// <summary>The pictures' pixels go once the next frame is drawn, all but those that it shows.</summary>
    internal static void DropCaches()
    {
        Mixer.UnloadClips();
        Finder.ClearCache();
        Engine.State<SceneRenderer>().ReleaseUnshown();
    }

    internal static void PurgeTheDead()
    {
        CommandRegistry.PurgeDeadCommands();
        Finder.TryFind<EventDispatcher>()?.Cleanup();
    }

    protected override void OnStart()
    {
        nextCommandRegistryPurge = Clock.UnscaledTime + COMMAND_REGISTRY_PURGE_FREQUENCY;
        App.LowMemory += BeginCleanup;
    }

    protected override void OnFrame()
    {
        if (Clock.UnscaledTime < nextCommandRegistryPurge)
            return;
        // Counted from now, not from the missed due time, so a long stall leads to one purge and
        // not a burst.
        nextCommandRegistryPurge = Clock.UnscaledTime + COMMAND_REGISTRY_PURGE_FREQUENCY;
        CommandRegistry.PurgeDeadCommands();
    }

    /// <summary>
    /// Without this, the event would keep the destroyed component reachable and go on calling it.
    /// </summary>
    protected override void OnDestroyed() => App.LowMemory -= BeginCleanup;

    private void BeginCleanup()
    {
        if (cleanupRunning)
            return;
        (cleanupRunning, memoryBefore) = (true, MemoryTracker.GetReportableMemoryUsage());
        Log.Guard(() => OnMemoryWarningResolution?.Invoke());
        DropCaches();
        Catalog.ReleaseUnused();
        Engine.Current.MainThread.Post(EndCleanup);
    }

    private void EndCleanup()
    {
        // Cleared first, so that nothing that goes wrong below can leave the flag set and block
        // later clean-ups.
        cleanupRunning = false;
        Log.Guard(PurgeTheDead);
        Log.Guard(() => OnPostMemoryWarning?.Invoke(new(memoryBefore, MemoryTracker.GetReportableMemoryUsage())));
    }
}
