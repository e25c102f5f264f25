namespace VornPyxen.Abilities.Leaders;

/// <summary>With Kenesk in the discard pile, the card gains one strength and a sword.</summary>
public sealed class SirLekoraHilkantAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (!Owner.Discard.Holds(KeneskOstrel.archID))
            yield break;

        yield return Announce();
        yield return Card.Boost(VornAttributes.Strength, 1);
        yield return Card.Boost(VornAttributes.Swords, 1);
    }
}
