/*
 * Shuffles, searches, filters, merges and compares collections; the one state kept between calls
 * is a generator per thread, which Shuffle seeds anew each time. FirstIndexOf and LastIndexOf
 * share IndicesOf, and the unions share AddIfMissing. The iterator methods do their work only as
 * the result is enumerated, whereas Combinations builds its whole list at once.
 */
namespace Zrk.Foundation.Collections;

/// <summary>Operations on sequences, lists and sets, among them the shuffle on which all clients agree.</summary>
public static class ListUtil
{
    /// <summary>
    /// An initializer would run on one thread only, so Shuffle creates the generator at each
    /// thread's first use.
    /// </summary>
    [ThreadStatic]
    private static SubtractiveRandom? shuffler;

    /// <summary>
    /// Shuffles from <paramref name="startingIndex"/> on. Saves and online games replay this exact order of draws;
    /// without a seed the clock gives one.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, int startingIndex = 0, int? seed = null)
    {
        // The computer players shuffle at almost every choice, so a thread seeds one generator again for each.
        var random = shuffler ??= new SubtractiveRandom(0);
        // Seeding on each call makes the order depend on the seed, the count and the starting
        // index, not on earlier shuffles.
        random.Seed(seed ?? unchecked((int)TimeProvider.System.GetLocalNow().Ticks));
        // Each pass settles one position, from the end: with four items and a startingIndex of 1,
        // last runs 3, 2, 1 and the draws come from 1 to 3, 1 to 2, and 1 alone. Items before
        // startingIndex stay put.
        for (var last = list.Count - 1; last >= startingIndex; last--)
        {
            var drawn = random.Next(startingIndex, last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }
    }

    /// <summary>All subsets, counted in binary with the set's first element as the most significant bit.</summary>
    public static IEnumerable<HashSet<T>> Combinations<T>(this HashSet<T> set)
    {
        List<HashSet<T>> subsets =
        [
            [],
        ];
        // Each element doubles the list by following every subset with a copy that has the element
        // too: for {a, b} it grows from {} to {}, {a} and then to {}, {b}, {a}, {a, b}.
        foreach (var element in set)
            subsets = [.. subsets.SelectMany(subset => new HashSet<T>[] { subset, [.. subset, element] })];
        return subsets;
    }

    /// <summary>
    /// Children come before their parent. Visited nodes are not remembered, so the descendants must
    /// not form a cycle, and a node reached by two paths comes twice.
    /// </summary>
    public static IEnumerable<TValue> PostOrderTraversal<TValue>(
        this TValue root,
        Func<TValue, IEnumerable<TValue>> descendantsSelector
    )
    {
        foreach (var child in descendantsSelector(root))
        foreach (var node in child.PostOrderTraversal(descendantsSelector))
            yield return node;
        yield return root;
    }

    public static IEnumerable<TResult> SelectWhere<T, TResult>(
        this IEnumerable<T> source,
        Func<T, bool> condition,
        Func<T, TResult> selector
    )
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        ArgumentNullException.ThrowIfNull(condition);
        foreach (var element in source.Where(condition))
            yield return selector(element);
    }

    public static IEnumerable<T> TakeWhere<T>(this IEnumerable<T> source, Func<T, bool> condition, int count)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(condition);
        foreach (var element in source.Where(condition).Take(count))
            yield return element;
    }

    /// <summary>The element as a sequence, which is empty for null.</summary>
    public static IEnumerable<T> Only<T>(T? element) => element is null ? [] : [element];

    public static IEnumerable<T> Only<T>(params T?[] elements) => elements.OfType<T>();

    public static int FirstIndexOf<T>(this IEnumerable<T>? list, Func<T, bool> condition) =>
        IndicesOf(list, condition).FirstOrDefault(-1);

    /// <summary>
    /// Tests the whole sequence, where FirstIndexOf stops at the first match. Both give -1 for a
    /// null list or when nothing matches.
    /// </summary>
    public static int LastIndexOf<T>(this IEnumerable<T>? list, Func<T, bool> condition) =>
        IndicesOf(list, condition).LastOrDefault(-1);

    public static int NonAllocatingIndexOf<T>(this T[] array, T item, IEqualityComparer<T> comparer)
    {
        for (var i = 0; i < array.Length; i++)
        {
            if (comparer.Equals(array[i], item))
                return i;
        }
        return -1;
    }

    public static bool ArrayContains<T>(this T[] array, T item, IEqualityComparer<T> comparer) =>
        array.NonAllocatingIndexOf(item, comparer) != -1;

    public static void NonAllocatingUnionWith<T>(this ICollection<T> collection, IList<T> other)
    {
        for (var i = 0; i < other.Count; i++)
            AddIfMissing(collection, other[i]);
    }

    public static void NonAllocatingUnionWith<T>(this ICollection<T> collection, HashSet<T> other)
    {
        foreach (var item in other)
            AddIfMissing(collection, item);
    }

    public static void NonAllocatingUnionWith<T>(this ICollection<T> collection, VersionedSet<T> other)
    {
        foreach (var item in other)
            AddIfMissing(collection, item);
    }

    /// <summary>
    /// On a list, Remove takes one occurrence for each element of other: [1, 1, 2] without [1]
    /// leaves [1, 2].
    /// </summary>
    public static void NonAllocatingExceptWith<T>(this ICollection<T> collection, IList<T> other)
    {
        for (var i = 0; i < other.Count; i++)
            collection.Remove(other[i]);
    }

    public static void NonAllocatingExceptWith<T>(this ICollection<T> collection, HashSet<T> other)
    {
        foreach (var item in other)
            collection.Remove(item);
    }

    public static void NonAllocatingExceptWith<T>(this ICollection<T> collection, VersionedSet<T> other)
    {
        foreach (var item in other)
            collection.Remove(item);
    }

    /// <summary>
    /// A non-generic ICollection answers by its count; any other sequence, a HashSet among them, is
    /// asked for its first element.
    /// </summary>
    public static bool IsEmpty([NotNullWhen(false)] this IEnumerable? list) =>
        list switch
        {
            null => true,
            ICollection collection => collection.Count == 0,
            _ => !list.Cast<object>().Any(),
        };

    /// <summary>Whether both hold the same elements equally often, in any order.</summary>
    public static bool HasSameContents(this ICollection? a, ICollection? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        if (a is null || b is null || a.Count != b.Count)
            return false;

        // As the counts are equal, checking a's groups is enough: if they all match, b has no room
        // for anything else. An element that b lacks looks up as an empty group. [1, 1, 2] against
        // [1, 2, 2] fails on 1, held twice against once.
        var inB = b.Cast<object?>().ToLookup(element => element);
        return a.Cast<object?>().GroupBy(element => element).All(inA => inA.Count() == inB[inA.Key].Count());
    }

    public static bool As<T>(object? obj, Action<T> action)
    {
        if (obj is not T value)
            return false;
        action(value);
        return true;
    }

    /// <summary>
    /// The second test also treats as absent an object whose own Equals reports it equal to null.
    /// </summary>
    public static TOut? AndAnd<TIn, TOut>(TIn? @in, Func<TIn, TOut> func) =>
        @in is null || @in.Equals(null) ? default : func(@in);

    private static IEnumerable<int> IndicesOf<T>(IEnumerable<T>? list, Func<T, bool> condition) =>
        (list ?? []).Index().Where(entry => condition(entry.Item)).Select(entry => entry.Index);

    private static void AddIfMissing<T>(ICollection<T> collection, T item)
    {
        if (!collection.Contains(item))
            collection.Add(item);
    }
}
