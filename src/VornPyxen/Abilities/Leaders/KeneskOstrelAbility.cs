namespace VornPyxen.Abilities.Leaders;

/// <summary>One more strength against a house that stands higher on the throne track.</summary>
public sealed class KeneskOstrelAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (Board.GetVornThroneIndex(Opponent.House()) < Board.GetVornThroneIndex(Owner.House()))
            yield return Card.Boost(VornAttributes.Strength, 1);
    }
}
