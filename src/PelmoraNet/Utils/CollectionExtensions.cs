namespace PelmoraNet.Utils;

/// <summary>The ends and totals of a list that may be missing or empty.</summary>
public static class ListExtension
{
    public static T? First<T>(List<T>? items) => items is [var first, ..] ? first : default;

    public static T? Last<T>(List<T>? items) => items is [.., var last] ? last : default;

    public static T? RemoveFirst<T>(this List<T>? items) => Take(items, 0);

    public static T? RemoveLast<T>(this List<T>? items) => Take(items, ^1);

    public static int? Max(List<int?>? items) => items?.Max();

    /// <summary>Never less than -1.</summary>
    public static int Max(List<int>? items) => (items ?? []).Append(-1).Max();

    public static int Sum(List<int>? items) => (items ?? []).Aggregate(0, (sum, item) => unchecked(sum + item));

    private static T? Take<T>(List<T>? items, Index index)
    {
        if (items is null or [])
            return default;

        var item = items[index];
        items.RemoveAt(index.GetOffset(items.Count));
        return item;
    }
}

/// <summary>The start of a sequence that is not a list.</summary>
public static class IEnumerableExtension
{
    /// <summary>The first element, or the empty value when there is none; the sequence is read once and let go.</summary>
    public static T? First<T>(IEnumerable<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        using var enumerator = items.GetEnumerator();
        return enumerator.MoveNext() ? enumerator.Current : default;
    }
}

/// <summary>Compares sequences as sets.</summary>
public static class LinqExtensions
{
    /// <summary>What is in only one of the two.</summary>
    public static IEnumerable<T> Diff<T>(
        this IEnumerable<T> first,
        IEnumerable<T> second,
        IEqualityComparer<T>? comparer = null
    ) => first.Except(second, comparer).Union(second.Except(first, comparer));
}
