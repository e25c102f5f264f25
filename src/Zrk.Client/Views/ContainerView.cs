/*
 * Binds a container entity to its child views and keeps three collections in step: the
 * slot-ordered list, the lookup by entity and the pooled position request for a view. Init clears
 * the previous binding, finds the services, then creates and adds views for the children. Views
 * leave through RemoveView, through reset, or when their own despawn calls onChildDespawned.
 * Providers at the end choose the template that createView spawns, and subclasses change the
 * layout by overriding the virtual methods.
 */
using System.Collections;

namespace Zrk.Client.Views;

/// <summary>
/// The view of an entity that holds others: it spawns a unit view for each child, files its own requested position
/// with each, keeps them in slot order, and tells moves where their views go. The base places every child at the
/// identity pose under one transform; piles lay them out.
/// </summary>
public class ContainerView : EntityView
{
    [NotCloned]
    private readonly List<UnitView> views = [];

    /// <summary>
    /// Holds only views that have data, so it can be smaller than the list of views.
    /// </summary>
    [NotCloned]
    private readonly Dictionary<EntityComponent, UnitView> viewMap = [];

    /// <summary>
    /// The requests are borrowed from the pool manager's pool and must be released when their view
    /// leaves.
    /// </summary>
    [NotCloned]
    private readonly Dictionary<UnitView, UnitPosition> positionMap = [];

    [NotCloned]
    private UnitViewProvider? viewProvider;

    [NotCloned]
    private PathProvider? pathProviderInstance;

    [NotCloned]
    protected CommandExecutor? ce;

    /// <summary>Files the container and the views it makes in the registry's default layer.</summary>
    public bool register { get; set; }

    public Transform? container { get; set; }

    /// <summary>The container's name as a move's destination, for choosing paths.</summary>
    public string destinationID { get; set; } = "";

    public int moveLayer { get; set; } = MoveLayers.Default;

    public PathProvider? pathGroup { get; set; }

    public IReadOnlyList<UnitView> Views => views;

    public IReadOnlyDictionary<EntityComponent, UnitView> ViewMap => viewMap;

    public PathProvider? pathProviderInstanceUsed => pathProviderInstance;

    public CommandExecutor Executor => ce ?? throw new InvalidOperationException($"{this} is not bound yet.");

    protected IReadOnlyDictionary<UnitView, UnitPosition> PositionMap => positionMap;

    public override void Init(EntityComponent? ec, EntityView? p)
    {
        // Must come before the base call, because it unregisters the container under the entity ID
        // of the previous binding.
        reset();
        base.Init(ec, p);
        ce = Finder.FindOrThrow<CommandExecutor>();
        initPathGroup();
        // An existing provider is kept across bindings and not initialised again.
        if (!viewProvider.Exists())
        {
            viewProvider = GetOrAdd<UnitViewProvider>();
            viewProvider.Init(this);
        }
        if (register && data is not null)
            RequireViewManager().AddView(this, ViewLayers.Default);
        container ??= t;
        if (data is not null)
            CreateViews([.. entitiesToCreateOnInit()], null);
    }

    /// <summary>
    /// Goes through Init without an entity, so the held views are despawned and the services are
    /// looked up again.
    /// </summary>
    public void Reset() => Init(null, null);

    /// <summary>
    /// A given slots list runs parallel to the entities and must be at least as long. Without one
    /// the views are appended: with three held, two new entities get slots 3 and 4. Layout runs
    /// once, after all are added.
    /// </summary>
    public virtual void CreateViews(IReadOnlyList<EntityComponent> entities, IReadOnlyList<int>? slots)
    {
        var held = views.Count;
        for (var k = 0; k < entities.Count; k++)
            AddView(createView(entities[k]), slots?[k] ?? held + k);
        LayoutViews();
    }

    /// <summary>
    /// Spawns and binds a view but does not add it; the caller passes it to AddView.
    /// </summary>
    public UnitView CreateView(EntityComponent e) => createView(e);

    public virtual void AddView(UnitView view, int slot)
    {
        // A slot past the end means append: slot 7 with three views held becomes index 3.
        var index = Math.Min(slot, views.Count);
        views.Insert(index, view);
        // Keeping the world pose stops the view from jumping when it changes parent; the request
        // filed below states where it belongs.
        view.SceneObject.SetParent(ContainerForViewAndSlot(view, index), keepWorldPose: true);
        view.parent = this;
        var request = Positions.Get();
        request.Init(this, LocalTransform.IdentityTransform, ContainerForViewAndSlot(view, -1), moveLayer, true);
        positionMap[view] = request;
        view.AddPosition(request);
        if (view.data is not null)
            viewMap[view.data] = view;
        poolable.AddChild(view.poolable);
        // Lets the container drop the view if something else despawns it. Each path that removes a
        // view must undo this.
        view.poolable.OnDespawn.Listen(onChildDespawned);
        markDirty();
    }

