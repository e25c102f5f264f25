/*
 * Offers the owner those areas of the opponent that hold a footman, and passes the picked one to
 * SirCrarnoleDrevaxAction, which does the destroying.
 */
namespace VornPyxen.Expansions.Morvessa;

/// <summary>The winner may destroy one of the loser's footmen anywhere on the board.</summary>
public sealed class MRVS_SirCrarnoleDrevaxAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question WhichArea = new(
        "VornPyxen.abilities.AMorvessa.MRVS_SirCrarnoleDrevaxAbility",
        "VornPyxen.abilities.AMorvessa.MRVS_SirCrarnoleDrevaxAbility.Opponent"
    );

    protected override IEnumerable<Action> Script()
    {
        // Any footman lets an area through here; whose it is gets tested only in the action.
        var areas = Opponent
            .GetControlledNodes()
            .Where(area => area.Children.Any(piece => piece.VornType() == VornTypes.Footman));
        yield return WhichArea.PickOne(Owner, areas, new SirCrarnoleDrevaxAction(Match, VornTypes.Footman));
    }
}
