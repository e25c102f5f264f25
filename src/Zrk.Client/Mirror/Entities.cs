/*
 * Keeps the same entity components in an index by ID and in a parent-child tree. The initialize
 * overloads build it from the root down, each parent before its children, and make the first
 * entity the Playmat, without which Introduce throws. From then on Add places entities, Introduce
 * reveals them, and attribute changes reach only those introduced. Subclasses create the
 * components, and their hooks run once an entity is placed and again once it is introduced.
 */
namespace Zrk.Client.Mirror;

/// <summary>
/// The client's copy of the rules' entity tree, built from messages alone. An entity is added first, and may stay
/// anonymous until it is introduced with its name and attributes.
/// </summary>
public abstract class Entities
{
    private readonly VersionedMap<EntityID, EntityComponent> all = [];
    private EntityComponent? playmat;

    public ReadOnlyVersionedMap<EntityID, EntityComponent> All => all.AsReadOnly;

    /// <summary>The root: the first entity that the mirror was built from.</summary>
    public EntityComponent Playmat
    {
        get => playmat ?? throw new InvalidOperationException("The mirror has not been built yet.");
        set => playmat = value;
    }

    public EntityComponent this[EntityID id] => all[id];

    /// <summary>
    /// A null ID counts as not found, so callers can pass an optional parent's ID straight in.
    /// </summary>
    public bool TryGetValue(EntityID? id, [NotNullWhen(true)] out EntityComponent? entity)
    {
        entity = null;
        return id is not null && all.TryGetValue(id, out entity);
    }

    public abstract EntityComponent? GetPlayerByIndex(int playerIndex);

    public abstract EntityComponent? GetPlayerPile(int playerIndex, string pile);

    public abstract EntityComponent? GetPlaymatPile(string pile);

    public virtual EntityComponent? GetPlaymatPileFromPath(string pilePath) => GetPlaymatPile(pilePath);

    /// <summary>An entity that is already known is only placed anew.</summary>
    public EntityComponent Add(
        EntityID entityID,
        AccountID? owningPlayerID,
        EntityID? parentEntityID,
        int? positionInParent = null
    )
    {
        TryGetValue(parentEntityID, out var parent);
        if (TryGetValue(entityID, out var known))
        {
            // A mismatch is only logged: the known entity keeps its first owner, and is still
            // moved.
            if (known.OwningPlayerID != owningPlayerID)
                Log.Error(
                    $"Duplicate add of entity {entityID} has mismatched owningPlayerID: {known.OwningPlayerID} {owningPlayerID}"
                );
            // Without a parent that can be found, a known entity stays where it is.
            parent?.AddChild(known, positionInParent);
            return known;
        }
        // A null or Empty parent ID means a root. Any other ID must be known already, and this is
        // checked before anything is stored, so a refused entity leaves no trace in the index.
        if (parent is null && parentEntityID is not null && parentEntityID != EntityID.Empty)
            throw new InvalidOperationException($"Non-existent parent: {parentEntityID}");

        var entity = createEntity(entityID, owningPlayerID, parent);
        all.Add(entityID, entity);
        parent?.AddChild(entity, positionInParent);
        // Called last, so that the hook finds the entity in the index and under its parent.
        add(entity);
        return entity;
    }

    public EntityComponent Introduce(EntityID entityID, string entityName, ReadOnlyAttributes attributes)
    {
        ArgumentNullException.ThrowIfNull(entityID);
        ArgumentNullException.ThrowIfNull(entityName);
        ArgumentNullException.ThrowIfNull(attributes);
        if (!TryGetValue(entityID, out var entity))
            throw new InvalidOperationException(
                $"Entity {entityID} introduced before it was added. Name: {attributes.ValueOf(CoreAttributes.Name)}"
            );
        if (playmat is null)
            throw new InvalidOperationException(
                $"Introduction of {entityID} before Playmat introduction! Name: {attributes.ValueOf(CoreAttributes.Name)}"
            );

        // The component takes its name and attributes before the hook runs, so the hook sees them
        // in place.
        entity.Introduce(entityName, attributes);
        introduce(entity, attributes);
        return entity;
    }

    /// <summary>Removes the entity with everything below it; an unknown one is no error.</summary>
    public void Remove(EntityID entityID)
    {
        if (!TryGetValue(entityID, out var entity))
            return;
        // The index is emptied while the links that lead to the descendants still exist. Below,
        // only the entity's direct children are detached, so deeper branches stay linked among
        // themselves.
        foreach (var member in entity.PostOrderTraversal(node => node.Children))
            all.Remove(member.EntityID);
        entity.RemoveAllChildren();
        entity.Parent?.RemoveChild(entity);
    }

