/*
 * Routes requests and releases to the pool of the given template, and falls back to plain creation
 * and destruction where there is none. An instance does not record where it came from, so the
 * caller must release it with the same template it was requested with.
 */
namespace Zrk.Client.Pooling;

/// <summary>One pool for each template. A template without one is simply instantiated and destroyed.</summary>
public sealed class TemplatePoolGroup<T>
    where T : SceneComponent
{
    private readonly Dictionary<T, TemplatePool<T>> poolLookup = [];

    public TemplatePoolGroup(params IEnumerable<TemplatePool<T>> pools)
    {
        foreach (var pool in pools)
            AddPool(pool);
    }

    /// <summary>
    /// Affects instances made without a pool; pooled ones do not read it.
    /// </summary>
    public bool ZeroOutNewIntance { get; set; } = true;

    public bool HasPool(T template) => poolLookup.ContainsKey(template);

    /// <summary>A second pool for one template is ignored.</summary>
    public void AddPool(TemplatePool<T> pool) => poolLookup.TryAdd(pool.Template, pool);

    public T? Request(T? template, SceneObject? parent)
    {
        // A null or destroyed template fails this test, so it is logged and yields null.
        if (template.Exists())
            return poolLookup.GetValueOrDefault(template)?.Request(parent)
                ?? InstantiateUtil.Instantiate(template, parent, ZeroOutNewIntance);
        Log.Error("Requesting an instance of no template is unsupported.");
        return null;
    }

    public void Release(T? template, T instance)
    {
        // Here the instance is left as it is, neither pooled nor destroyed.
        if (!template.Exists())
            Log.Error("Releasing an instance of no template is unsupported.");
        else if (poolLookup.TryGetValue(template, out var pool))
            pool.Release(instance);
        else
            instance.SceneObject.Destroy();
    }

    /// <summary>
    /// Does nothing for a template without a pool. Instances still handed out are not touched.
    /// </summary>
    public void EmptyPool(T template) => poolLookup.GetValueOrDefault(template)?.EmptyPool();

    public void EmptyAllPools()
    {
        foreach (var pool in poolLookup.Values)
            pool.EmptyPool();
    }

    public string GetStatistics() => string.Concat(poolLookup.Values.Select(pool => pool.GetStatistics() + "\n"));
}
