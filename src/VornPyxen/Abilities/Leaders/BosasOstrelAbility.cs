/*
 * Gathers the Ostrel footmen on the battlefield and in the areas that support the owner's side,
 * then has the owner pick one of them to be replaced by a knight.
 */
namespace VornPyxen.Abilities.Leaders;

/// <summary>The winner may knight one Ostrel footman that fought or supported.</summary>
public sealed class BosasOstrelAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question WhichFootman = new(
        "VornPyxen.abilities.PellavarAbilities.BosasOstrelAbility",
        "VornPyxen.abilities.OpposingBosasOstrelAbility"
    );

    protected override IEnumerable<Action> Script()
    {
        var footmen = PiecesIn(
            [Battlefield, .. AreasOf(Match, OwnSupport)],
            VornTypes.Footman,
            footman => footman.House() == FamilyHouses.Ostrel
        );
        // With no footman to offer, no question is put. PickOne also accepts no pick, which leaves
        // the owner free to decline.
        if (footmen.Count > 0)
            yield return WhichFootman.PickOne(
                Owner,
                footmen,
                new ReplaceSelectedUnit(VornTypes.Footman, VornTypes.Knight, Match)
            );
    }
}
