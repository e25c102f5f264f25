namespace VornPyxen.Expansions.Morvessa;

/// <summary>With Yurna in hand, the card gains one strength and three swords.</summary>
public sealed class MRVS_FevineTulduraAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script() =>
        Owner.Hand.Holds(MRVSYurna.archID)
            ? [Card.Boost(VornAttributes.Strength, 1), Card.Boost(VornAttributes.Swords, 3)]
            : [];
}
