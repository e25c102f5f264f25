/*
 * Keeps items in a HashSet and records changes in a VersionCounter. Add, Remove and Clear mark it
 * only if the contents change, and Set compares before it replaces. The bulk operations go through
 * Combine, which finds a change by comparing counts. AsReadOnly hands out one cached view over
 * this same set.
 */
namespace Zrk.Foundation.Collections;

/// <summary>A set whose version moves when its contents change.</summary>
public sealed class VersionedSet<T>(IEnumerable<T> contents, IEqualityComparer<T>? comparer = null)
    : IVersionedSet<T>,
        IReadOnlyCollection<T>
{
    /// <summary>
    /// Null contents throw ArgumentNullException here.
    /// </summary>
    private readonly HashSet<T> data = new(contents, comparer);
    private VersionCounter version = new();

    public VersionedSet()
        : this([], null) { }

    public VersionedSet(IEqualityComparer<T>? comparer)
        : this([], comparer) { }

    public ulong Version => version.Read();
    public int Count => data.Count;
    public bool IsReadOnly => false;
    public ReadOnlyVersionedSet<T> AsReadOnly => field ??= new(this);

    public bool Contains(T item) => data.Contains(item);

    public bool Overlaps(IEnumerable<T> otherSet) => data.Overlaps(getOptimizedSet(otherSet));

    public bool IsSubsetOf(IEnumerable<T> otherSet) => data.IsSubsetOf(getOptimizedSet(otherSet));

    public bool IsProperSubsetOf(IEnumerable<T> otherSet) => data.IsProperSubsetOf(getOptimizedSet(otherSet));

    public bool IsSupersetOf(IEnumerable<T> otherSet) => data.IsSupersetOf(getOptimizedSet(otherSet));

    public bool IsProperSupersetOf(IEnumerable<T> otherSet) => data.IsProperSupersetOf(getOptimizedSet(otherSet));

    public bool Add(T item) => version.MarkIf(data.Add(item));

    public bool Remove(T item) => version.MarkIf(data.Remove(item));

    public void Clear()
    {
        if (version.MarkIf(Count > 0))
            data.Clear();
    }

    /// <summary>Replaces the contents and tells whether they differed.</summary>
    public bool Set(IEnumerable<T> newSet)
    {
        // Order and duplicates do not count: a set of 1 and 2 equals 2, 1, 1, so false is returned
        // and the version stays.
        if (!version.MarkIf(!data.SetEquals(newSet)))
            return false;

        // The new contents may be a query over this very set.
        T[] items = [.. newSet];
        data.Clear();
        data.UnionWith(items);
        return true;
    }

    public void UnionWith(IEnumerable<T> otherSet) => Combine(otherSet, static (set, other) => set.UnionWith(other));

    public void ExceptWith(IEnumerable<T> otherSet) => Combine(otherSet, static (set, other) => set.ExceptWith(other));

    public void IntersectWith(IEnumerable<T> otherSet) =>
        Combine(otherSet, static (set, other) => set.IntersectWith(other));

    public void CopyTo(T[] array, int arrayIndex) => data.CopyTo(array, arrayIndex);

    public HashSet<T>.Enumerator GetEnumerator() => data.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection<T>.Add(T item) => Add(item);

    /// <summary>
    /// Unwraps the inner HashSet, because set operations can use its lookups directly when both
    /// comparers match, instead of enumerating the wrapper.
    /// </summary>
    private static IEnumerable<T> getOptimizedSet(IEnumerable<T> other) =>
        other is VersionedSet<T> set ? set.data : other;

    private void Combine(IEnumerable<T> other, Action<HashSet<T>, IEnumerable<T>> operation)
    {
        // Comparing counts is enough because union only adds and the other two only remove. An
        // operation that does both could go unnoticed: 1, 2 turned into 1, 3 keeps the count at 2.
        var before = Count;
        operation(data, getOptimizedSet(other));
        version.MarkIf(Count != before);
    }
}
