/*
 * Tracks one pooled object from spawn to despawn, together with what is attached to it and what is
 * built into it. SpawnMe resets the transform, claims the built-in items on the first spawn, links
 * the item to a parent and raises the spawn events. Despawn unlinks it from that parent and runs
 * DespawnInternal, which raises the event, sends attached children back and then returns the
 * object to its manager or destroys it. Attached children are despawned as objects of their own,
 * while built-in ones stay in the hierarchy and only hear the events.
 */
using System.Diagnostics;
using System.Text;

namespace Zrk.Client.Views;

/// <summary>The event of a pooled object's spawn or despawn.</summary>
public sealed class PoolableItemEvent : SceneEvent<PoolableItem>;

/// <summary>
/// What every pooled view and effect carries: the template it came from, the items attached to it (which go back to
/// the pool with it), the poolable objects inside its own hierarchy, and the spawn and despawn events.
/// </summary>
public sealed class PoolableItem : SceneComponent
{
    [NotCloned]
    private HashSet<PoolableItem>? children;

    [NotCloned]
    private List<PoolableItem>? internalChildren;

    /// <summary>
    /// Null until claimed, itself once Init has run, or the outer item when this one is built into
    /// another's hierarchy. Null is what marks an item as placed in the scene.
    /// </summary>
    [NotCloned]
    private PoolableItem? topLevelPoolable;

    [NotCloned]
    private PoolableItem? parent;

    [NotCloned]
    private PoolableItem? template;

    [NotCloned]
    private PoolManager? manager;

    /// <summary>
    /// Made once and reused for every spawn; its membership in a list is what marks a pooled item
    /// as spawned.
    /// </summary>
    [NotCloned]
    private readonly LinkedListNode<PoolableItem> node;

    [NotCloned]
    private string logStr = "";

    public PoolableItem() => node = new(this);

    public PoolableItemEvent OnSpawn { get; init; } = new();

    public PoolableItemEvent OnDespawn { get; init; } = new();

    public PoolManager Manager => manager.Exists() ? manager : manager = Finder.FindOrThrow<PoolManager>();

    public PoolableItem? Template => template;

    public PoolableItem? Parent => parent;

    public bool HasChildren => children is { Count: > 0 };

    internal LinkedListNode<PoolableItem> Node => node;

    /// <summary>An item that no pool made: it is always spawned, and is destroyed rather than pooled.</summary>
    private bool placedInScene => topLevelPoolable is null;

    public bool IsSpawned() => placedInScene || topLevelPoolable!.node.List is not null;

    /// <summary>Claims the poolable objects inside its hierarchy and becomes its own top-level item.</summary>
    public void Init()
    {
        initializeInternalChildren();
        topLevelPoolable = this;
    }

    public void SpawnMe(PoolableItem template, PoolableItem? poolParent, PoolManager manager)
    {
        (this.template, this.manager) = (template, manager);
        node.Value = this;
        Transform.ToIdentityTransform();
        // Runs on the first spawn only, so a reused item keeps the built-in items it claimed then.
        if (topLevelPoolable is null)
            Init();
        // Linked before the event, so spawn listeners can already read Parent.
        poolParent?.AddChild(this);
        emitOnSpawn();
    }

    public void AddChild(PoolableItem child)
    {
        (children ??= []).Add(child);
        child.parent = this;
    }

    public void RemoveChild(PoolableItem child)
    {
        // A child added to another parent since then keeps that newer parent.
        if (children?.Remove(child) == true && child.parent == this)
            child.parent = null;
    }

    public void Despawn()
    {
        parent?.children?.Remove(this);
        parent = null;
        DespawnInternal();
    }

    public void DespawnInternal()
    {
        OnDespawn.Invoke(this);
        DespawnChildren();
        // An item whose node is in no list stops here, so it is not handed to the manager again.
        if (!IsSpawned())
            return;
        if (placedInScene)
        {
            if (IsDestroyed || SceneObject.IsDestroyed)
                Log.Error($"{nameof(PoolableItem)} was destroyed already.\n{logStr}");
            else
                SceneObject.Destroy();
        }
        else if (manager.Exists())
            manager.Despawn(this);
        else
            Log.Error("Failed to despawn from manager: " + (IsDestroyed ? "[destroyed]" : SceneObject.Name));
    }

    public void DespawnChildren()
    {
        if (children is { Count: > 0 })
        {
            // Despawning raises events whose listeners may attach or remove children, so the loop
            // walks a copy and the set is emptied first.
            var attached = children.ToArray();
            children.Clear();
            foreach (var child in attached)
            {
                child.DespawnInternal();
                // Cleared last, so the child's despawn listeners can still read Parent.
                child.parent = null;
            }
        }
        foreach (var inner in internalChildren ?? [])
            if (!inner.IsDestroyed)
                inner.DespawnInternalChildren();
    }

    public void DespawnInternalChildren()
    {
        DespawnChildren();
        OnDespawn.Invoke(this);
    }

    public string GetStatistics()
    {
        var text = new StringBuilder();
        text.Append(placedInScene ? "Placed in scene." : $"IsSpawned:{IsSpawned()}").Append('\n');
        text.Append("Parent:").Append(parent).Append('\n');
        if (children is not null)
            text.Append("Spawned Children:").Append(children.Count).Append('\n');
        if (internalChildren is not null)
            text.Append("Internal Children:").Append(internalChildren.Count).Append('\n');
        text.Append("Top Level Poolable ").Append(topLevelPoolable).Append('\n');
        return text.Append("Log:").Append('\n').Append(logStr).ToString();
    }

    /// <summary>
    /// Without the PoolingLogging symbol, calls and their arguments are left out at compile time,
    /// and the log stays empty.
    /// </summary>
    [Conditional("PoolingLogging")]
    public void log(string message) => logStr += message + "\n";

    protected override void OnStart()
    {
        if (!placedInScene)
            return;
        // An item nested under another leaves the claiming to the outer one.
        if (SceneObject.Parent is null || SceneObject.Parent.GetInParents<PoolableItem>() is null)
            initializeInternalChildren();
        emitOnSpawn();
    }

    private void emitOnSpawn()
    {
        OnSpawn.Invoke(this);
        foreach (var inner in internalChildren ?? [])
            inner.OnSpawn.Invoke(inner);
    }

    private void initializeInternalChildren()
    {
        var found = SceneObject.GetAllInChildren<PoolableItem>(includeInactive: true);
        if (found.Count <= 1)
            return;
        internalChildren = [];
        // Claims are flat and the first one holds: if A contains B and B contains C, A's call
        // takes both, and a later call on B finds C taken.
        foreach (var inner in found)
            if (inner != this && inner.topLevelPoolable is null)
            {
                internalChildren.Add(inner);
                inner.topLevelPoolable = this;
            }
    }
}
