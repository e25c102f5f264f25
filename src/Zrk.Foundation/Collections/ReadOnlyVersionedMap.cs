/*
 * Extends ReadOnlyDictionary with the version and change-tracked lists of the map it wraps, read
 * live from that map.
 */
namespace Zrk.Foundation.Collections;

/// <summary>A live, read-only view of a <see cref="VersionedMap{K, V}"/>.</summary>
public sealed class ReadOnlyVersionedMap<K, V> : ReadOnlyDictionary<K, V>, IVersionedMap<K, V>
    where K : notnull
{
    private readonly VersionedMap<K, V> source;

    /// <summary>
    /// The assignment inside the base call replaces null with one new map, which both the base
    /// class and the field then hold.
    /// </summary>
    public ReadOnlyVersionedMap(VersionedMap<K, V>? source)
        : base(source ??= []) => this.source = source;

    public ReadOnlyVersionedMap()
        : this(new VersionedMap<K, V>()) { }

    public ReadOnlyVersionedMap(IEqualityComparer<K>? comparer)
        : this(new VersionedMap<K, V>(comparer)) { }

    public ReadOnlyVersionedMap(IDictionary<K, V>? contents, IEqualityComparer<K>? comparer = null)
        : this(new VersionedMap<K, V>(contents, comparer)) { }

    public ReadOnlyVersionedMap(ReadOnlyVersionedMap<K, V>? other)
        : this(other?.source) { }

    public ulong Version => source.Version;
    /// <summary>
    /// Hides the base property; code that holds this object as a ReadOnlyDictionary gets the base
    /// class's own key collection.
    /// </summary>
    public new ReadOnlyVersionedList<K> Keys => source.Keys;
    public new ReadOnlyVersionedList<V> Values => source.Values;
    public ReadOnlyVersionedList<KeyValuePair<K, V>> AsList => source.AsList;

    public bool ContainsValue(V value) => source.ContainsValue(value);
}