    /// <summary>Takes the view out, alive.</summary>
    public virtual void RemoveView(UnitView view)
    {
        // Only lets go of the view; unlike reset, it does not despawn it, so the caller decides
        // what happens next.
        internalRemoveView(view);
        removeUnitPositionFor(view);
        poolable.RemoveChild(view.poolable);
        markDirty();
    }

    public UnitPosition GetUnitPositionFor(UnitView view) =>
        positionMap.TryGetValue(view, out var request)
            ? request
            : throw new InvalidOperationException($"{this} does not hold {view}.");

    /// <summary>
    /// Changes the request already filed with the view and then notifies it, so no second request
    /// builds up. Throws if the view is not held here.
    /// </summary>
    public virtual void UpdatePosition(UnitView view, LocalTransform lt, int slot)
    {
        var request = GetUnitPositionFor(view);
        request.Position = lt;
        request.Parent = ContainerForViewAndSlot(view, slot);
        view.UpdatePosition(request);
    }

    public UnitView? ViewForComponent(EntityComponent data) => viewMap.GetValueOrDefault(data);

    public void AddPathToContext(MoveContext context) => pathProviderInstance?.AddPathToContext(context);

    /// <summary>
    /// An override must fill the whole array, one pose per element.
    /// </summary>
    public virtual void GetPositionsFor(MoveContext context, LocalTransform[] retVal) =>
        Array.Fill(retVal, LocalTransform.IdentityTransform);

    /// <summary>
    /// This hook and the two after it finish at once by default; subclasses override them to take
    /// time around a move.
    /// </summary>
    public virtual IEnumerator OnPrepareToReceiveEntities(MoveContext context)
    {
        yield break;
    }

    public virtual IEnumerator OnPrepareToRemoveEntities(MoveContext context)
    {
        yield break;
    }

    public virtual IEnumerator OnEntitiesRemoved(MoveContext context)
    {
        yield break;
    }

    public virtual void LayoutViews() { }

    /// <summary>
    /// The base ignores the slot, but overrides must accept -1, which AddView and createView pass
    /// when they ask without a particular slot.
    /// </summary>
    public virtual Transform ContainerForViewAndSlot(UnitView view, int slot) => container ?? t;

    public override void OnDespawn(PoolableItem pi)
    {
        base.OnDespawn(pi);
        // Listening stops before the collections are cleared; otherwise a child despawning later
        // would call back and log a missing position.
        foreach (var view in views)
            view.poolable.OnDespawn.StopListening(onChildDespawned);
        views.Clear();
        viewMap.Clear();
        foreach (var request in positionMap.Values)
            Positions.Release(request);
        positionMap.Clear();
    }

    protected virtual UnitView createView(EntityComponent e)
    {
        var view = (
            viewProvider ?? throw new InvalidOperationException($"{this} has no unit view provider.")
        ).GetUnitView(e);
        view.Init(e, this);
        view.SceneObject.SetParent(ContainerForViewAndSlot(view, -1));
        if (register)
            RequireViewManager().AddView(view, ViewLayers.Default);
        return view;
    }

    protected virtual IEnumerable<EntityComponent> entitiesToCreateOnInit() => data?.Children ?? [];

    /// <summary>
    /// Runs when a child is despawned from outside; items without a unit view are ignored.
    /// </summary>
    protected virtual void onChildDespawned(PoolableItem pi)
    {
        pi.OnDespawn.StopListening(onChildDespawned);
        if (pi.Get<UnitView>() is not { } view)
            return;
        removeUnitPositionFor(view);
        internalRemoveView(view);
    }

    protected virtual void reset()
    {
        if (data is not null && register)
            RequireViewManager().RemoveView(data.EntityID, ViewLayers.Default);
        // Takes the first view until none are left, since internalRemoveView shrinks the list and
        // would break a foreach over it.
        while (views.Count > 0)
        {
            var view = views[0];
            if (register && view.data is not null)
                RequireViewManager().RemoveView(view.data.EntityID, ViewLayers.Default);
            removeUnitPositionFor(view);
            // Stops listening before the despawn below, so that onChildDespawned does not try to
            // remove the same view a second time.
            internalRemoveView(view);
            view.poolable.Despawn();
        }
    }

