namespace VornPyxen.Abilities.Leaders;

/// <summary>When Halvik attacks, each of its ships in the fight gains one strength.</summary>
public sealed class GethaskHalvikAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    public static List<Entity> GetShips(Match match) => AttackingUnits(match, FamilyHouses.Halvik, VornTypes.Ship);

    protected override IEnumerable<Action> Script() => Embolden(GetShips(Match));
}
