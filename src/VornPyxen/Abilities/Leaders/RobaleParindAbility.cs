namespace VornPyxen.Abilities.Leaders;

/// <summary>If the card is supported, only Ostrel's ships count in this combat.</summary>
public sealed class RobaleParindAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        if (OwnSupport.Count == 0)
            yield break;

        yield return Announce();
        foreach (
            var ship in PiecesIn(
                [Battlefield, .. SupportingAreas],
                VornTypes.Ship,
                ship => ship.House() != FamilyHouses.Ostrel
            )
        )
            yield return ship.FightAt(0);
    }
}
