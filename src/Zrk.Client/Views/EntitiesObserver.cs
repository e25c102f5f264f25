namespace Zrk.Client.Views;

/// <summary>
/// The entity watcher of one entity view: it registers on the entities the view cares about, and on the children of
/// the parents it is given, and calls the view's notifiers whenever any of them changes.
/// </summary>
public class EntitiesObserver : IAmDirty
{
    private readonly HashSet<EntityComponent> observedDatum = [];
    private HashSet<EntityComponent>? parents;
    private HashSet<EntityComponent>? children;
    private HashSet<EntityComponent>? children2;
    private readonly HashSet<IAmDirty> notifiers = [];
    private UpdateManager? um;
    private readonly LinkedListNode<IAmDirty> dirtyNode;

    public EntitiesObserver() => dirtyNode = new(this);

    public string name { get; set; } = "";

    public virtual LinkedListNode<IAmDirty> DirtyNode => dirtyNode;

    private UpdateManager Manager =>
        um ?? throw new InvalidOperationException($"{this} was used before Init found the update manager.");

    public void Init() => um = Finder.FindOrThrow<UpdateManager>();

    public void ObserveEntity(EntityComponent? entity)
    {
        if (entity is null)
            return;
        observedDatum.Add(entity);
        Manager.UpdateMeWhenThisIsDirty(this, entity, false);
        Manager.MarkDirty(this);
    }

    public void UnobserveEntity(EntityComponent entity)
    {
        Manager.DontUpdateMeWhenThisIsDirty(this, entity);
        observedDatum.Remove(entity);
    }

    public void ObserveParentAndChildren(EntityComponent parent)
    {
        parents ??= [];
        children ??= [];
        children2 ??= [];
        parents.Add(parent);
        Manager.UpdateMeWhenThisIsDirty(this, parent, false);
        updateChildren();
    }

    public void AddNotifier(IAmDirty observer) => notifiers.Add(observer);

    public void RemoveNotifier(IAmDirty observer) => notifiers.Remove(observer);

    /// <summary>Forgets everything watched; the notifiers stay.</summary>
    public void Reset()
    {
        if (um.Exists())
        {
            foreach (var entity in observedDatum)
                um.DontUpdateMeWhenThisIsDirty(this, entity);
            foreach (var entity in (parents ?? []).Concat(children ?? []))
                um.DontUpdateMeWhenThisIsDirty(this, entity);
        }
        observedDatum.Clear();
        parents?.Clear();
        children?.Clear();
        children2?.Clear();
    }

    public virtual void DirtyUpdate()
    {
        updateChildren();
        foreach (var notifier in notifiers.ToArray())
            notifier.DirtyUpdate();
    }

    public override string ToString() => "EntitiesObserver:" + name;

    private void updateChildren()
    {
        if (parents is not { Count: > 0 } || children is null || children2 is null)
            return;
        children2.Clear();
        foreach (var parent in parents)
        foreach (var child in parent.Children)
        {
            if (!children.Remove(child))
                Manager.UpdateMeWhenThisIsDirty(this, child, false);
            children2.Add(child);
        }
        foreach (var gone in children)
            Manager.DontUpdateMeWhenThisIsDirty(this, gone);
        (children, children2) = (children2, children);
    }
}
