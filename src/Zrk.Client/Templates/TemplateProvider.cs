/*
 * Supplies what displays a composition, either as a template to instantiate or as an instance
 * borrowed from a pool. The pooled base asks its subclass for a pool, remembers which pool lent
 * each instance, and uses that record to return it. An instance must therefore go back through the
 * provider that handed it out.
 */
namespace Zrk.Client.Templates;

/// <summary>Chooses the template that shows a composition.</summary>
public abstract class TemplateProvider : SceneComponent
{
    public abstract SubscriptionProvider? GetTemplateForData(DataComposition data);
}

/// <summary>Hands out pooled instances for compositions, and takes them back.</summary>
public abstract class PooledTemplateProvider : SceneComponent
{
    /// <summary>
    /// Holds an instance only from its request to its release. The pool is stored because a
    /// subclass may choose different pools for different compositions.
    /// </summary>
    [NotCloned]
    private readonly Dictionary<SubscriptionProvider, TemplatePool<SubscriptionProvider>> instanceToPoolMap = [];

    public SubscriptionProvider? GetTemplateInstanceForData(DataComposition data, SceneObject parent)
    {
        if (getTemplatePoolForData(data) is not { } pool)
        {
            Log.Error($"No valid instance was obtained for {data.JoinString()}.", this);
            return null;
        }
        var instance = pool.Request(parent);
        instanceToPoolMap[instance] = pool;
        return instance;
    }

    public bool HandedOut(SubscriptionProvider instance) => instanceToPoolMap.ContainsKey(instance);

    public void ReleaseTemplateInstance(SubscriptionProvider instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        // Removing the record before the release means that a second release of the same instance
        // logs an error and does not reach the pool again.
        if (instanceToPoolMap.Remove(instance, out var pool))
            pool.Release(instance);
        else
            Log.Error($"{instance.SceneObject.Name} was not requested from this provider.", this);
    }

    /// <summary>
    /// Null means that no pool fits; the request then logs an error and returns null.
    /// </summary>
    protected abstract TemplatePool<SubscriptionProvider>? getTemplatePoolForData(DataComposition data);
}

/// <summary>Serves every composition from one pool.</summary>
public sealed class PooledSingleTemplateProvider : PooledTemplateProvider
{
    /// <summary>
    /// Null until OnCreated has run, so an earlier request ends as one without a pool.
    /// </summary>
    [NotCloned]
    private TemplatePool<SubscriptionProvider>? templatePool;

    public required SubscriptionProvider template { get; init; }

    /// <summary>Negative for no limit.</summary>
    public int maxPoolSize { get; init; } = -1;

    public int initialPoolSize { get; init; }

    /// <summary>Where instances wait; by default under this object.</summary>
    public SceneObject? defaultInstanceParent { get; init; }

    protected override void OnCreated() =>
        templatePool = new(template, defaultInstanceParent ?? SceneObject, maxPoolSize, initialPoolSize);

    protected override TemplatePool<SubscriptionProvider>? getTemplatePoolForData(DataComposition data) => templatePool;
}
