namespace VornPyxen.Abilities.Threats;

/// <summary>The highest bidder gets its bid back.</summary>
public sealed class LevesScoutAbility0(AbilityOrigin origin) : ThreatAbility(origin)
{
    protected override IEnumerable<Action> Script(VornPlayer bidder) => [Gain(bidder, bidder.Bid())];
}

/// <summary>The lowest bidder loses all its available power.</summary>
public sealed class LevesScoutAbility1(AbilityOrigin origin) : ThreatAbility(origin)
{
    protected override IEnumerable<Action> Script(VornPlayer bidder) => [Pay(bidder, bidder.PowerPool.Children.Count)];
}

/// <summary>Each other bidder loses two power.</summary>
public sealed class LevesScoutAbility2(AbilityOrigin origin) : ThreatAbility(origin)
{
    protected override IEnumerable<Action> Script(VornPlayer bidder) => [Pay(bidder, 2)];
}
