namespace Zrk.Client.Memory;

/// <summary>Something shared, which is cleaned up when the last user gives it back. Whoever makes it is the first.</summary>
public class RefCounted(RefCounted.CleanupHandler cleanupHandler)
{
    public delegate void CleanupHandler(RefCounted released);

    public int refCount { get; set; } = 1;

    public string id { get; set; } = "";

    public void IncrementRefCount() => refCount++;

    public void DecrementRefCount() => refCount--;

    public void DecrementAndCleanup()
    {
        if (--refCount == 0)
            cleanupHandler(this);
    }

    public void ValidateRefCounts()
    {
        if (refCount > 0)
            Log.Error($"Destructor called for {this}, but it still has outstanding references you need to fix this.");
        else if (refCount < 0)
            Log.Warning($"Destructor called for {this}, but it has a negative reference count.");
    }
}

/// <summary>Unloads single assets.</summary>
public static class ResourceUtil
{
    /// <summary>Templates and bundles cannot be unloaded one by one, and are left alone.</summary>
    public static void UnloadAsset(object asset)
    {
        if (asset is not (SceneNode or AssetBundle))
            Catalog.Release(asset);
    }
}
