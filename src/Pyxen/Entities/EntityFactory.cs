namespace Pyxen.Entities;

/// <summary>Builds, and rebuilds from snapshots, the entity class that is registered under a key.</summary>
public abstract class EntityFactory<TKey, TEntity>
    where TKey : notnull
    where TEntity : Entity
{
    private readonly Dictionary<TKey, Func<Match, TEntity>> entityMap = [];
    private readonly Dictionary<TKey, Func<SerializedEntity, Match, Entity?, TEntity>> deserializeMap = [];

    protected EntityFactory() => initializeEntities();

    public void AddEntry(
        TKey key,
        Func<Match, TEntity> constructor,
        Func<SerializedEntity, Match, Entity?, TEntity> rebuilder
    )
    {
        entityMap.Add(key, constructor);
        deserializeMap.Add(key, rebuilder);
    }

    public bool HasEntry(TKey key) => entityMap.ContainsKey(key);

    public TEntity CreateEntity(TKey key, Match match, PlayerEntity? player, Entity? parent)
    {
        var entity = entityMap[key](match);
        entity.MoveTo(parent);
        entity.OwningPlayer = player;
        return entity;
    }

    public TEntity CreateDeserializedEntity(TKey key, SerializedEntity snapshot, Match match, Entity? parent) =>
        deserializeMap[key](snapshot, match, parent);

    /// <summary>Adds the entries. It is called while the factory is constructed.</summary>
    protected abstract void initializeEntities();
}
