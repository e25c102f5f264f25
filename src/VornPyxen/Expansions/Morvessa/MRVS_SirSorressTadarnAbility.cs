namespace VornPyxen.Expansions.Morvessa;

/// <summary>When Corvane attacks, each of its knights in the fight gains one strength.</summary>
public sealed class MRVS_SirSorressTadarnAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    public static List<Entity> GetKnights(Match match) => AttackingUnits(match, FamilyHouses.Corvane, VornTypes.Knight);

    protected override IEnumerable<Action> Script() => Embolden(GetKnights(Match));
}
