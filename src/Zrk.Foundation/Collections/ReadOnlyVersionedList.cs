/*
 * Forwards reads to a shared VersionedList and throws on writes to the contents. Reads pass
 * through Current, which runs updateItems first, so a derived class can refill source just before
 * its version, count or items are seen. MarkDirty goes to source directly and leaves updateItems
 * out.
 */
namespace Zrk.Foundation.Collections;

/// <summary>A live, read-only view of a <see cref="VersionedList{T}"/>.</summary>
public class ReadOnlyVersionedList<T>(VersionedList<T>? source) : IVersionedList<T>, IReadOnlyList<T>
{
    protected readonly VersionedList<T> source = source ?? [];

    public ReadOnlyVersionedList()
        : this(new VersionedList<T>()) { }

    public ReadOnlyVersionedList(IEnumerable<T>? items)
        : this(new VersionedList<T>(items)) { }

    /// <summary>
    /// Shares the list of other rather than copying it, without taking over an updateItems that
    /// other may override.
    /// </summary>
    public ReadOnlyVersionedList(ReadOnlyVersionedList<T>? other)
        : this(other?.source) { }

    public virtual ulong Version => Current.Version;
    public int Count => Current.Count;
    public bool IsReadOnly => true;
    ReadOnlyVersionedList<T> IVersionedList<T>.AsReadOnly => this;

    private VersionedList<T> Current
    {
        get
        {
            // Must come before the return, so that the read sees what the update changed. An
            // override has to work on source, as reading through this view's own members would
            // call it again without end.
            updateItems();
            return source;
        }
    }

    public T this[int index]
    {
        get => Current[index];
        set => throw new NotSupportedException();
    }

    public void MarkDirty() => source.MarkDirty();

    public int IndexOf(T item) => Current.IndexOf(item);

    public bool Contains(T item) => Current.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => Current.CopyTo(array, arrayIndex);

    public T[] ToArray() => Current.ToArray();

    public List<T>.Enumerator GetEnumerator() => Current.GetEnumerator();

    /// <summary>Lets a derived view bring the list up to date before each read.</summary>
    protected virtual void updateItems() { }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void IList<T>.Insert(int index, T item) => throw new NotSupportedException();

    void IList<T>.RemoveAt(int index) => throw new NotSupportedException();

    void ICollection<T>.Add(T item) => throw new NotSupportedException();

    void ICollection<T>.Clear() => throw new NotSupportedException();

    bool ICollection<T>.Remove(T item) => throw new NotSupportedException();
}
