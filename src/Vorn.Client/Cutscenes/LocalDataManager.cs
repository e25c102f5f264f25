namespace Vorn.Client.Cutscenes;

/// <summary>An item that knows its key.</summary>
public interface LocalData<out K>
{
    K GetKey();
}

/// <summary>Items by key. It warns of a key that is taken twice, and of one that is missing.</summary>
public sealed class LocalDataManager<K, V>
    where K : notnull
    where V : class, LocalData<K>
{
    private readonly Dictionary<K, V> itemsMap = [];

    public void Ingest(V item) => Ingest(item, item.GetKey());

    public void Ingest(V item, K k)
    {
        if (itemsMap.TryGetValue(k, out var earlier) && earlier != item)
            Debug.LogWarning($"[LocalDataManager] Item of type:{typeof(V).Name} has an already existing ID:{k}");
        itemsMap[k] = item;
    }

    public void Ingest(IEnumerable<V> items, Func<V, K>? f = null)
    {
        foreach (var item in items)
            Ingest(item, f is null ? item.GetKey() : f(item));
    }

    public V? Get(K id)
    {
        if (!TryGetValue(id, out var item))
            Debug.LogWarning($"[DATA:{typeof(V).Name}] could not find id of:{id}");
        return item;
    }

    public bool TryGetValue(K id, [NotNullWhen(true)] out V? val) => itemsMap.TryGetValue(id, out val);

    public void Remove(V val) => itemsMap.Remove(val.GetKey());
}
