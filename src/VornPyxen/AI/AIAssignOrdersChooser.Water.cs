/*
 * Weighs an order token for a sea or a port, entered from GetOrderWeight by the type of the place.
 * What doesn't depend on strength or star goes through BeforeStrength, which caches it and calls
 * back into the methods here. March methods add the strength themselves; for the other kinds the
 * dispatchers add it, even to a result of 0 or Never.
 */
namespace VornPyxen.AI;

public sealed partial class AIAssignOrdersChooser
{
    /// <summary>
    /// Raids skip BeforeStrength because a star changes their weight, and it throws for a sea raid
    /// or consolidation.
    /// </summary>
    private int GetSeaOrderWeight(Entity sea, Entity order) =>
        order.OrderTypes()[0] switch
        {
            OrderTypes.March => GetMarchSeaWeight(sea, order.Strength()),
            OrderTypes.Defense or OrderTypes.Support => BeforeStrength(sea, order.OrderTypes()[0]) + order.Strength(),
            OrderTypes.Raid => GetRaidSeaWeight(sea, order.HasStar()) + order.Strength(),
            _ => Weights.Consolidate_Sea_Debuff + order.Strength(),
        };

    /// <summary>
    /// Defense has to be answered here: BeforeStrength takes any port order other than support and
    /// raid for consolidation.
    /// </summary>
    private int GetPortOrderWeight(Entity port, Entity order) =>
        order.OrderTypes()[0] switch
        {
            OrderTypes.March => GetMarchPortWeight(port, order.Strength()),
            OrderTypes.Defense => Weights.DefensePort_Base + order.Strength(),
            OrderTypes.Support or OrderTypes.Raid => BeforeStrength(port, order.OrderTypes()[0]) + order.Strength(),
            _ => BeforeStrength(port, OrderTypes.ConsolidatePower) + order.Strength(),
        };

    private int GetMarchSeaWeight(Entity sea, int strength)
    {
        // A lone ship never marches. Past this check there are at least two, so the bonus for
        // multiple ships needs no condition of its own.
        if (OurUnits(sea) < 2)
            return Never;

        var seas = getNeighbors(sea).Where(next => next.IsSea()).ToList();
        return Weights.MarchSea_Base
            + Weights.MarchSea_MultipleShips
            + If(seas.Exists(IsOpenWater), Weights.MarchSea_UnoccupiedNeighbor)
            + If(seas.Exists(next => GetBattleUnits(next, enemy: true) == 1), Weights.MarchSea_OneEnemyShip)
            + strength;
    }

    private int GetDefenseSeaWeight(Entity sea) =>
        Weights.DefenseSea_Base + ThreatsTo(sea).Count * Weights.DefenseSea_EnemiesNearby;

    private int GetSupportSeaWeight(Entity sea)
    {
        // Only neighbours that hold our units and are under threat count. With two of them, one
        // fortified, the sum has twice the neighbour weight and once the fortified one.
        var inNeed = getNeighbors(sea).Where(coast => OurUnits(coast) > 0 && IsInDanger(coast)).ToList();
        if (inNeed.Count == 0)
            return 0;

        return GetSupportInitialValue()
            + Weights.Support_FromSea_Base
            + inNeed.Count * Weights.SupportFromSea_FriendlyNeighbors
            + inNeed.Count(IsFortified) * Weights.SupportFromSea_FriendlyCastlesStrongholds;
    }

    private int GetRaidSeaWeight(Entity sea, bool star)
    {
        if (RaidsAtSeaAreBarred)
            return Never;
        // The pattern fits a list of at least one victim and names it for the sum below; an empty
        // list gives 0.
        if (RaidableFrom(sea) is not [_, ..] victims)
            return 0;

        return GetRaidInitialValue()
            + Weights.RaidFromSea_Flat_Value
            + If(star, 1)
            + victims.Count * Weights.RaidFromSea_EnemyTerritory_Value
            + victims.Count(victim => GetCrowns(victim) > 0) * Weights.RaidFromSea_EnemyPowerIconArea_Value;
    }

    private int GetMarchPortWeight(Entity port, int strength)
    {
        if (ShipsStayInPort)
            return Never;

        // Only the sea outside the port matters. If our ships alone hold it, it is neither open
        // nor blockaded and earns neither weight.
        return Weights.MarchPort_Base
            + If(IsOpenWater(playmat.SeaOutside(port)), Weights.MarchPort_UnoccupiedNeighbor)
            + If(AtSupplyLimit(), Weights.MarchPort_SupplyDebuff)
            + If(IsBlockaded(port), Weights.MarchPort_EnemyOwnedSea)
            + strength;
    }

    private int GetSupportPortWeight(Entity port) =>
        GetSupportInitialValue() + If(OurUnits(playmat.SeaOutside(port)) > 0, Weights.SupportPort_FriendlySeaSpace);

    private int GetRaidPortWeight(Entity port) =>
        RaidsAtSeaAreBarred ? Never : GetRaidInitialValue() + If(IsBlockaded(port), Weights.RaidPort_EnemySeaSpace);

    private int GetConsolidatePortWeight(Entity port)
    {
        // With two or more units in the port, power held and blockade no longer matter.
        if (OurUnits(port) > 1)
            return 0;

        // The power weights apply at 0, 1 to 4, 11 to 19, and 20 or more; 5 to 10 adds nothing.
        return Weights.ConsolidatePort_Base
            + ByPowerHeld(
                Weights.ConsolidatePort_Zero,
                Weights.ConsolidatePort_LowPower,
                Weights.ConsolidatePort_HighPower,
                Weights.ConsolidatePort_SuperHighPower
            )
            + If(IsBlockaded(port), Weights.ConsolidatePort_EnemyOwnedSea);
    }

    private bool IsBlockaded(Entity port) => HasEnemyArmy(playmat.SeaOutside(port));

    /// <summary>
    /// Units of any house close the water, ours included, while other pieces such as order tokens
    /// don't.
    /// </summary>
    private bool IsOpenWater(Entity sea) => !sea.Children.Exists(piece => piece.IsUnit());
}
