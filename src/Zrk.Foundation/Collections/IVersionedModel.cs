namespace Zrk.Foundation.Collections;

/// <summary>Something that views poll: they redraw when its version differs from the one they last drew.</summary>
public interface IVersionedModel
{
    ulong Version { get; }
}

/// <summary>A change-tracked list.</summary>
public interface IVersionedList<T> : IVersionedModel, IList<T>
{
    ReadOnlyVersionedList<T> AsReadOnly { get; }

    /// <summary>Moves the version at once, for a change inside an item that the list cannot see.</summary>
    void MarkDirty();
}

/// <summary>A change-tracked dictionary.</summary>
public interface IVersionedMap<K, V> : IVersionedModel, IDictionary<K, V>
    where K : notnull;

/// <summary>A change-tracked set.</summary>
public interface IVersionedSet<T> : IVersionedModel, ICollection<T>;
