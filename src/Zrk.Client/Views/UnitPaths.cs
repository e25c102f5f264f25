using System.Collections;
using Zrk.Client.Paths;

namespace Zrk.Client.Views;

/// <summary>One authored path for moves of a sequence into a destination, and the stagger between its views.</summary>
[Cloned]
public sealed class UnitPath : IStaggerGenerator, LocalData<string>
{
    public UnitPath() { }

    /// <summary>A copy of the path and its fixed stagger only.</summary>
    public UnitPath(UnitPath other) => (path, stagger) = (other.path, other.stagger);

    public string sequenceName { get; init; } = "";

    public string destinationID { get; init; } = "";

    public PathZorbel? path { get; init; }

    public float stagger { get; init; }

    public bool useRandomStagger { get; init; }

    public float minStagger { get; init; }

    public float maxStagger { get; init; }

    public override string ToString() => $"[UnitPath {GetKey()}, path:{path}]";

    public string GetKey() => sequenceName + destinationID;

    /// <summary>With a random stagger, a new draw on every call.</summary>
    public float GetStagger() => useRandomStagger ? Chance.Range(minStagger, maxStagger) : stagger;

    public bool HasStagger() => stagger > 0 || useRandomStagger;
}

/// <summary>Chooses a move's path from authored entries keyed by its sequence name and its destination.</summary>
public class UnitPathGroup : PathProvider
{
    [NotCloned]
    protected readonly LocalDataManager<string, UnitPath> pathMap = new();

    [NotCloned]
    private ViewManager? vm;

    public UnitPath defaultPath { get; init; } = new();

    public List<UnitPath> paths { get; init; } = [];

    /// <summary>Set by a caller that prefers suffixed keys.</summary>
    [field: NotCloned]
    public string suffix { get; set; } = "";

    public override void Init()
    {
        pathMap.Ingest(paths);
        vm = Finder.FindOrThrow<ViewManager>();
    }

    public override void AddPathToContext(MoveContext context)
    {
        var key = context.GetKey();
        var sequence = context.sequenceName;
        var hasSuffix = suffix.Length > 0;
        if (
            (hasSuffix && setPath(key + suffix, context, pathMap))
            || setPath(key, context, pathMap)
            || (hasSuffix && setPath(sequence + suffix, context, pathMap))
            || setPath(sequence, context, pathMap)
            || setPath(context.dest?.destinationID ?? "", context, pathMap)
        )
            return;
        if (defaultPath.path.Exists())
        {
            context.SetPath(defaultPath.path, defaultPath);
            return;
        }
        // The scene's own group has nowhere further to send a move: handing it on would never end.
        var fallback = (vm ?? Finder.FindOrThrow<ViewManager>()).pathGroup;
        if (fallback == this)
            throw new InvalidOperationException(
                $"{this} has no path for {key} and no default path, and is the scene's group of last resort."
            );
        fallback.AddPathToContext(context);
    }

    protected virtual bool setPath(string key, MoveContext context, LocalDataManager<string, UnitPath> map)
    {
        if (!map.TryGetValue(key, out var entry))
            return false;
        context.SetPath(entry.path, entry);
        return true;
    }
}

/// <summary>A path group whose keys can be replaced by overrides before they are looked up.</summary>
public sealed class ContextualUnitPathGroup : UnitPathGroup
{
    public List<UnitPathGroupOverride?> overrides { get; init; } = [];

    protected override bool setPath(string key, MoveContext context, LocalDataManager<string, UnitPath> map)
    {
        foreach (var candidate in overrides)
            if (candidate.Exists() && candidate.AttemptOverrideKey(key, out var replaced))
                return base.setPath(replaced, context, map);
        return base.setPath(key, context, map);
    }
}

/// <summary>Replaces one path key with another.</summary>
[Cloned]
public sealed class PathKeyOverride
{
    public string defaultKey { get; init; } = "";

    public string overrideKey { get; init; } = "";
}

/// <summary>A list of key replacements for a contextual path group.</summary>
public class UnitPathGroupOverride : SceneComponent
{
    public List<PathKeyOverride> keysToOverride { get; init; } = [];

    public virtual bool AttemptOverrideKey(string key, out string overrideKey)
    {
        overrideKey = key;
        var match = keysToOverride.Find(entry => string.Equals(entry.defaultKey, key, StringComparison.Ordinal));
        if (match is null)
            return false;
        overrideKey = match.overrideKey;
        return true;
    }
}

