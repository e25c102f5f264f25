namespace Pyxen.Entities;

/// <summary>A named container of cards or pieces, kept under its owner if it has one.</summary>
public class Pile : Entity
{
    public Pile(Match match, string name, PlayerEntity? owningPlayer = null)
        : base(match, owningPlayer, null, name) => MoveTo(owningPlayer);

    public Pile(SerializedEntity snapshot, Match match, Entity? parent)
        : base(snapshot, match, parent) { }
}
