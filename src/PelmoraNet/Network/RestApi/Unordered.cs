using System.Collections;

namespace PelmoraNet.Network.RestApi;

/// <summary>A list in reply order that equals any list of the same items, so that records holding one compare by value.</summary>
public sealed class Unordered<T>(IReadOnlyList<T> items) : IReadOnlyList<T>, IEquatable<Unordered<T>>
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public IEnumerator<T> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public bool Equals(Unordered<T>? other) => other is not null && !items.Diff(other).Any();

    public override bool Equals(object? obj) => Equals(obj as Unordered<T>);

    public override int GetHashCode() =>
        items.Distinct().Aggregate(0, (hash, item) => hash ^ (item?.GetHashCode() ?? 0));
}
