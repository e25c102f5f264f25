namespace VornPyxen.Expansions.Telvarin;

/// <summary>After the combat the owner gains twice the opposing card's printed strength in power.</summary>
public sealed class TLVR_KrirnunAbility(AbilityOrigin origin) : KospazomAbility(origin)
{
    protected override IEnumerable<Action> Script() =>
        HoldsTheKospazom ? [Gain(Owner, 2 * OpposingCard.PrintedStrength())] : [];
}
