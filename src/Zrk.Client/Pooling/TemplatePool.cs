/*
 * Lends out instances of a template and takes them back, building on Pool for storage and limits.
 * Construct makes an instance, Request places and activates it, and Release has Pool call Park,
 * which deactivates it and moves it back. Instances beyond the maximum are destroyed after
 * parking.
 */
namespace Zrk.Client.Pooling;

/// <summary>Pools the instances of one template, parked inactive under a parent. A negative maximum means none.</summary>
public sealed class TemplatePool<T>
    where T : SceneComponent
{
    private readonly Action<T>? initialize;
    private readonly SceneObject? parent;
    private readonly Pool<T> pool;

    public TemplatePool(T template, SceneObject? parent, int maximum = -1, int preloadCount = 0)
        : this(null, template, parent, maximum, preloadCount) { }

    public TemplatePool(Action<T>? initialize, T template, SceneObject? parent, int maximum = -1, int preloadCount = 0)
    {
        (this.initialize, Template, this.parent) = (initialize, template, parent);
        // The fields above must be set first, because preloading calls Construct from within this
        // constructor. A maximum of -1 becomes null, while 0 keeps no released instance.
        pool = new(Construct, Park, maximum < 0 ? null : (uint)maximum, Discard, (uint)Math.Max(preloadCount, 0));
    }

    public T Template { get; }

    /// <summary>An active instance under the given object, or else under the pool's own parent.</summary>
    public T Request(SceneObject? under = null)
    {
        T instance;
        // A parked instance may have been destroyed meanwhile, so doomed ones are dropped until a
        // live one comes up or the empty pool constructs one.
        do instance = pool.Get();
        while (instance.IsDoomed || instance.SceneObject.IsDoomed);

        instance.SceneObject.SetParent(under ?? parent);
        instance.SceneObject.Active = true;
        return instance;
    }

    public void Release(T instance) => pool.Release(instance);

    public void EmptyPool() => pool.Empty(Discard);

    public string GetStatistics() => $"{Template.SceneObject.Name} {pool.GetStatistics()}";

    private static void Discard(T instance) => instance.SceneObject.Destroy();

    private T Construct()
    {
        var instance = InstantiateUtil.Instantiate(Template, parent);
        // Runs once for each instance built, not at each request.
        initialize?.Invoke(instance);
        instance.SceneObject.Active = false;
        return instance;
    }

    private void Park(T instance)
    {
        instance.SceneObject.Active = false;
        instance.ParentToAndZeroPosition(parent);
        instance.Transform.Rotation = Quaternion.Identity;
    }
}
