namespace VornPyxen.AI;

/// <summary>What areas, units and cards are worth when one of them has to be picked. The highest weight is picked.</summary>
public sealed class TargetWeights(VornPlayer player, VornMatch match) : AIHelperFunctions(player, match)
{
    /// <summary>Armies march before fleets and large before small; one that is hemmed in goes last.</summary>
    public int GetMarchOrdersToResolveOrder(Entity area) =>
        getNeighbors(area) is [var onlyWayOut] && playmat.EnemyOwned(GetHouse(), onlyWayOut)
            ? 0
            : OurUnits(area) + If(area.IsLand(), 10);

    /// <summary>The marching house looks for the richest area, the other side for the poorest.</summary>
    public int GetRetreatWeight(Entity area) =>
        GetRetreatScore(area) * (March.orderToken.House() == GetHouse() ? 1 : -1);

    public int GetRetreatScore(Entity area) =>
        Walls(area, stronghold: 15, castle: 5) + If(GetBarrels(area) > 0, 3) + If(GetCrowns(area) > 0, 3);

    public int GetReconcileChoice(Entity unit)
    {
        var weight = unit.VornType() == VornTypes.Footman ? 2 : 1;
        AILog($"Choosing an appropriate unit to reconcile {unit} weight {weight}");
        return weight;
    }

    public int ChooseWeakUnitsToDestroy(Entity unit) =>
        unit.VornType() switch
        {
            _ when Profile.Difficulty == Easy => 1,
            VornTypes.Footman or VornTypes.Ship => 5,
            VornTypes.Knight => 2,
            _ => 1,
        };

    /// <summary>A card's text can only be valued for a fight, so outside a combat its strength alone counts.</summary>
    public int BestCardChoice(Entity card) =>
        Profile.Difficulty != Hard ? 0
        : Combat.GetCombatZoneEntity(match) is null ? card.Strength()
        : CardValue(card, CurrentFight(OurSide));

    public int WorstCardChoice(Entity card) => 100 - card.Strength();

    /// <summary>Names the order in the area, unless it is an ally's.</summary>
    public SimpleAIChoice GetRaidWeight(Entity area)
    {
        var order = playmat.GetOrder(area)!;
        if (Profile.IsAlliedWith(order.Owner().AccountID))
            return new();

        var weight =
            order.IsOrder(OrderTypes.Defense) && getNeighbors(area).Any(HoldsOurMarch) ? 6
            : order.IsOrder(OrderTypes.ConsolidatePower) ? 5
            : order.IsOrder(OrderTypes.Support) ? 4
            : order.IsOrder(OrderTypes.Raid) ? 3
            : If(order.IsOrder(OrderTypes.Defense), 2);
        AILog($"Choosing the best raid order to eliminate: {string.Join(", ", order.OrderTypes())} weight: {weight}");
        return new(order.EntityID, weight);
    }

    /// <summary>No weight for a port that is already in use.</summary>
    public int? GetBestOptionToPlaceShip(Entity water) =>
        (water.VornType(), IsEmpty: water.Children.Count == 0) switch
        {
            (VornTypes.Port, true) => Weights.AddShipToPort,
            (VornTypes.Sea, true) => Weights.AddShipToEmptySea,
            (VornTypes.Sea, false) => Weights.AddShipToOccupiedSea,
            _ => null,
        };
}
