namespace Zrk.Foundation.Json;

/// <summary>How a sequence or a dictionary is taken apart and put together.</summary>
internal abstract class CollectionShape(Type? keyType, Type elementType)
{
    /// <summary>Null for a sequence.</summary>
    public Type? KeyType { get; } = keyType;

    public Type ElementType { get; } = elementType;

    public static CollectionShape? Of(Type type)
    {
        if (!typeof(IEnumerable).IsAssignableFrom(type))
            return null;

        var entry =
            ArgumentsOf(type, typeof(IDictionary<,>))
            ?? ArgumentsOf(type, typeof(IReadOnlyDictionary<,>))
            ?? (typeof(IDictionary).IsAssignableFrom(type) ? [typeof(string), typeof(object)] : null);
        var shape = entry is null
            ? typeof(SequenceShape<>).MakeGenericType(ArgumentsOf(type, typeof(IEnumerable<>)) ?? [typeof(object)])
            : typeof(DictionaryShape<,>).MakeGenericType(entry);
        return (CollectionShape?)Activator.CreateInstance(shape, type);
    }

    /// <summary>An empty list or dictionary in which to collect what is read.</summary>
    public abstract object Begin();

    /// <summary>Turns what was collected into the declared type.</summary>
    public abstract object Finish(object collected);

    public virtual IEnumerable<(object Key, object? Value)> Entries(object dictionary) => [];

    public void SetEntry(object collected, object key, object? value) => ((IDictionary)collected)[key] = value;

    private static Type[]? ArgumentsOf(Type type, Type definition) =>
        type.GetInterfaces()
            .Prepend(type)
            .FirstOrDefault(candidate =>
                candidate.IsConstructedGenericType && candidate.GetGenericTypeDefinition() == definition
            )
            ?.GenericTypeArguments;

    private static object Fill<T>(Type type, IEnumerable<T> items)
    {
        if (type.GetConstructor([typeof(IEnumerable<T>)]) is { } copying)
            return copying.Invoke([items]);

        var collection = (ICollection<T>)Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var item in items)
            collection.Add(item);
        return collection;
    }

    private sealed class SequenceShape<T>(Type type) : CollectionShape(null, typeof(T))
    {
        public override object Begin() => new List<T>();

        public override object Finish(object collected)
        {
            var items = (List<T>)collected;
            if (type.IsArray)
                return items.ToArray();
            if (type.IsInstanceOfType(items))
                return items;
            return type.IsAssignableFrom(typeof(HashSet<T>)) ? items.ToHashSet() : Fill(type, items);
        }
    }

    private sealed class DictionaryShape<K, V>(Type type) : CollectionShape(typeof(K), typeof(V))
        where K : notnull
    {
        public override object Begin() => new Dictionary<K, V>();

        public override object Finish(object collected)
        {
            if (type.IsInstanceOfType(collected))
                return collected;
            return type.GetConstructor([typeof(IDictionary<K, V>)])?.Invoke([collected])
                ?? Fill(type, (Dictionary<K, V>)collected);
        }

        public override IEnumerable<(object Key, object? Value)> Entries(object dictionary) =>
            dictionary is IEnumerable<KeyValuePair<K, V>> pairs
                ? pairs.Select(pair => ((object)pair.Key, (object?)pair.Value))
                : ((IDictionary)dictionary).Keys.Cast<object>().Select(key => (key, ((IDictionary)dictionary)[key]));
    }
}
