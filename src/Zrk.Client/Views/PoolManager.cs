/*
 * Spawns and despawns pooled items through one group of template pools, built once from the
 * definitions on start or on first use, whichever comes first. Spawn takes an instance from the
 * group and links its own node into spawnedItems; Despawn unlinks that node and hands the instance
 * back. The bulk despawns walk a copy of the list and act on spawn roots only. The definitions map
 * is a separate lookup, filled when first needed and rebuilt when a definition is added.
 */
using System.Collections;

namespace Zrk.Client.Views;

/// <summary>
/// The scene's pools: one for each configured template, the list of everything spawned through them, and the pool of
/// requested positions that views and moves borrow.
/// </summary>
public sealed class PoolManager : SceneComponent
{
    private const int PrePooledPositions = 200;
    private const int DespawnsPerFrame = 5;

    [NotCloned]
    private readonly Dictionary<PoolableItem, PoolDefinition> definitionsMap = [];

    [NotCloned]
    private TemplatePoolGroup<PoolableItem>? poolGroup;

    /// <summary>
    /// Each item carries its own node, so removal needs no search and Node.List tells whether the
    /// item is listed.
    /// </summary>
    [NotCloned]
    private readonly LinkedList<PoolableItem> spawnedItems = new();

    [NotCloned]
    private Pool<UnitPosition>? positions;

    public PoolDefinition defaults { get; init; } = new();

    public List<PoolDefinition> PoolDefinitions { get; init; } = [];

    /// <summary>The requested positions, lent and given back.</summary>
    public Pool<UnitPosition> Positions =>
        positions ??= new(() => new UnitPosition(), UnitPosition.ResetForPool, preloadCount: PrePooledPositions);

    public T? Spawn<T>(PoolableItem template, PoolableItem? poolParent, Transform? parent)
        where T : SceneComponent
    {
        // A null from the group is passed on to the caller, and nothing is listed.
        var instance = Group.Request(template, SceneObject);
        if (instance is null)
            return null;
        instance.SceneObject.SetParent(parent);
        if (!instance.SceneObject.Active)
            instance.SceneObject.Active = true;
        instance.SpawnMe(template, poolParent, this);
        spawnedItems.AddLast(instance.Node);
        return instance.Get<T>();
    }

    public T? Spawn<T>(SceneComponent template, PoolableItem? poolParent, Transform? parent)
        where T : SceneComponent =>
        template.Get<PoolableItem>() is { } item ? Spawn<T>(item, poolParent, parent) : Refused<T>(template);

    public void Despawn(PoolableItem instance)
    {
        // LinkedList throws when asked to remove a node it does not hold, so an unlisted item
        // skips this and goes straight to the release.
        if (instance.Node.List == spawnedItems)
            spawnedItems.Remove(instance.Node);
        Group.Release(instance.Template, instance);
    }

    public void DespawnAll()
    {
        // Iterates over a copy because despawning can change the list.
        foreach (var item in spawnedItems.ToArray())
            if (IsSpawnRoot(item))
                item.Despawn();
    }

    /// <summary>
    /// Spreads the work over frames, pausing after every fifth despawn: twelve roots pause after
    /// the fifth and the tenth. Items spawned after the first step are not in the copy and stay.
    /// </summary>
    public IEnumerator DespawnOverTime()
    {
        var count = 0;
        foreach (var item in spawnedItems.ToArray())
        {
            // An item may have been destroyed during an earlier pause, so this is checked before
            // anything else is asked of it. Skipped items do not count towards the frame's share.
            if (item.IsDestroyed || !IsSpawnRoot(item))
                continue;
            item.Despawn();
            if (++count % DespawnsPerFrame == 0)
                yield return null;
        }
    }

    public PoolDefinition? GetDefinition(PoolableItem item)
    {
        // Filled only while empty, so later edits to PoolDefinitions show up here after
        // AddDefinitionFor has rebuilt the map.
        if (definitionsMap.Count == 0)
            RebuildDefinitions();
        return item.Template is { } template ? definitionsMap.GetValueOrDefault(template) : null;
    }

    /// <summary>Records a definition only: a template without a pool is still made and destroyed on each use.</summary>
    public void AddDefinitionFor(PoolableItem item)
    {
        // Rebuilding first picks up definitions put straight into the list, which keeps a template
        // from being added twice.
        RebuildDefinitions();
        // An item without a template is taken to be the template itself.
        var template = item.Template ?? item;
        if (definitionsMap.ContainsKey(template))
            return;
        var added = defaults.Clone(template);
        PoolDefinitions.Add(added);
        definitionsMap[template] = added;
    }

    /// <summary>The first definition of a template wins; one without a template is dropped.</summary>
    public void ValidateDataIntegrity()
    {
        HashSet<PoolableItem> seen = [];
        // The copy allows removal from the list during the loop.
        foreach (var definition in PoolDefinitions.ToArray())
            if (definition.Template is not { } template || !seen.Add(template))
                PoolDefinitions.Remove(definition);
    }

    public string GetStatistics() => $"Spawned Items:{spawnedItems.Count}\n{poolGroup?.GetStatistics()}";

    protected override void OnStart() => _ = Group;

    private TemplatePoolGroup<PoolableItem> Group => poolGroup ??= BuildPools();

    private TemplatePoolGroup<PoolableItem> BuildPools()
    {
        // Must run before the pools are made: it drops definitions without a template, which the
        // code below relies on, and leaves one definition per template.
        ValidateDataIntegrity();
        // Creates the positions now, so that their preloading happens along with the pools' and
        // not in the first move.
        _ = Positions;
        return new(
            PoolDefinitions.Select(definition => new TemplatePool<PoolableItem>(
                instance => instance.Init(),
                definition.Template!,
                SceneObject,
                definition.MaxPoolCount,
                Math.Max(definition.PrePoolCount, 0)
            ))
        );
    }

    private void RebuildDefinitions()
    {
        definitionsMap.Clear();
        foreach (var definition in PoolDefinitions)
            if (definition.Template is { } template)
                definitionsMap[template] = definition;
    }

    /// <summary>
    /// True for a spawned item with no parent, or whose parent is in no list. A child of a listed
    /// item is passed over while that parent remains listed.
    /// </summary>
    private static bool IsSpawnRoot(PoolableItem item) => item.IsSpawned() && item.Parent?.Node.List is null;

    private static T? Refused<T>(SceneComponent template)
        where T : class
    {
        Log.Error($"{template} has no {nameof(PoolableItem)} to pool it by.");
        return null;
    }
}
