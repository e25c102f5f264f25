/*
 * Gathers the candidate areas first, then asks the owner only if the combat was not won, an area
 * is left and the knight pool is not empty. The muster is built beforehand and passed in as one of
 * two options, beside a pass that does nothing.
 */
namespace VornPyxen.Expansions.Vassals;

/// <summary>After a defeat the vassal may muster a knight at home or where it has retreated to.</summary>
public sealed class LinaraFakantAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question Rally = new(
        "VornPyxen.match.actions.LinaraFakantAbility",
        "VornPyxen.match.actions.OpponentLinaraFakantAbility",
        QuestionKinds.CustomChoicePick
    );

    protected override IEnumerable<Action> Script()
    {
        Entity?[] refuges = [Owner.GetHomeArea(), Combat.GetRetreatArea(Match)];
        // OfType also drops a null entry, for example when there is no retreat area.
        var areas = refuges.OfType<VornMapNode>().Where(CanTakeAKnight).ToList();
        if (HasWon || areas.Count == 0 || Owner.KnightPool.Children is not [var knight, ..])
            yield break;

        var where = new SelectedFrom(areas, Match, true, 1, -1, false, null).WithPrompt(
            "VornPyxen.match.actions.LinaraFakantAbility.Location"
        );
        var muster = Rally.Put(Owner, new MoveUnitAfterPickingDest(knight, Match).Targeting(where));
        yield return Rally.ChooseAndHandOver(
            Owner,
            new("LinaraFakantAbility.Muster", muster),
            new("LinaraFakantAbility.Pass", Match.Nothing())
        );
    }

    /// <summary>
    /// The area must be land, be controlled by the owner and pass the supply check against the
    /// owner's other armies.
    /// </summary>
    private bool CanTakeAKnight(VornMapNode area) =>
        area.VornType() == VornTypes.Land
        && Owner.GetControlledNodes().Contains(area)
        && Owner.OneSupplyValidity(area, Owner.GetOtherArmySizes(area), 1);
}