    /// <summary>
    /// A change for an unknown or anonymous entity is logged and dropped, not kept for a later
    /// introduction.
    /// </summary>
    public void ModifyAttribute(EntityID entityID, IAttribute attribute)
    {
        if (!TryGetValue(entityID, out var entity))
            Log.Warning($"Cannot modify attribute {attribute.Name} to value {attribute.Value} on entity {entityID}");
        else if (!entity.Introduced)
            Log.Warning($"Attribute modified before entity introduced: {attribute.Name}");
        else
            entity.ModifyAttribute(attribute);
    }

    public void RemoveAttribute(EntityID entityID, IAttributeDefinition attribute)
    {
        if (!TryGetValue(entityID, out var entity))
            Log.Warning($"Cannot remove attribute {attribute.Key} on entity {entityID}");
        else if (!entity.Introduced)
            Log.Warning($"Attribute removed before entity introduced: {attribute.Key}");
        else
            entity.RemoveAttribute(attribute);
    }

    /// <summary>Makes the entity anonymous again.</summary>
    public void ResetAttributes(EntityID entityID)
    {
        if (!TryGetValue(entityID, out var entity))
            throw new InvalidOperationException($"Cannot reset attributes. Entity of id [{entityID}] does not exist.");
        entity.ResetAttributes();
    }

    /// <summary>Puts a new entity in an old one's place, with its name, attributes and children.</summary>
    public void MapEntityID(EntityID oldID, EntityID newID)
    {
        if (!TryGetValue(oldID, out var old))
            throw new InvalidOperationException($"Cannot remap EntityID {oldID} to {newID} as it does not exist!");
        if (oldID == newID)
            return;

        // The heir takes the old entity's index and pushes it one along: with the old one at 2,
        // the heir lands at 2 and the old one moves to 3 until it is removed. A root has no
        // parent, so nothing is placed.
        var heir = Add(newID, old.OwningPlayerID, old.Parent?.EntityID, old.Parent?.Children.IndexOf(old));
        // Moved before the introduction, so that the introduce hook already finds the heir as the
        // Playmat.
        if (old == playmat)
            playmat = heir;
        if (old.Introduced)
            Introduce(newID, old.EntityName, old.Attributes);
        // AddChild takes each child out of the old list, so the loop needs a copy of it. The
        // children must move before Remove, which would otherwise drop them from the index with
        // the old entity.
        foreach (var child in old.Children.ToArray())
            heir.AddChild(child);
        Remove(oldID);
    }

    /// <summary>Builds the component, in a composition of its own.</summary>
    protected abstract EntityComponent createEntity(EntityID id, AccountID? owningPlayerID, EntityComponent? parent);

    /// <summary>A new entity has been stored and placed.</summary>
    protected abstract void add(EntityComponent entity);

    /// <summary>An entity has been introduced.</summary>
    protected abstract void introduce(EntityComponent entity, ReadOnlyAttributes attributes);

    protected void initialize(SerializedEntity saved)
    {
        initialize(
            saved.EntityID,
            saved.OwningPlayerID,
            saved.ParentID,
            saved.Introduced,
            saved.EntityName,
            saved.Attributes
        );
        // An anonymous entity is kept, but its children are not built.
        if (!saved.Introduced && !saved.Children.IsEmpty())
        {
            Log.Error($"Unintroduced entity '{saved.EntityID}' has children: {saved.Children.JoinString()}!");
            return;
        }
        foreach (var child in saved.Children ?? [])
            initialize(child);
    }

    /// <summary>Copies a subtree of another mirror.</summary>
    protected EntityComponent initialize(EntityComponent source)
    {
        // The source's parent is looked up by ID in this mirror, so it must have been copied
        // already, unless the source is a root; otherwise Add throws.
        var copy = initialize(
            source.EntityID,
            source.OwningPlayerID,
            source.Parent?.EntityID,
            source.Introduced,
            source.EntityName,
            source.Attributes
        );
        foreach (var child in source.Children)
            initialize(child);
        return copy;
    }

    protected EntityComponent initialize(
        EntityID entityID,
        AccountID? owningPlayerID,
        EntityID? parentEntityID,
        bool introduced,
        string entityName,
        ReadOnlyAttributes? attributes
    )
    {
        var entity = Add(entityID, owningPlayerID, parentEntityID);
        // Only the first entity is taken, and it must be set before the next line, since Introduce
        // throws without a Playmat, even for the root itself.
        playmat ??= entity;
        // Attributes may be null only for an anonymous entity; for an introduced one, Introduce
        // throws on null.
        return introduced ? Introduce(entityID, entityName, attributes!) : entity;
    }
}
