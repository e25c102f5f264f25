/*
 * Forwards reads and the version to a wrapped VersionedSet, and refuses writes, which are
 * reachable only through ICollection.
 */
namespace Zrk.Foundation.Collections;

/// <summary>A live, read-only view of a <see cref="VersionedSet{T}"/>.</summary>
public sealed class ReadOnlyVersionedSet<T>(VersionedSet<T>? source) : IVersionedSet<T>, IReadOnlyCollection<T>
{
    private readonly VersionedSet<T> source = source ?? [];

    public ReadOnlyVersionedSet()
        : this(new VersionedSet<T>()) { }

    /// <summary>
    /// Both views then stand over the same set; a null other gives a new empty one.
    /// </summary>
    public ReadOnlyVersionedSet(ReadOnlyVersionedSet<T>? other)
        : this(other?.source) { }

    /// <summary>
    /// Copies the contents into a set of its own, unless the argument is typed as a VersionedSet or
    /// a view, which bind to the constructors that share.
    /// </summary>
    public ReadOnlyVersionedSet(IEnumerable<T> contents)
        : this(new VersionedSet<T>(contents)) { }

    public ulong Version => source.Version;
    public int Count => source.Count;
    public bool IsReadOnly => true;

    public bool Contains(T item) => source.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => source.CopyTo(array, arrayIndex);

    public HashSet<T>.Enumerator GetEnumerator() => source.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void ICollection<T>.Add(T item) => throw ReadOnlyView.Refusal();

    bool ICollection<T>.Remove(T item) => throw ReadOnlyView.Refusal();

    void ICollection<T>.Clear() => throw ReadOnlyView.Refusal();
}
