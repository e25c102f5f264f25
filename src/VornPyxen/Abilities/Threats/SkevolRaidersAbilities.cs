namespace VornPyxen.Abilities.Threats;

/// <summary>The highest bidder gains one supply.</summary>
public sealed class SkevolRaidersAbility0(AbilityOrigin origin) : ThreatAbility(origin)
{
    private const int TopOfTheSupplyTrack = 6;

    protected override IEnumerable<Action> Script(VornPlayer bidder) =>
        [bidder.Change(VornAttributes.Supply, Math.Min(bidder.Supply() + 1, TopOfTheSupplyTrack))];
}

/// <summary>The lowest bidder loses two supply; its armies are cut together with everybody else's.</summary>
public sealed class SkevolRaidersAbility1(AbilityOrigin origin) : ThreatAbility(origin)
{
    protected override IEnumerable<Action> Script(VornPlayer bidder) => [LowerSupply(bidder, 2)];
}

/// <summary>Each other bidder loses one supply, and then all houses cut their armies to fit.</summary>
public sealed class SkevolRaidersAbility2(AbilityOrigin origin) : SharedPenalty(origin)
{
    protected override IEnumerable<Action> GetInternalActions(Match match, Context context) =>
        Losers.SelectMany(Script).Append(new SimultaneousSupplyAndReconcile(match, updateSupplies: false));

    protected override IEnumerable<Action> Script(VornPlayer bidder) => [LowerSupply(bidder, 1)];
}
