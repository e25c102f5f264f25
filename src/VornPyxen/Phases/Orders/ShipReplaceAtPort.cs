namespace VornPyxen.Phases.Orders;

/// <summary>Empties a port and puts in one of the player's ships for each that it picked.</summary>
public sealed class ShipReplaceAtPort(VornMapNode area, VornPlayer player, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        player.achievements.incrementCount(VornAchievements.THE_PAL_MINNORA, 1);
        yield return Game.Perform(StealOrDestroyAbandonedShips.Empty(area.Port!));

        foreach (var ship in player.ShipPool.Children.Take(ChosenEntities.Count).ToList())
            yield return ship.MoveInto(area.Port!);
    }
}
