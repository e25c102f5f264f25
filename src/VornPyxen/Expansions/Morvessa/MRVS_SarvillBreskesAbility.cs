namespace VornPyxen.Expansions.Morvessa;

/// <summary>At sea, each Mendra ship that fights or supports the attack gains one strength.</summary>
public sealed class MRVS_SarvillBreskesAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    public static List<Entity> GetShips(Match match) =>
        CombatInfo.Of(match).GetCombatZoneEntity(match)?.VornType() == VornTypes.Sea
            ? UnitsOnTheAttackersSide(match, FamilyHouses.Mendra, VornTypes.Ship)
            : [];

    protected override IEnumerable<Action> Script() => Embolden(GetShips(Match));
}
