namespace VornPyxen.Abilities.Leaders;

/// <summary>When Corvane attacks, each of its footmen in the fight gains one strength.</summary>
public sealed class SirJabosCorvaneAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    public static List<Entity> GetFootmen(Match match) =>
        AttackingUnits(match, FamilyHouses.Corvane, VornTypes.Footman);

    protected override IEnumerable<Action> Script() => Embolden(GetFootmen(Match));
}
