namespace VornPyxen.Expansions.Morvessa;

/// <summary>Each other card in the hand trades one strength for a sword and a fortification.</summary>
public sealed class MRVS_BreldomKessimAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        var otherCards = Owner.Hand.Children.Count - 1;
        yield return Card.Boost(VornAttributes.Fortifications, otherCards);
        yield return Card.Boost(VornAttributes.Swords, otherCards);
        yield return Card.FightAt(Math.Max(Card.Strength() - otherCards, 0));
    }
}
