namespace Vorn.Client.Board.Attributes;

/// <summary>Writes how many things lie in one of the entity's piles.</summary>
public sealed class EntityChildCountRenderer : VersionedSubscriber<EntityComponent>
{
    [NotCloned]
    private EntityComponent childEntity = null!;

    [EntityName]
    public required string childEntityName { get; init; }
    public required IText richText { get; init; }

    protected override ulong version => childEntity.Children.Version;

    protected override void modelChanged() =>
        childEntity =
            model.GetChildByName(childEntityName)
            ?? throw new InvalidOperationException($"{model} has no {childEntityName}.");

    protected override void dirtyUpdate() =>
        richText.Text = childEntity.Children.Count.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Shows an object while the entity has a child of a name.</summary>
public sealed class EntityHasChildRenderer : VersionedSubscriber<EntityComponent>
{
    [EntityName]
    public required string childEntityName { get; init; }
    public required SceneObject toggleObject { get; init; }

    protected override void dirtyUpdate() => toggleObject.Active = model.GetChildByName(childEntityName) is not null;
}

/// <summary>Shows an object while the entity has a child of a type.</summary>
public sealed class EntityHasChildTypeRenderer : VersionedSubscriber<EntityComponent>
{
    public required SceneObject toggleObject { get; init; }
    public VornTypes requiredType { get; init; } = VornTypes.Jermorn;

    protected override void dirtyUpdate() => toggleObject.Active = model.GetChildByVornType(requiredType) is not null;
}
