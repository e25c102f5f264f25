/*
 * Keeps items in a List and records changes in a VersionCounter, which Version reads. The indexer
 * and Set use the equality comparer to skip writes that change nothing, while Contains, IndexOf
 * and Remove use the default equality of List. AsReadOnly hands out one cached view over this same
 * list.
 */
namespace Zrk.Foundation.Collections;

/// <summary>A list whose version moves when its contents change.</summary>
public sealed class VersionedList<T>(IEnumerable<T>? source, IEqualityComparer<T>? comparer = null)
    : IVersionedList<T>,
        IReadOnlyList<T>
{
    private readonly List<T> data = [.. source ?? []];
    private readonly IEqualityComparer<T> comparer = comparer ?? EqualityComparer<T>.Default;
    /// <summary>
    /// Must not be readonly: the counter is a mutable struct, and its methods would then act on a
    /// copy.
    /// </summary>
    private VersionCounter version = new();

    public VersionedList()
        : this(null, null) { }

    public VersionedList(IEqualityComparer<T>? comparer)
        : this(null, comparer) { }

    public ulong Version => version.Read();
    public ReadOnlyVersionedList<T> AsReadOnly => field ??= new(this);
    public int Count => data.Count;
    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => data[index];
        set
        {
            // An index out of range throws in data[index], before anything is marked.
            if (version.MarkIf(!comparer.Equals(data[index], value)))
                data[index] = value;
        }
    }

    /// <summary>
    /// Moves the version at once, unlike Mark: two calls from version 1 read as 3.
    /// </summary>
    public void MarkDirty() => version.Advance();

    public void Add(T item) => Insert(Count, item);

    public void AddRange(IEnumerable<T> items)
    {
        data.AddRange(items);
        // Marks even when items is empty.
        version.Mark();
    }

    public void Insert(int index, T item)
    {
        data.Insert(index, item);
        version.Mark();
    }

    public void RemoveAt(int index)
    {
        data.RemoveAt(index);
        version.Mark();
    }

    public bool Remove(T item) => version.MarkIf(data.Remove(item));

    public void Clear()
    {
        if (version.MarkIf(Count > 0))
            data.Clear();
    }

    /// <summary>Replaces the contents, unless they are already equal item by item.</summary>
    public void Set(IEnumerable<T>? contents)
    {
        contents ??= [];
        // Order counts: 1, 2 against 2, 1 is a change. The contents are enumerated here and, if
        // they differ, once more below.
        if (data.SequenceEqual(contents, comparer))
            return;

        // The new contents may be a query over this very list.
        T[] items = [.. contents];
        data.Clear();
        AddRange(items);
    }

    /// <summary>
    /// Sorts into a copy and stores it through Set, so a list already in order keeps its version.
    /// </summary>
    public void Sort(IComparer<T>? comparer = null) => Set(data.Order(comparer).ToArray());

    public void Sort(Comparison<T> comparison) => Sort(Comparer<T>.Create(comparison));

    public bool Contains(T item) => data.Contains(item);

    public int IndexOf(T item) => data.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => data.CopyTo(array, arrayIndex);

    public T[] ToArray() => [.. data];

    public List<T> GetRange(int index, int count) => data.GetRange(index, count);

    public List<T> FindAll(Predicate<T> match) => data.FindAll(match);

    public List<T>.Enumerator GetEnumerator() => data.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
