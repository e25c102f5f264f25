/*
 * Scans the direct children of a mirrored entity by index, without going deeper. Two look-ups
 * return the first match or null; the third works out who controls an area from the pieces on it
 * and then from the area's own attributes.
 */
namespace Vorn.Client.Presentation.Entities;

/// <summary>Look-ups among mirrored entities. Views call them every frame, so they allocate nothing.</summary>
public static class EntityComponentExtensions
{
    public static EntityComponent? GetChildByName(this EntityComponent entity, string name)
    {
        for (var i = 0; i < entity.Children.Count; i++)
        {
            if (entity.Children[i].EntityName == name)
                return entity.Children[i];
        }
        return null;
    }

    public static EntityComponent? GetChildByVornType(this EntityComponent entity, VornTypes type)
    {
        for (var i = 0; i < entity.Children.Count; i++)
        {
            if (entity.Children[i].ValueOf(VornAttributes.VornType) == type)
                return entity.Children[i];
        }
        return null;
    }

    /// <summary>The house with a unit or power token there, or else the one whose home it is.</summary>
    public static FamilyHouses GetControllingHouseForArea(this EntityComponent area)
    {
        var unheld = FamilyHouses.None;
        for (var i = 0; i < area.Children.Count; i++)
        {
            var piece = area.Children[i];
            var type = piece.ValueOf(VornAttributes.VornType);
            // A neutral token is only remembered, so a house's piece later in the list still wins.
            // The range below relies on the enum's order: a type declared between Footman and
            // Power counts as a piece.
            if (type == VornTypes.NeutralForceToken)
                unheld = FamilyHouses.NeutralForce;
            else if (
                type is >= VornTypes.Footman and <= VornTypes.Power
                && piece.ValueOf(VornAttributes.House) is { } house and not FamilyHouses.None
            )
                return house;
        }
        // Reached only when no piece names a house. With no owner either, a neutral token gives
        // NeutralForce, and an area without one gives None.
        var owner = area.ValueOf(VornAttributes.House) ?? area.ValueOf(VornAttributes.HomeArea) ?? FamilyHouses.None;
        return owner == FamilyHouses.None ? unheld : owner;
    }
}
