/*
 * Holds a map that is filled once through Initialize; reading All before Initialized is true
 * throws.
 */
namespace Zrk.Client.Binding;

/// <summary>A data service that provides one map, once it has been initialized.</summary>
public abstract class MapProvider<K, V> : DataProvider
    where K : notnull
{
    protected readonly VersionedMap<K, V> writableAll = [];

    public ReadOnlyVersionedMap<K, V> All => Initialized ? writableAll.AsReadOnly : throw Misuse("not initialized");

    /// <summary>
    /// A change to either part moves the sum: 2 and 3 give 5, and one map change makes it 6.
    /// </summary>
    public override ulong Version => base.Version + writableAll.Version;

    public virtual void Initialize(IDictionary<K, V>? items)
    {
        if (Initialized)
            throw Misuse("already initialized");
        // Filled before the flag is set, so a failure here leaves the provider uninitialized.
        writableAll.Set(items);
        Initialized = true;
    }

    private InvalidOperationException Misuse(string state) => new($"{GetType().Name}:{SceneObject.Name} {state}.");
}
