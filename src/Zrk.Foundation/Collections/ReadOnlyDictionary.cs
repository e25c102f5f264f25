/*
 * Passes reads on to a source dictionary, so that its later changes show here, and answers writes
 * by throwing what ReadOnlyView.Refusal returns. Beside the source it keeps a delegate that gives
 * Dictionary's own struct enumerator, since IDictionary offers only an interface one, which has to
 * be allocated. The mutators are explicit interface members, so they can be reached only through
 * an interface.
 */
namespace Zrk.Foundation.Collections;

/// <summary>A live, read-only view of a dictionary that is enumerated without allocating.</summary>
public class ReadOnlyDictionary<K, V>(IDictionary<K, V> source, Func<Dictionary<K, V>.Enumerator> getEnumerator)
    : IDictionary<K, V>
    where K : notnull
{
    private readonly IDictionary<K, V> source = source ?? throw new ArgumentNullException(nameof(source));
    /// <summary>
    /// Must walk the same entries as source, or a foreach and the look-ups would disagree.
    /// </summary>
    private readonly Func<Dictionary<K, V>.Enumerator> getEnumerator =
        getEnumerator ?? throw new ArgumentNullException(nameof(getEnumerator));

    /// <summary>
    /// EnumerationOf runs before the field initializers do, so it needs a null check of its own.
    /// </summary>
    public ReadOnlyDictionary(IDictionary<K, V> source)
        : this(source, EnumerationOf(source)) { }

    public ICollection<K> Keys => source.Keys;
    public ICollection<V> Values => source.Values;
    public int Count => source.Count;
    public bool IsReadOnly => true;

    public V this[K key] => source[key];

    V IDictionary<K, V>.this[K key]
    {
        get => source[key];
        set => throw ReadOnlyView.Refusal();
    }

    public bool ContainsKey(K key) => source.ContainsKey(key);

    public bool TryGetValue(K key, [MaybeNullWhen(false)] out V value) => source.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<K, V> item) => source.Contains(item);

    public void CopyTo(KeyValuePair<K, V>[] array, int arrayIndex) => source.CopyTo(array, arrayIndex);

    /// <summary>
    /// A foreach over this class uses the struct directly; the interface versions box it.
    /// </summary>
    public Dictionary<K, V>.Enumerator GetEnumerator() => getEnumerator();

    IEnumerator<KeyValuePair<K, V>> IEnumerable<KeyValuePair<K, V>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void IDictionary<K, V>.Add(K key, V value) => throw ReadOnlyView.Refusal();

    bool IDictionary<K, V>.Remove(K key) => throw ReadOnlyView.Refusal();

    void ICollection<KeyValuePair<K, V>>.Add(KeyValuePair<K, V> item) => throw ReadOnlyView.Refusal();

    bool ICollection<KeyValuePair<K, V>>.Remove(KeyValuePair<K, V> item) => throw ReadOnlyView.Refusal();

    void ICollection<KeyValuePair<K, V>>.Clear() => throw ReadOnlyView.Refusal();

    /// <summary>
    /// The method groups are bound to the source itself, so each call starts a new pass over its
    /// current entries. A source must be able to give a Dictionary enumerator: a SortedDictionary,
    /// for one, is refused at construction.
    /// </summary>
    private static Func<Dictionary<K, V>.Enumerator> EnumerationOf(IDictionary<K, V> source) =>
        source switch
        {
            null => throw new ArgumentNullException(nameof(source)),
            Dictionary<K, V> dictionary => dictionary.GetEnumerator,
            VersionedMap<K, V> map => map.GetEnumerator,
            _ => throw new InvalidOperationException(
                $"Unknown source type {source.GetType().FullName}, please write a conversion for this type"
            ),
        };
}
