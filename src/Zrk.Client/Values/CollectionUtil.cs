namespace Zrk.Client.Values;

/// <summary>The client's names for the foundation's tests on collections.</summary>
public static class CollectionUtil
{
    public static bool IsEmpty([NotNullWhen(false)] IEnumerable? items) => items.IsEmpty();

    public static int FirstIndexOf<T>(IEnumerable<T>? items, Func<T, bool> condition) => items.FirstIndexOf(condition);

    public static bool HasSameContents(ICollection? a, ICollection? b) => a.HasSameContents(b);
}
