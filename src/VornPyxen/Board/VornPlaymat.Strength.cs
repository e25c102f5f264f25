namespace VornPyxen.Board;

public sealed partial class VornPlaymat
{
    /// <summary>The values of <c>attackDefense</c>.</summary>
    public const int Attacking = 0,
        Defending = 1;

    private const int SiegeStrength = 4;

    /// <summary>The strength of a house's standing units in a node; a neutral force counts for the defence.</summary>
    /// <param name="includeSupport">Adds a rough estimate of the house's own supports. Real combat never asks for it.</param>
    public int GetAttackPowerForNode(
        FamilyHouses house,
        Entity node,
        int attackDefense,
        bool siegeEngineValid,
        bool includeSupport = false
    )
    {
        // The computer players weigh every attack that they consider with this, so it is counted in plain loops.
        var strength = 0;
        foreach (var piece in node.Children)
        {
            strength += piece.VornType() switch
            {
                VornTypes.NeutralForceToken => attackDefense == Defending ? piece.Strength() : 0,
                _ when piece.House() != house || piece.Routed() => 0,
                VornTypes.SiegeEngine => attackDefense == Attacking && siegeEngineValid ? SiegeStrength : 0,
                _ => FieldStrength(piece),
            };
        }
        if (!includeSupport)
            return strength;

        return strength + SupportAround(house, node, Assault, fromAnywhere: true);

        static int Assault(Entity piece) =>
            piece.VornType() == VornTypes.SiegeEngine
                ? piece.GetAttributeValue(VornAttributes.Strength, SiegeStrength)
                : FieldStrength(piece);
    }

    /// <summary>What a node would oppose to an attack by <paramref name="ourHouse"/>, the holder's supports included.</summary>
    public int GetDefenseValueForNode(FamilyHouses ourHouse, Entity node)
    {
        var defence = 0;
        FamilyHouses? holder = null;
        foreach (var piece in node.Children)
        {
            if (piece.House() == ourHouse || piece.Routed())
                continue;
            if (IsDefender(piece))
            {
                holder = piece.House();
                defence += piece.IsUnit() ? FieldStrength(piece) : piece.Strength();
            }
            else if (piece.IsOrder(OrderTypes.Defense))
                defence += piece.Strength();
        }
        if (holder is not { } defender)
            return defence;

        return defence + SupportAround(defender, node, FieldStrength, fromAnywhere: false);
    }

    /// <summary>How many units, garrisons and neutral forces would resist <paramref name="ourHouse"/> here.</summary>
    public int GetAnyDefensiveUnits(FamilyHouses ourHouse, Entity node) =>
        Count(ourHouse, node, static (house, piece) => IsDefender(piece) && piece.House() != house);

    public bool AbleToSupport(Entity combatNode, Entity supportingNode) =>
        !(supportingNode.IsLand() && combatNode.IsSea());

    /// <summary>Whether a raid can cross from one kind of node to the other. The caller checks that they touch.</summary>
    public bool sourceCanRaidTarget(Entity source, Entity target) =>
        source.VornType() switch
        {
            VornTypes.Port => target.IsSea(),
            VornTypes.Sea => !target.IsPort() || SeaOutside(target) == source,
            VornTypes.Land => target.IsLand(),
            _ => false,
        };

    private static bool IsDefender(Entity piece) =>
        piece.IsUnit() || piece.VornType() is VornTypes.Garrison or VornTypes.NeutralForceToken;

    /// <summary>A unit's strength in the open, where siege engines are of no use.</summary>
    private static int FieldStrength(Entity piece) =>
        piece.VornType() switch
        {
            VornTypes.Footman or VornTypes.Ship => piece.GetAttributeValue(VornAttributes.Strength, 1),
            VornTypes.Knight => piece.GetAttributeValue(VornAttributes.Strength, 2),
            _ => 0,
        };

    /// <summary>What the house's support orders around the node add, each with the units where it lies.</summary>
    /// <param name="fromAnywhere">Counts supports from land into a sea too, as a rough estimate does.</param>
    private int SupportAround(FamilyHouses house, Entity node, Func<Entity, int> unitStrength, bool fromAnywhere)
    {
        var (support, neighbours) = (0, node.NeighborEntities());
        for (var i = 0; i < neighbours.Count; i++)
        {
            var area = neighbours[i];
            if (!fromAnywhere && !AbleToSupport(node, area))
                continue;
            foreach (var order in area.Children)
            {
                if (!order.IsOrder(OrderTypes.Support) || order.House() != house)
                    continue;
                support += order.Strength();
                foreach (var unit in area.Children)
                    support += unitStrength(unit);
            }
        }
        return support;
    }
}
