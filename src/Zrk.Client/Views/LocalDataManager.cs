using Stage.Rendering;

namespace Zrk.Client.Views;

/// <summary>An entry of a keyed table.</summary>
public interface LocalData<K>
{
    K GetKey();
}

/// <summary>A small table of authored entries, one for each key; the last one ingested for a key wins.</summary>
[Cloned]
public sealed class LocalDataManager<K, V>
    where K : notnull
    where V : LocalData<K>
{
    private readonly Dictionary<K, V> itemsMap = [];

    public void Ingest(IEnumerable<V> items)
    {
        foreach (var item in items)
            Ingest(item);
    }

    public void Ingest(IReadOnlyList<V> items, Func<V, K> f)
    {
        foreach (var item in items)
            Ingest(item, f(item));
    }

    public void Ingest(V item) => Ingest(item, item.GetKey());

    public void Ingest(V item, K k) => itemsMap[k] = item;

    public V? Get(K id) => itemsMap.GetValueOrDefault(id);

    public bool TryGetValue(K id, [MaybeNullWhen(false)] out V val) => itemsMap.TryGetValue(id, out val);

    /// <summary>Removes whatever is stored under the entry's key.</summary>
    public bool Remove(V val) => itemsMap.Remove(val.GetKey());
}

/// <summary>Authored items under a name.</summary>
[Cloned]
public class NamedGroup<T> : LocalData<string>
{
    public string key { get; init; } = "";

    public T[] Items { get; init; } = [];

    public string GetKey() => key;
}

/// <summary>Turns authored groups into a table by name when its object is created.</summary>
public abstract class NamedGroupHelper<T> : SceneComponent
{
    [NotCloned]
    private readonly LocalDataManager<string, NamedGroup<T>> namedGroups = new();

    public NamedGroup<T>? GetGroup(string key) => namedGroups.Get(key);

    protected abstract IEnumerable<NamedGroup<T>> initializeData();

    protected override void OnCreated() => namedGroups.Ingest(initializeData());
}

/// <summary>A named group of the components that draw something.</summary>
public sealed class RendererGroup : NamedGroup<Visual>;

/// <summary>Groups of drawing components, by name.</summary>
public sealed class RendererHelper : NamedGroupHelper<Visual>
{
    public RendererGroup[] renderers { get; init; } = [];

    protected override IEnumerable<NamedGroup<Visual>> initializeData() => renderers;
}
