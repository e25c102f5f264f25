/*
 * Forwards reads and enumeration to a wrapped HashSet, while the write methods, reachable only
 * through ICollection, throw.
 */
namespace Zrk.Foundation.Collections;

/// <summary>A read-only set: a live view of a given set, or the only holder of one built from given items.</summary>
public sealed class ReadOnlyHashSet<T>(HashSet<T>? source) : ICollection<T>, IReadOnlyCollection<T>
{
    private readonly HashSet<T> source = source ?? [];

    public ReadOnlyHashSet()
        : this(new HashSet<T>()) { }

    /// <summary>
    /// Copies the items, so later changes to data do not show here; an argument typed as HashSet
    /// binds to the primary constructor instead and is wrapped.
    /// </summary>
    public ReadOnlyHashSet(IEnumerable<T> data)
        : this(new HashSet<T>(data)) { }

    public ReadOnlyHashSet(IEqualityComparer<T>? comparer, params T[] data)
        : this(new HashSet<T>(data, comparer)) { }

    public int Count => source.Count;
    public bool IsReadOnly => true;

    public bool Contains(T item) => source.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => source.CopyTo(array, arrayIndex);

    /// <summary>
    /// Returns the struct enumerator, so foreach on this type does not box it; the interface
    /// versions below do.
    /// </summary>
    public HashSet<T>.Enumerator GetEnumerator() => source.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection<T>.Add(T item) => throw ReadOnlyView.Refusal();

    bool ICollection<T>.Remove(T item) => throw ReadOnlyView.Refusal();

    void ICollection<T>.Clear() => throw ReadOnlyView.Refusal();
}
