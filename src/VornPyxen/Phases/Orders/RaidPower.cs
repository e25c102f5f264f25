namespace VornPyxen.Phases.Orders;

/// <summary>A player loses a power token to a pillage in an area, or leaves one of its tokens there.</summary>
public sealed class RaidPower(Match match, VornPlayer player, Entity area, bool remove) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var transfer = remove ? new RemovePowerToken(Match, 1).On(player) : player.PowerPool.Children[0].MoveInto(area);
        yield return Game.Scene(VornSequenceNames.RaidPowerSequence, transfer)
            .With(VornAttributes.EntityIDAttribute, area.EntityID);
    }
}
