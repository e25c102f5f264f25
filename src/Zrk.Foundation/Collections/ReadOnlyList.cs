/*
 * Forwards reads to a wrapped list, takes its struct enumerator from a delegate, and throws
 * NotSupportedException from the write members of IList.
 */
namespace Zrk.Foundation.Collections;

/// <summary>A live, read-only view of a list that is enumerated without allocating.</summary>
public sealed class ReadOnlyList<T>(IList<T> list, ReadOnlyList<T>.EnumeratorDelegate getEnumerator)
    : IList<T>,
        IReadOnlyList<T>
{
    /// <summary>
    /// Arguments run left to right, so a null list raises ArgumentNullException before its
    /// GetEnumerator is bound.
    /// </summary>
    public ReadOnlyList(List<T> list)
        : this(list ?? throw new ArgumentNullException(nameof(list)), list.GetEnumerator) { }

    /// <summary>
    /// IList offers only an interface enumerator, so the struct one comes through this delegate;
    /// whoever calls the primary constructor must pass a delegate for the same list.
    /// </summary>
    public delegate List<T>.Enumerator EnumeratorDelegate();

    public int Count => list.Count;
    public bool IsReadOnly => true;

    public T this[int index] => list[index];

    T IList<T>.this[int index]
    {
        get => list[index];
        set => throw new NotSupportedException();
    }

    public int IndexOf(T item) => list.IndexOf(item);

    public bool Contains(T item) => list.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => list.CopyTo(array, arrayIndex);

    public List<T>.Enumerator GetEnumerator() => getEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void IList<T>.Insert(int index, T item) => throw new NotSupportedException();

    void IList<T>.RemoveAt(int index) => throw new NotSupportedException();

    void ICollection<T>.Add(T item) => throw new NotSupportedException();

    void ICollection<T>.Clear() => throw new NotSupportedException();

    bool ICollection<T>.Remove(T item) => throw new NotSupportedException();
}
