namespace Zrk.Client.Mirror;

/// <summary>Look-ups for entities whose first three children hold their abilities, townsfolk and crew.</summary>
public static class QuorlEntityComponentExtensions
{
    public static ReadOnlyVersionedList<EntityComponent> GetAbilitiesFromWorkerSpot(EntityComponent entity) =>
        GetAbilities(entity.Parent!);

    public static ReadOnlyVersionedList<EntityComponent> GetAbilities(EntityComponent entity) =>
        entity.Children[0].Children;

    public static ReadOnlyVersionedList<EntityComponent> GetTownsfolk(EntityComponent entity) =>
        entity.Children[1].Children;

    public static ReadOnlyVersionedList<EntityComponent> GetCrew(EntityComponent entity) => entity.Children[2].Children;

    /// <summary>The nearest attribute with a value, from the entity upwards.</summary>
    public static ReadOnlyAttribute<T>? GetAttributeInParent<T>(
        EntityComponent? entity,
        AttributeDefinition<T> definition
    ) => Upwards(entity).FirstOrDefault(holder => holder.ValueOf(definition) is not null)?.GetAttribute(definition);

    public static EntityComponent? GetComponentInParentWith<T>(
        EntityComponent? entity,
        AttributeDefinition<T?> definition,
        T value
    )
        where T : struct =>
        Upwards(entity).FirstOrDefault(holder => Nullable.Equals(holder.ValueOf(definition), value));

    private static IEnumerable<EntityComponent> Upwards(EntityComponent? entity)
    {
        for (; entity is not null; entity = entity.Parent)
            yield return entity;
    }
}
