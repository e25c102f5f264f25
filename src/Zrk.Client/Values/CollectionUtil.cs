namespace Zrk.Client.Values;

/// <summary>The client's names for the foundation's tests on collections.</summary>
public static class CollectionUtil
{
    public static bool IsEmpty([NotNullWhen(false)] IEnumerable? items) => items.IsEmpty();

    public static int FirstIndexOf<T>(IEnumerable<T>? items, Func<T, bool> condition) => items.FirstIndexOf(condition);

    /// <summary>Compares the elements as counts, so two collections of one size that hold an absent element cannot be compared.</summary>
    public static bool HasSameContents(ICollection? a, ICollection? b)
    {
        if (!ReferenceEquals(a, b) && a?.Count == b?.Count && (HoldsAbsent(a) || HoldsAbsent(b)))
            throw new ArgumentException("An absent element cannot be counted.");
        return a.HasSameContents(b);
    }

    private static bool HoldsAbsent(ICollection? items) => items?.Cast<object?>().Contains(null) == true;
}