/// <summary>What a path preview shows: which children of which entity, flown from where to which pile.</summary>
public sealed class PathPreviewContext
{
    public string destinationPath { get; init; } = "";

    public required ContainerView startView { get; init; }

    public string sequenceName { get; init; } = "";

    public EntityComponent? dataSource { get; init; }

    public string dataSourcePath { get; init; } = "";

    public int[] childIndices { get; init; } = [];

    public float postDelay { get; init; } = 1;

    public bool pauseAfterCreatingChild { get; init; }

    public bool hidePile { get; init; }
}

/// <summary>
/// Shows where chosen children of an entity would go: copies of their views fly from a start container to a pile,
/// whose own views may hide meanwhile, and go after a pause.
/// </summary>
public sealed class PathPreviewMoveCommand(PathPreviewContext initData) : ZorbelMoveCommand(new MoveContext())
{
    private readonly List<UnitView> viewsToDespawnAfterDelay = [];
    private readonly List<(UnitView View, UnitPosition Hiding)> hidden = [];
    private bool waitingOnDelay = true;

    public PathPreviewContext initData { get; } = initData;

    public static EntityComponent? findEntity(Entities entities, string path) => entities.GetPlaymatPileFromPath(path);

    /// <summary>A copy that arrives while the preview waits stays until the end; one that arrives later goes at once.</summary>
    public override void Release(UnitView view)
    {
        if (waitingOnDelay)
            viewsToDespawnAfterDelay.Add(view);
        else
            CleanUp(view);
    }

    protected override IEnumerator execute()
    {
        try
        {
            foreach (var step in Preview())
                yield return step;
        }
        finally
        {
            waitingOnDelay = false;
        }
    }

    private IEnumerable Preview()
    {
        var entities = Finder.FindOrThrow<EntitiesProvider>().Entities;
        var views = Finder.FindOrThrow<ViewManager>();
        var pile =
            findEntity(entities, initData.destinationPath)
            ?? throw new InvalidOperationException($"No pile is named {initData.destinationPath}.");
        var dest = (ContainerView)views.ViewFor(pile.EntityID, ViewLayers.Default);
        var start = initData.startView;
        var source = initData.dataSource;
        if (source is null && initData.dataSourcePath.Length > 0)
            source = findEntity(entities, initData.dataSourcePath);
        else
            source ??= start.data;
        if (source is null)
            yield break;

        context = new MoveContext();
        var registering = start.register;
        start.register = false;
        foreach (var index in initData.childIndices)
            if (index >= 0 && index < source.Children.Count)
                AddView(context.views.Count, start.CreateView(source.Children[index]));
            else
                Stage.Log.Error(
                    $"[PathPreviewMoveCommand] Could not create view! Data for index {index} is out of range!"
                );
        start.register = registering;

        (context.start, context.dest, context.sequenceName) = (start, dest, initData.sequenceName);
        start.AddPathToContext(context);
        initializePositions();
        var startLayout = new LocalTransform[context.views.Count];
        start.GetPositionsFor(context, startLayout);
        foreach (var (i, copy) in context.views.Index())
        {
            var lent = positionMap[copy];
            (lent.Position, lent.Parent) = (startLayout[i], start.ContainerForViewAndSlot(copy, i));
            copy.AddPosition(lent);
        }
        if (initData.hidePile)
            foreach (var (j, view) in dest.Views.Index())
            {
                var hiding = poolManager.Positions.Get();
                hiding.Init(
                    this,
                    LocalTransform.IdentityTransform,
                    dest.ContainerForViewAndSlot(view, j),
                    MoveLayers.Hidden,
                    false
                );
                view.AddPosition(hiding);
                hidden.Add((view, hiding));
            }
        foreach (var (i, copy) in context.views.Index())
        {
            var under = dest.ContainerForViewAndSlot(copy, SlotOf(i));
            copy.SceneObject.SetParent(under, keepWorldPose: true);
            copy.parent = dest;
            positionMap[copy].Parent = under;
            moveItem(copy, destinations[i]);
            yield return waitForStagger();
        }
        yield return waitForMovesToFinish();
        yield return Wait.Seconds(initData.postDelay);
        foreach (var copy in viewsToDespawnAfterDelay)
            CleanUp(copy);
        viewsToDespawnAfterDelay.Clear();
        foreach (var (view, hiding) in hidden)
        {
            view.RemovePosition(hiding);
            poolManager.Positions.Release(hiding);
        }
        hidden.Clear();
    }

    private void CleanUp(UnitView copy)
    {
        base.Release(copy);
        copy.poolable.Despawn();
    }
}
