namespace VornPyxen.Abilities.Leaders;

/// <summary>Defending a castle or stronghold, the card gains one strength and a sword.</summary>
public sealed class MullallHalvikAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (IsAttacking || !Board.HasCastleOrStronghold(Battlefield))
            yield break;

        yield return Announce();
        yield return Card.Boost(VornAttributes.Strength, 1);
        yield return Card.Boost(VornAttributes.Swords, 1);
    }
}
