namespace Zrk.Client.Views;

/// <summary>Reacts when the entity of the view at or above it changes, through that view's watcher.</summary>
public class Observer : DirtyBehaviour
{
    [field: NotCloned]
    public EntityView? parent { get; private set; }

    /// <summary>What each binding of the view runs; the same as the observer's own start.</summary>
    public void Init()
    {
        parent =
            GetInParents<EntityView>()
            ?? throw new InvalidOperationException($"{this} has no entity view at or above it to observe.");
        parent.AddDataObserver(this);
        DirtyUpdate();
    }

    public PoolableItem? GetPoolable() => parent?.Get<PoolableItem>();

    protected override void OnStart() => Init();
}

/// <summary>Runs <see cref="Initialize"/> until it succeeds, again after every respawn and change of entity.</summary>
public abstract class ObserveOnce : Observer
{
    [NotCloned]
    private bool initialized;

    [NotCloned]
    private EntityComponent? cachedData;

    public override void DirtyUpdate()
    {
        var entity = parent?.data;
        if (entity != cachedData)
            (cachedData, initialized) = (entity, false);
        else if (initialized)
            return;
        initialized = Initialize();
    }

    protected virtual void onSpawn(PoolableItem pi) => initialized = false;

    protected abstract bool Initialize();

    protected override void OnCreated() => GetInParents<PoolableItem>()?.OnSpawn.Listen(onSpawn);
}

/// <summary>Files its view in the registry's default layer once the view has an entity.</summary>
public sealed class RegisterEntityView : ObserveOnce
{
    protected override bool Initialize()
    {
        if (parent?.data is null || !parent.ViewManager.Exists())
            return false;
        parent.ViewManager.AddView(parent, ViewLayers.Default);
        return true;
    }
}

/// <summary>Files its view in a chosen layer, once, and again after the registry is cleared.</summary>
public sealed class SetViewLayer : Observer
{
    [NotCloned]
    private EntityComponent? entity;

    public int ViewLayer { get; set; }

    public void Reset() => entity = null;

    public override void DirtyUpdate()
    {
        if (entity is not null || parent?.data is not { } bound)
            return;
        entity = bound;
        Finder.FindOrThrow<ViewManager>().AddView(parent, ViewLayer);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Finder.FindOrThrow<ViewManager>().OnStateUninitialize.Listen(Reset);
    }

    protected override void OnDisabled() => Reset();
}

/// <summary>Binds sub-views to its view's entity whenever that entity changes.</summary>
public sealed class SubViewInitializer : Observer
{
    [NotCloned]
    private EntityComponent? entity;

    [NotCloned]
    private EntitiesProvider? entityProvider;

    [NotCloned]
    private PoolableItem? poolableItem;

    public List<EntityView> subViews { get; init; } = [];

    public void Reset() => (entityProvider, entity) = (null, null);

    public override void DirtyUpdate()
    {
        entityProvider ??= Finder.TryFind<EntitiesProvider>();
        var bound = parent?.data;
        if (bound == entity)
            return;
        entity = bound;
        if (entity is null || entityProvider is not { Initialized: true })
            return;
        var context = new EntityInitializationContext(entityProvider.Entities, entity, parent);
        foreach (var view in subViews)
            view.InitFromContext(context);
    }

    protected override void OnStart()
    {
        base.OnStart();
        poolableItem = GetPoolable();
        poolableItem?.OnDespawn.Listen(onDespawn);
    }

    private void onDespawn(PoolableItem item) => Reset();
}

/// <summary>Shows one attribute of its view's entity in a label.</summary>
public sealed class AttributeValueRenderer : Observer
{
    public string format { get; set; } = "{0}";

    public Label? label { get; set; }

    public int attributeKey { get; set; }

    public override void DirtyUpdate()
    {
        if (parent?.data is not { } entity || !label.Exists())
            return;
        if (entity.GetAttribute(attributeKey).Value is not { } value)
            return;
        label.Text = string.Format(CultureInfo.InvariantCulture, format, value);
    }
}

/// <summary>Calls <see cref="versionChanged"/> whenever the version of its view's <typeparamref name="T"/> moves on.</summary>
public abstract class VersionedDataComponentObserver<T> : Observer
    where T : DataComponent, IVersionedModel
{
    [NotCloned]
    private DataComposition? composition;

    [NotCloned]
    private ulong cachedVersion;

    [field: NotCloned]
    public T? Model { get; private set; }

    public override void DirtyUpdate()
    {
        var entity = parent?.data;
        var current = entity?.Attached == true ? entity.Composition : null;
        if (!ReferenceEquals(composition, current))
        {
            (Model, cachedVersion, composition) = (null, 0, current);
            Model = entity is T itself ? itself : current?.TryGetOne<T>();
            parent?.Get<PoolableItem>()?.OnDespawn.Listen(clearModel);
        }
        if (Model is null || cachedVersion == Model.Version)
            return;
        versionChanged();
        cachedVersion = Model.Version;
    }

    protected abstract void versionChanged();

    private void clearModel(PoolableItem item)
    {
        (Model, cachedVersion) = (null, 0);
        item.OnDespawn.StopListening(clearModel);
    }
}

/// <summary>Listens to a scene service rather than to a view.</summary>
public abstract class NotifiedObserver : DirtyBehaviour
{
    public bool updateWhenDisabled { get; set; } = true;

    [NotCloned]
    protected UpdateManager? updateManager;

    public override void DirtyUpdate()
    {
        if (updateWhenDisabled || IsLive)
            dirtyUpdate();
    }

    protected abstract void start();

    protected abstract void dirtyUpdate();
}

/// <summary>Told whenever the scene's <typeparamref name="T"/> is handed to the update manager.</summary>
public abstract class NotifiedObserver<T> : NotifiedObserver
    where T : class
{
    [NotCloned]
    private T? notifier;

    public T? Notifier => notifier;

    protected override void OnStart()
    {
        notifier = Finder.FindOrThrow<T>();
        updateManager = Finder.FindOrThrow<UpdateManager>();
        updateManager.UpdateMeWhenThisIsDirty(this, notifier, false);
        start();
        dirtyUpdate();
        updateManager.Add(this);
    }

    protected override void OnDestroyed()
    {
        if (notifier.Exists() && updateManager.Exists())
            updateManager.DontUpdateMeWhenThisIsDirty(this, notifier);
    }
}
