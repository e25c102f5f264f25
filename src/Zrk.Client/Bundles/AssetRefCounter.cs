/*
 * Keeps one reference count for each asset instance, in a dictionary that belongs to the engine's
 * state and is keyed by InstanceId. AddReference creates or raises an entry and RemoveReference
 * lowers it, so an entry exists only while its count is at least 1. Each removal has to be paired
 * with an earlier add, because the last one also unloads the asset.
 */
namespace Zrk.Client.Bundles;

/// <summary>References to loaded assets, by instance; an asset is unloaded when its last reference goes.</summary>
public static class AssetRefCounter
{
    private static Dictionary<int, int> mutableRefCount => Engine.State<Counts>().ByInstance;

    public static IReadOnlyDictionary<int, int> RefCount => mutableRefCount;

    public static bool ContainsKey(StageObject asset) => mutableRefCount.ContainsKey(asset.InstanceId);

    public static void AddReference(StageObject? asset)
    {
        if (asset is null)
            return;
        mutableRefCount[asset.InstanceId] = mutableRefCount.GetValueOrDefault(asset.InstanceId) + 1;
    }

    public static void RemoveReference(StageObject? asset)
    {
        if (asset is null)
            return;
        // Null is ignored, but an asset without an entry throws, which exposes a removal that no
        // add came before.
        if (!mutableRefCount.TryGetValue(asset.InstanceId, out var count))
            throw new InvalidOperationException(
                "Tried to remove a Material reference to a Material that we weren't tracking! " + NameOf(asset)
            );
        if (count > 1)
        {
            mutableRefCount[asset.InstanceId] = count - 1;
            return;
        }
        // The entry goes before the unload, so ContainsKey already answers false while the asset
        // is being unloaded.
        mutableRefCount.Remove(asset.InstanceId);
        ResourceUtil.UnloadAsset(asset);
    }

    [Obsolete("Use AddReference instead.")]
    public static void AddTextureReference(StageObject? asset) => AddReference(asset);

    [Obsolete("Use RemoveReference instead.")]
    public static void RemoveTextureReference(StageObject? asset) => RemoveReference(asset);

    private static string NameOf(StageObject asset) => asset is Asset { Name: var name } ? name : $"{asset}";

    private sealed class Counts
    {
        public Dictionary<int, int> ByInstance { get; } = [];
    }
}
