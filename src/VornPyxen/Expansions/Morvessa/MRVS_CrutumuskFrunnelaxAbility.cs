namespace VornPyxen.Expansions.Morvessa;

/// <summary>One more strength against a house that stands higher on the fiefdom track.</summary>
public sealed class MRVS_CrutumuskFrunnelaxAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (Board.GetFiefdomIndex(Opponent.House()) < Board.GetFiefdomIndex(Owner.House()))
            yield return Card.Boost(VornAttributes.Strength, 1);
    }
}
