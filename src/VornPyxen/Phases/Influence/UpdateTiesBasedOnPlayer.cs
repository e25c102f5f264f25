namespace VornPyxen.Phases.Influence;

/// <summary>Gives the players their places on a track in the order that the tie-breaker answered with.</summary>
public sealed class UpdateTiesBasedOnPlayer(Tracks track, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (ChosenEntities is not { Count: > 0 } order)
            yield break;

        yield return Game.Perform(Game.gameLogManager.GeneralTieBreaking([.. order.IDs()], track, FamilyHouses.None));
        foreach (var (place, player) in order.Index())
            yield return player.Change(track.PlaceAttribute(), place);
    }
}
