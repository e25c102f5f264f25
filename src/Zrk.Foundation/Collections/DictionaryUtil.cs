namespace Zrk.Foundation.Collections;

/// <summary>Look-ups with a fallback.</summary>
public static class DictionaryUtil
{
    public static V GetOrElse<K, V>(this IDictionary<K, V> dict, K key, V defaultValue) =>
        dict.TryGetValue(key, out var value) ? value : defaultValue;
}

/// <summary>Lets a grouping be taken apart into its key and its elements.</summary>
public static class GroupingUtil
{
    public static void Deconstruct<K, V>(this IGrouping<K, V> grouping, out K fst, out IEnumerable<V> snd) =>
        (fst, snd) = (grouping.Key, grouping);
}
