namespace VornPyxen.Abilities.Events;

/// <summary>An event that keeps some orders off the board for one round.</summary>
public abstract class OrderBan(AbilityOrigin origin) : EventAbility(origin)
{
    protected Action BanDefense() =>
        Ban(
            DefenseArchetype.archID,
            DefensePlusArchetype.archID,
            DefenseThreeArchetype.archID,
            DefenseOneMusterArchetype.archID
        );

    protected Action BanStarredMarch() => Ban(MarchPlusOneArchetype.archID);

    protected Action Ban(params List<ArchetypeID> orders) => new FilterOutOrders(Match, orders);
}

/// <summary>No consolidate power orders this round.</summary>
public sealed class TelVarinAbility(AbilityOrigin origin) : OrderBan(origin)
{
    protected override IEnumerable<Action> Script() =>
        [Ban(ConsolidatePowerArchetype.archID, ConsolidatePowerPlusArchetype.archID)];
}

/// <summary>No march +1 orders this round.</summary>
public sealed class LongRainsAbility(AbilityOrigin origin) : OrderBan(origin)
{
    protected override IEnumerable<Action> Script() => [BanStarredMarch()];
}

/// <summary>No raid orders this round.</summary>
public sealed class RoughWatersAbility(AbilityOrigin origin) : OrderBan(origin)
{
    protected override IEnumerable<Action> Script() =>
        [Ban(RaidArchetype.archID, RaidPlusArchetype.archID, RaidSupportOneArchetype.archID)];
}

/// <summary>No defense orders this round.</summary>
public sealed class CroskerAbility(AbilityOrigin origin) : OrderBan(origin)
{
    protected override IEnumerable<Action> Script() => [BanDefense()];
}

/// <summary>No support orders this round.</summary>
public sealed class FalseRumoursAbility(AbilityOrigin origin) : OrderBan(origin)
{
    protected override IEnumerable<Action> Script() =>
        [Ban(SupportArchetype.archID, SupportPlusArchetype.archID, RaidSupportOneArchetype.archID)];
}
