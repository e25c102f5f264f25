/*
 * Keeps pairs in a Dictionary and calls markDirty after a change, while writes that change nothing
 * are skipped. Keys, Values and AsList are built on first use and from then on refreshed by
 * markDirty, so each later change walks the whole map. Store writes without marking, so its
 * callers decide whether the version moves.
 */
namespace Zrk.Foundation.Collections;

/// <summary>A dictionary whose version moves when its contents change, with change-tracked lists of its parts.</summary>
public sealed class VersionedMap<K, V>(IEqualityComparer<K>? comparer) : IVersionedMap<K, V>
    where K : notnull
{
    private readonly Dictionary<K, V> data = new(comparer);
    private VersionCounter version = new();
    private VersionedList<K>? keys;
    private VersionedList<V>? values;
    private VersionedList<KeyValuePair<K, V>>? list;

    public VersionedMap()
        : this(comparer: null) { }

    /// <summary>
    /// On duplicate keys the last pair wins, and the version stays 1.
    /// </summary>
    public VersionedMap(IEnumerable<KeyValuePair<K, V>>? source)
        : this() => Store(source ?? []);

    public VersionedMap(IDictionary<K, V>? source, IEqualityComparer<K>? comparer)
        : this(comparer)
    {
        // Add throws on duplicates, which can arise when the comparer here is looser than that of
        // source: keys a and A under one that ignores case.
        foreach (var (key, value) in source ?? Enumerable.Empty<KeyValuePair<K, V>>())
            data.Add(key, value);
    }

    public ulong Version => version.Read();
    public int Count => data.Count;
    public ReadOnlyVersionedList<K> Keys => (keys ??= Track(data.Keys)).AsReadOnly;
    public ReadOnlyVersionedList<V> Values => (values ??= Track(data.Values)).AsReadOnly;
    public ReadOnlyVersionedList<KeyValuePair<K, V>> AsList => (list ??= Track(data)).AsReadOnly;
    public ReadOnlyVersionedMap<K, V> AsReadOnly => field ??= new(this);

    ICollection<K> IDictionary<K, V>.Keys => data.Keys;
    ICollection<V> IDictionary<K, V>.Values => data.Values;
    bool ICollection<KeyValuePair<K, V>>.IsReadOnly => false;

    public V this[K key]
    {
        get => data[key];
        set
        {
            if (ContainsPair(key, value))
                return;
            data[key] = value;
            markDirty();
        }
    }

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out V value) => data.TryGetValue(key, out value);

    public bool ContainsKey(K key) => data.ContainsKey(key);

    public bool ContainsValue(V value) => data.ContainsValue(value);

    public bool ContainsPair(KeyValuePair<K, V> pair) => ContainsPair(pair.Key, pair.Value);

    public bool ContainsPair(K key, V value) =>
        data.TryGetValue(key, out var held) && EqualityComparer<V>.Default.Equals(held, value);

    public void Add(K key, V value)
    {
        data.Add(key, value);
        markDirty();
    }

    public void Add(KeyValuePair<K, V> pair) => Add(pair.Key, pair.Value);

    public bool Remove(K key)
    {
        if (!data.Remove(key))
            return false;
        markDirty();
        return true;
    }

    public bool Remove(KeyValuePair<K, V> pair) => ContainsPair(pair) && Remove(pair.Key);

    public void Clear()
    {
        if (Count == 0)
            return;
        data.Clear();
        markDirty();
    }

    /// <summary>Replaces the contents, unless they already hold the same pairs in any order.</summary>
    public void Set(IDictionary<K, V>? value)
    {
        // Equal counts make the one-way check below enough when both sides tell keys apart alike:
        // a=1, b=2 against a=1, b=3 has two pairs each, but b=3 is missing, so the contents are
        // replaced.
        if (value is null)
        {
            Clear();
        }
        else if (value.Count != Count || !value.All(ContainsPair))
        {
            data.Clear();
            Store(value);
            markDirty();
        }
    }

    public Dictionary<K, V>.Enumerator GetEnumerator() => data.GetEnumerator();

    IEnumerator<KeyValuePair<K, V>> IEnumerable<KeyValuePair<K, V>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    bool ICollection<KeyValuePair<K, V>>.Contains(KeyValuePair<K, V> pair) => ContainsPair(pair);

    void ICollection<KeyValuePair<K, V>>.CopyTo(KeyValuePair<K, V>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<K, V>>)data).CopyTo(array, arrayIndex);

    private void Store(IEnumerable<KeyValuePair<K, V>> pairs)
    {
        foreach (var (key, value) in pairs)
            data[key] = value;
    }

    private VersionedList<T> Track<T>(IEnumerable<T> contents)
    {
        // Settles a pending change, so that it is not left to be counted after the list exists.
        version.Read();
        VersionedList<T> tracked = [];
        // Set marks the new list only if there are items, so its first version reads 2, or 1 for
        // an empty map.
        tracked.Set(contents);
        return tracked;
    }

    // A view may keep one of the lists and never ask the map again, so they are refreshed on every change.
    private void markDirty()
    {
        version.Mark();
        if (keys is null && values is null && list is null)
            return;

        // Counts this change at once: from version 1, three calls to Add with new keys read as 4,
        // but as 2 while no list exists.
        version.Read();
        // Set leaves a list alone if its items are equal, so a new value under an old key moves
        // values and list but not keys.
        keys?.Set(data.Keys);
        values?.Set(data.Values);
        list?.Set(data);
    }
}
