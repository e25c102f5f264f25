namespace VornPyxen.Expansions.Telvarin;

/// <summary>One more strength against a house with less power.</summary>
public sealed class TLVR_BronzeMosaxBanekAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script() =>
        PowerOf(Opponent) < PowerOf(Owner) ? [Announce(), Card.Boost(VornAttributes.Strength, 1)] : [];
}
