/*
 * Keeps templates by id and makes entities from them. Configure fills the map from the subclass's
 * AllArchetypes and must run before Get, which throws on an unknown id. The overloads that take
 * the match first build a plain Entity here, while the abstract ones leave the building to the
 * game's subclass.
 */
namespace Pyxen.Entities;

/// <summary>A game's templates by id.</summary>
public abstract class Archetypes
{
    private readonly Dictionary<ArchetypeID, Archetype> archetypes = [];

    /// <summary>A plain entity that reads the template; position -1 appends it to the parent.</summary>
    public static Entity CreateEntity(
        Match match,
        Archetype archetype,
        Entity? parent,
        PlayerEntity? player,
        int positionInParent = -1
    )
    {
        var entity = new Entity(match, player, archetype, "");
        // Position 0 puts the entity before its siblings, and one beyond the child count throws.
        // With a null parent it stays detached either way.
        return positionInParent == -1 ? entity.MoveTo(parent) : entity.MoveTo(parent, positionInParent);
    }

    public abstract IEnumerable<Archetype> AllArchetypes();

    public virtual void Configure()
    {
        // Add throws on a repeated id, so two templates cannot share one, and running this again
        // over the same templates fails.
        foreach (var archetype in AllArchetypes())
            archetypes.Add(archetype.ArchetypeID, archetype);
    }

    public Archetype Get(ArchetypeID id) => archetypes[id];

    public bool HasKey(ArchetypeID id) => archetypes.ContainsKey(id);

    public Entity CreateEntity(
        Match match,
        ArchetypeID id,
        Entity? parent,
        PlayerEntity? player,
        int positionInParent = -1
    ) => CreateEntity(match, Get(id), parent, player, positionInParent);

    public abstract Entity CreateEntity(ArchetypeID id, Match match, PlayerEntity? player, Entity? parent);

    public abstract Entity CreateEntity(Archetype archetype, Match match, PlayerEntity? player, Entity? parent);

    public abstract Entity DeserializeEntity(ArchetypeID id, SerializedEntity snapshot, Match match, Entity? parent);

    public abstract void CreateEntities(ArchetypeID id, Match match, PlayerEntity? player, Entity? parent, int count);

    public abstract void CreateEntities(
        Archetype archetype,
        Match match,
        PlayerEntity? player,
        Entity? parent,
        int count
    );
}
