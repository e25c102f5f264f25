namespace Zrk.Client.Views;

/// <summary>A view bound to one entity of the mirror, with the watcher that tells its observers of changes.</summary>
public class EntityView : ZorbelView
{
    [NotCloned]
    private readonly EntitiesObserver dataObserver = new();

    [NotCloned]
    private ManagedDataProvider? dataProvider;

    [field: NotCloned]
    public EntityView? parent { get; set; }

    [field: NotCloned]
    public EntityComponent? data { get; private set; }

    /// <summary>A label of the view's layer; the registry files a view by the layer it is given, not by this.</summary>
    [field: NotCloned]
    public int Layer { get; private set; }

    public EntityViewInitializationStrategy? initStrategy { get; set; }

    public EntitiesObserver DataObserver => dataObserver;

    public virtual void Init(EntityComponent? ec, EntityView? p)
    {
        InitProperties();
        parent = p;
        dataObserver.Init();
        dataObserver.name = SceneObject.Name;
        if (data is not null)
            dataObserver.UnobserveEntity(data);
        data = ec;
        dataProvider ??= Get<ManagedDataProvider>();
        if (dataProvider.Exists())
            dataProvider.Data = ec?.Attached == true ? ec.Composition : null;
        if (initStrategy.Exists())
            initStrategy.Init(this);
        dataObserver.ObserveEntity(data);
    }

    public override void InitFromContext(EntityInitializationContext context)
    {
        if (Get<EntityViewDataProvider>()?.ProvideData(context) is { } provided)
            Init(provided, context.parent);
        else if (context.data is not null)
            Init(context.data, context.parent);
    }

    public void SetLayer(int layer)
    {
        Layer = layer;
        markDirty();
    }

    internal void SetLayerSilently(int layer) => Layer = layer;

    public void AddDataObserver(IAmDirty observer) => dataObserver.AddNotifier(observer);

    public void RemoveDataObserver(IAmDirty observer) => dataObserver.RemoveNotifier(observer);

    public void ObserveEntity(EntityComponent entity) => dataObserver.ObserveEntity(entity);

    public void ObserveParentAndChildren(EntityComponent parentEntity) =>
        dataObserver.ObserveParentAndChildren(parentEntity);

    public override void OnDespawn(PoolableItem pi)
    {
        base.OnDespawn(pi);
        data = null;
        dataObserver.Reset();
        parent = null;
        Layer = 0;
    }

    protected override void OnDestroyed() => dataObserver.Reset();
}

/// <summary>What a view is bound from: the mirror, perhaps an entity, perhaps the view that holds it.</summary>
public sealed class EntityInitializationContext(Entities entities, EntityComponent? data, EntityView? parent = null)
{
    public Entities entities { get; } = entities;

    public EntityComponent? data { get; } = data;

    public EntityView? parent { get; } = parent;

    public EntityInitializationContext WithData(EntityComponent? data) => new(entities, data);
}

/// <summary>Chooses the entity of the view on its object; the base chooses none.</summary>
public class EntityViewDataProvider : SceneComponent
{
    public virtual EntityComponent? ProvideData(EntityInitializationContext context) => null;
}

/// <summary>Binds its view to the context's entity, or else to the playmat.</summary>
public sealed class PlaymatViewDataProvider : EntityViewDataProvider
{
    public override EntityComponent? ProvideData(EntityInitializationContext context) =>
        context.data ?? context.entities.Playmat;
}

/// <summary>What else a binding does, near its end.</summary>
public abstract class EntityViewInitializationStrategy : SceneComponent
{
    public abstract void Init(EntityView ec);
}

/// <summary>Starts the listed observers at each binding.</summary>
public sealed class ObserverInitStrategy : EntityViewInitializationStrategy
{
    public List<Observer?> observersToInit { get; init; } = [];

    public override void Init(EntityView ec)
    {
        foreach (var observer in observersToInit)
            if (observer.Exists())
                observer.Init();
    }
}

/// <summary>Binds a list of views from the mirror, once the mirror is there.</summary>
public sealed class EntityViewInitializer : SceneComponent
{
    public List<EntityView> views { get; init; } = [];

    public void Init()
    {
        var provider = Finder.FindOrThrow<EntitiesProvider>();
        if (!provider.Initialized)
            return;
        var context = new EntityInitializationContext(provider.Entities, null);
        foreach (var view in views)
            view.InitFromContext(context);
    }
}
