/*
 * Ranks one unit's move to one destination, with separate rules for a march from a port, a sea or
 * land. GetMarchResolution picks the rule and wraps its number in a choice: a null becomes an
 * empty choice, while 0 still names the destination. Nothing is kept between calls, so a rank
 * reflects where the units stand at that moment.
 */
namespace VornPyxen.AI;

/// <summary>Weighs a march one unit at a time, for a profile that does not plan by groups.</summary>
public sealed class AIResolveMarchOrdersChooser(VornPlayer player, VornMatch match) : AIHelperFunctions(player, match)
{
    private Entity Start => March.startingRegion;

    private bool IsLastUnit => March.entities.Count(unit => unit.Parent == Start) == 1;

    public SimpleAIChoice GetMarchResolution(Entity unit, Entity destination)
    {
        if (destination == Start || unit.IsOrder() || unit == playmat.CancelEntity)
            return new();

        // A neutral force is tested first, so even a last unit that would otherwise hold its
        // ground gets 100.
        var weight =
            playmat.GetNeutralForce(destination) is not null ? 100
            : Start.IsPort() ? FromPort()
            : Start.IsSea() ? FromSea(unit, destination)
            : FromLand(unit, destination);
        AILog($"Choosing an appropriate location to move this unit: {unit} location: {destination} value: {weight}");
        return weight is { } rank ? new(destination.EntityID, rank) : new();
    }

    private int? FromPort() => IsLastUnit && PowerHeld <= 4 ? null : 1;

    private int? FromSea(Entity ship, Entity destination)
    {
        var around = getNeighbors(ship.Parent!);
        var contested = HasEnemyArmy(destination);
        var gain =
            OurUnits(destination) > 0 ? 0
            : !contested ? Weights.FreeSeaLocation
            : If(CanWeWinFight(Start, destination, ship.Strength()), Weights.InitiateSeaBattle);
        // Where only one sea adjoins, the gain counts twice: a free sea without our ships is worth
        // 10 plus twice FreeSeaLocation, besides the fortified neighbours.
        var leavesBackwater = If(
            around.Count(next => next.IsSea()) == 1,
            OurUnits(destination) > 0 ? Weights.MoveShipToBetterWater : gain
        );

        if (destination.IsPort() || (IsLastUnit && leavesBackwater == 0))
            return null;
        return around.Count(IsFortified) + If(!contested, 10) + leavesBackwater + gain;
    }

    private int? FromLand(Entity unit, Entity destination)
    {
        if (IsLastUnit && IsFortified(Start) && (IsThreatened(Start) || PowerHeld <= 1))
            return null;

        // Supply goes before crowns and the two do not add up: at the supply limit, a place with
        // both brings 3, not 5.
        var income =
            GetBarrels(destination) > 0 && playerAtSupply() ? 3 : If(GetCrowns(destination) > 0 && PowerHeld < 6, 2);
        return WorthOfWalls(destination)
            + income
            + If(unit.VornType() == VornTypes.Knight, 5)
            + If(unit.VornType() == VornTypes.SiegeEngine, 10)
            + player.GetDistanceToClosestTarget((VornMapNode)destination);
    }

    private int WorthOfWalls(Entity area)
    {
        if (!IsEnemyOwned(area))
            return If(!IsOurs(area), Walls(area, stronghold: 7, castle: 5));
        if (IsFortified(area) && match.GetPlayerFromHouse(GetRulingHouse(area))?.Score() + 2 == match.MaxScore)
            return 8;

        // The attack has to lead by at least 2: 6 against 4 counts the walls, 5 against 4 gives 0.
        var attack = GetArmyStrength(Start, false, true) + GetArmyStrength(area, false, true);
        return If(attack - GetArmyStrength(area, true, true) > 1, Walls(area, stronghold: 6, castle: 4));
    }
}
