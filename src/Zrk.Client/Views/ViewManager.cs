/*
 * Views are filed in one dictionary per integer layer, made on first request, and found there by
 * entity id. Container views added to the default layer are also entered in the container layer,
 * which answers container queries. Creation readies the path provider and the container layer
 * before the subclass's init. Binding hands one shared context to the views that Director finds,
 * registered or not, and then raises OnStateInitialize; Clear resets containers, empties the
 * layers and raises OnStateUninitialize.
 */
using System.Collections;

namespace Zrk.Client.Views;

/// <summary>
/// The scene's registry of views: for each view layer, the view of each entity id. It also binds every view of the
/// scene from the mirror, at once or over frames.
/// </summary>
public abstract class ViewManager : SceneComponent
{
    private const int ViewsPerFrame = 5;

    [NotCloned]
    private readonly Dictionary<int, Dictionary<EntityID, EntityView>> viewLayersMap = [];

    /// <summary>
    /// Holds the same dictionary that viewLayersMap keeps for the container layer, so that layer
    /// must be emptied in place; replacing it would leave this field pointing at a stale one.
    /// </summary>
    [NotCloned]
    private Dictionary<EntityID, EntityView>? containerViewsMap;

    /// <summary>The unit template that providers spawn unless told otherwise.</summary>
    public UnitView? defaultUnit { get; set; }

    /// <summary>The scene's path provider of last resort.</summary>
    public required PathProvider pathGroup { get; set; }

    public SceneEvent OnStateInitialize { get; init; } = new();

    public SceneEvent OnStateUninitialize { get; init; } = new();

    private Dictionary<EntityID, EntityView> containerViews => containerViewsMap ??= LayerFor(ViewLayers.Container);

    public void AddView(EntityView view, int viewLayer)
    {
        var id = view.data?.EntityID ?? throw new InvalidOperationException($"{view} has no entity to file it by.");
        var layer = LayerFor(viewLayer);
        // An id can be filed once per layer, so a second view for the entity needs RemoveView
        // first.
        if (!layer.TryAdd(id, view))
            throw new InvalidOperationException($"View already registered for {id}");
        if (viewLayer == ViewLayers.Default && view is ContainerView)
            containerViews[id] = view;
    }

    public void RemoveView(EntityID entityID, int viewLayer) => LayerFor(viewLayer).Remove(entityID);

    public EntityView ViewFor(EntityID entityID, int viewLayer)
    {
        if (LayerFor(viewLayer).TryGetValue(entityID, out var view))
            return view;
        // The entity is looked up only to put its path into the error message.
        var entity = Finder.FindOrThrow<EntitiesProvider>().Entities[entityID];
        throw new InvalidOperationException($"View Not Found For {entity.GetPath()} : {entityID}");
    }

    public bool HasViewFor(EntityID entityID, int viewLayer) => LayerFor(viewLayer).ContainsKey(entityID);

    public bool HasContainerViewFor(EntityID entityID, int viewLayer) => containerViews.ContainsKey(entityID);

    public Dictionary<EntityID, EntityView> LayerFor(int viewLayer)
    {
        if (!viewLayersMap.TryGetValue(viewLayer, out var layer))
            viewLayersMap[viewLayer] = layer = [];
        return layer;
    }

    public void AddPathToContext(MoveContext context) => pathGroup.AddPathToContext(context);

    public virtual void Clear()
    {
        // The copy lets Reset add container views without breaking the enumeration. Containers go
        // first because the loop below empties the layer they are read from.
        foreach (var container in containerViews.Values.OfType<ContainerView>().ToArray())
            if (container.Exists())
                container.Reset();
        foreach (var layer in viewLayersMap.Values)
            layer.Clear();
        OnStateUninitialize.Invoke();
    }

    public void OnDeserialize()
    {
        var context = SceneContext();
        foreach (var view in ActiveViews())
            view.InitFromContext(context);
        OnStateInitialize.Invoke();
    }

    public IEnumerator DeserializeOverTime()
    {
        var context = SceneContext();
        var count = 0;
        foreach (var view in ActiveViews())
        {
            view.InitFromContext(context);
            // With 12 views the routine pauses after the 5th and the 10th, then binds the last two
            // and raises the event in its third step.
            if (++count < ViewsPerFrame)
                continue;
            count = 0;
            yield return null;
        }
        OnStateInitialize.Invoke();
    }

    /// <summary>What a concrete manager does when it is created.</summary>
    protected abstract void init();

    protected override void OnCreated()
    {
        pathGroup.Init();
        // Reading the property creates and caches the container layer.
        _ = containerViews;
        init();
    }

    private static EntityInitializationContext SceneContext() =>
        new(Finder.FindOrThrow<EntitiesProvider>().Entities, null);

    private static List<ZorbelView> ActiveViews() => Director.FindAll<ZorbelView>();
}
