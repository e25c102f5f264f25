namespace Zrk.Client.Mirror;

/// <summary>
/// One entity of the client's mirror. Its version moves with its name, its place and its children, not with its
/// attributes, which have versions of their own.
/// </summary>
public class EntityComponent(
    EntityID id,
    AccountID? owningPlayerID,
    MutableAttributes attributes,
    VersionedList<EntityComponent>? children = null
) : AttributeDataComponent
{
    private readonly VersionedList<EntityComponent> children = children ?? [];
    private ulong _Version = 1;

    public EntityID EntityID { get; } = id;
    public AccountID? OwningPlayerID { get; } = owningPlayerID;
    public ReadOnlyVersionedList<EntityComponent> Children => children.AsReadOnly;
    public override ReadOnlyAttributes Attributes => attributes.AsReadOnly;
    public override ulong Version => _Version + children.Version;

    /// <summary>Empty until the entity is introduced.</summary>
    public string EntityName
    {
        get;
        set => Store(ref field, value);
    } = "";

    /// <summary>Its name and attributes have been revealed to this client.</summary>
    public bool Introduced
    {
        get;
        set => Store(ref field, value);
    }

    public EntityComponent? Parent
    {
        get;
        set => Store(ref field, value);
    }

    /// <summary>Moves the child here from wherever it is; without a position within range, to the end.</summary>
    public void AddChild(EntityComponent childEntity, int? positionInParent = null)
    {
        if (childEntity == this)
            throw new InvalidOperationException($"Entity can't be its own parent. {Describe(childEntity)}");
        if (HasAncestor(childEntity))
            throw new InvalidOperationException(
                $"Entity can't be the ancestor of its own parent. {Describe(childEntity)}"
            );

        childEntity.Parent?.children.Remove(childEntity);
        children.Insert(
            positionInParent is >= 0 and var position && position <= children.Count ? position : children.Count,
            childEntity
        );
        childEntity.Parent = this;
    }

    public void RemoveChild(EntityComponent childEntity)
    {
        children.Remove(childEntity);
        if (childEntity.Parent == this)
            childEntity.Parent = null;
    }

    public void RemoveAllChildren()
    {
        foreach (var child in children.ToArray())
            RemoveChild(child);
    }

    public void SortChildren(Comparison<EntityComponent> comparison) => children.Sort(comparison);

    public void Introduce(string entityName, IEnumerable<IAttribute> entityAttributes)
    {
        attributes.ReplaceWith(entityAttributes);
        (EntityName, Introduced) = (entityName, true);
    }

    public void ModifyAttribute(IAttribute attribute)
    {
        if (Introduced)
            attributes.SetAttribute(attribute);
    }

    public void RemoveAttribute(IAttributeDefinition attribute) => attributes.ClearAttribute(attribute);

    public void ResetAttributes()
    {
        Introduced = false;
        attributes.Clear();
    }

    public bool IsDirectParentOf(EntityComponent? entity) => entity?.Parent == this;

    public bool IsDirectChildOf(EntityComponent? entity) => Parent == entity;

    public bool HasAncestor(EntityComponent? entity) =>
        Parent is not null && (Parent == entity || Parent.HasAncestor(entity));

    public bool HasDescendant(EntityComponent? entity) => entity?.HasAncestor(this) == true;

    /// <summary>The names from the root down, each followed by a dot.</summary>
    public string GetPath() => $"{Parent?.GetPath()}{EntityName}.";

    /// <summary>The clone shares the attributes and the children, so it keeps following the entity.</summary>
    public override DataComponent Clone()
    {
        var clone = (EntityComponent)base.Clone();
        clone._Version = 1;
        return clone;
    }

    public override string ToString() => $"{GetType().Name} {EntityID}:{EntityName}";

    private static string Describe(EntityComponent entity) =>
        $"{entity.EntityID}:{(entity.Attached ? entity.TryGetOne<NameData>()?.Name : null)}";

    private void Store<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return;
        slot = value;
        _Version++;
    }
}
