namespace Pyxen.Entities;

/// <summary>The constant description of one kind of thing. All matches share it, and none may change it.</summary>
public abstract class Archetype : ObjectAttributes
{
    private readonly ArchetypeID randomArchetypeID = new();

    public virtual ArchetypeID ArchetypeID => randomArchetypeID;

    public abstract Entity Build(Match match, PlayerEntity? owner, Entity? parent);
}