    private Pool<UnitPosition> Positions => (pm.Exists() ? pm : pm = Finder.FindOrThrow<PoolManager>()).Positions;

    private ViewManager RequireViewManager() => vm.Exists() ? vm : vm = Finder.FindOrThrow<ViewManager>();

    /// <summary>
    /// Picks a path provider in order: the one already held, then a component on this object if no
    /// pathGroup is set, then pathGroup, cloned onto this object unless it already sits there, and
    /// last the view manager's shared one. The choice is kept while it exists, so setting pathGroup
    /// later has no effect until then.
    /// </summary>
    private void initPathGroup()
    {
        if (!pathProviderInstance.Exists() && !pathGroup.Exists())
        {
            pathProviderInstance = Get<PathProvider>();
            pathProviderInstance?.Init();
        }
        if (!pathProviderInstance.Exists() && pathGroup.Exists())
        {
            pathProviderInstance = pathGroup.SceneObject == SceneObject ? pathGroup : pathGroup.Clone(SceneObject);
            pathProviderInstance.Init();
        }
        if (!pathProviderInstance.Exists())
            pathProviderInstance = RequireViewManager().pathGroup;
    }

    private void internalRemoveView(UnitView view)
    {
        views.Remove(view);
        // A view may have lost its data by now, so the entry is then searched by view. If none is
        // found, the default pair has a null key and nothing is removed.
        if (view.data is not null)
            viewMap.Remove(view.data);
        else if (viewMap.FirstOrDefault(entry => entry.Value == view) is { Key: { } key })
            viewMap.Remove(key);
        view.poolable.OnDespawn.StopListening(onChildDespawned);
    }

    private void removeUnitPositionFor(UnitView view)
    {
        if (positionMap.Remove(view, out var request))
        {
            // The view gives up the request before it returns to the pool; the other way round, a
            // new user could receive a request the view still holds.
            view.RemovePosition(request);
            Positions.Release(request);
        }
        else
            Stage.Log.Error(
                "[ContainerView] Error view does not exist in positionMap : " + view.SceneObject.Name,
                this
            );
    }
}

/// <summary>Decides which unit view a container spawns for a child; the base spawns the registry's default unit.</summary>
public class UnitViewProvider : SceneComponent
{
    [NotCloned]
    protected ViewManager? vm;

    [NotCloned]
    protected ContainerView? container;

    [NotCloned]
    protected PoolManager? pm;

    public virtual void Init(ContainerView? c)
    {
        container = c;
        // Uses the container's managers when it has them and looks them up otherwise.
        vm = c?.ViewManager ?? Finder.FindOrThrow<ViewManager>();
        pm = c?.PoolManager ?? Finder.FindOrThrow<PoolManager>();
        vm ??= Finder.FindOrThrow<ViewManager>();
        pm ??= Finder.FindOrThrow<PoolManager>();
    }

    public virtual UnitView GetUnitView(EntityComponent e) => Spawn(DefaultUnit);

    protected UnitView DefaultUnit =>
        vm?.defaultUnit ?? throw new InvalidOperationException("The view manager has no default unit template.");

    /// <summary>
    /// Init must have run, since it sets the pool manager used here.
    /// </summary>
    protected UnitView Spawn(UnitView template) =>
        pm!.Spawn<UnitView>(template, null, null)
        ?? throw new InvalidOperationException($"{template} could not be spawned.");
}

/// <summary>Spawns a template of its own, or the default unit, and gives the new view a layer.</summary>
public sealed class UnitViewOverrideProvider : UnitViewProvider
{
    /// <summary>
    /// Resolved in Init, so a change to viewTemplateOverride takes effect only at the next Init.
    /// </summary>
    [NotCloned]
    private UnitView? viewTemplate;

    public UnitView? viewTemplateOverride { get; set; }

    public int viewLayer { get; set; }

    public override void Init(ContainerView? c)
    {
        base.Init(c);
        viewTemplate = viewTemplateOverride.Exists() ? viewTemplateOverride : DefaultUnit;
    }

    public override UnitView GetUnitView(EntityComponent e)
    {
        var view = Spawn(viewTemplate ?? DefaultUnit);
        view.SetLayerSilently(viewLayer);
        return view;
    }
}
