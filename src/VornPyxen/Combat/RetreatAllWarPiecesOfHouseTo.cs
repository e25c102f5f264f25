namespace VornPyxen.Combat;

/// <summary>A house's units leave an area for the target area, routed.</summary>
public sealed class RetreatAllWarPiecesOfHouseTo(Match match, Entity originalLocation, FamilyHouses house)
    : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return new Rout([.. Board.FriendlyWarPieces(house, originalLocation)], Target, Match);

        if (Combat.IsUnderWay)
        {
            Combat.RetreatLocation = Target.EntityID;
            yield return Combat.Publish(Match);
        }
    }
}
