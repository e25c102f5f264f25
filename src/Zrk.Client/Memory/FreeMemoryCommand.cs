/*
 * Runs the watchdog's clean-up as a command: caches go first, then unused resources and garbage as
 * the flags ask, and dead commands last.
 */
namespace Zrk.Client.Memory;

[Flags]
public enum FreeMemoryOptions
{
    None = 0,
    UnloadUnusedResources = 1,
    GarbageCollect = 2,
}

/// <summary>The watchdog's clean-up, for whoever wants to wait for it.</summary>
public sealed class FreeMemoryCommand(FreeMemoryOptions freeMemoryOptions) : Command
{
    protected override IEnumerator execute()
    {
        MemoryWatchdog.DropCaches();
        var unloads = freeMemoryOptions.HasFlag(FreeMemoryOptions.UnloadUnusedResources);
        if (unloads)
        {
            Catalog.ReleaseUnused();
            // Only an unload costs a frame; without that flag the command runs to its end without
            // yielding.
            yield return null;
        }
        if (freeMemoryOptions.HasFlag(FreeMemoryOptions.GarbageCollect))
        {
            if (unloads)
                Log.Warning(
                    "Using both FreeMemoryOptions.UnloadUnusedResources & FreeMemoryOptions.GarbageCollect is not recommneded."
                );
            GC.Collect();
        }
        MemoryWatchdog.PurgeTheDead();
    }
}
