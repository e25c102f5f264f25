namespace VornPyxen.Expansions.Morvessa;

/// <summary>One more strength for each card in the owner's discard pile.</summary>
public sealed class MRVS_CeldirnKessimAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        var discards = Owner.Discard.Children.Count;
        return discards == 0 ? [] : [Announce(), Card.Boost(VornAttributes.Strength, discards)];
    }
}
