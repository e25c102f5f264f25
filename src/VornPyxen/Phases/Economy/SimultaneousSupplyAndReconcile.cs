namespace VornPyxen.Phases.Economy;

/// <summary>The supply step: after a recount, if asked for, all houses over their limit disband units at once.</summary>
public sealed class SimultaneousSupplyAndReconcile(Match match, bool updateSupplies) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (updateSupplies)
            yield return new UpdateSupplies(Match);

        var players = Game.TurnOrderedPlayers.Where(player => player.GetSupplyViolations().Any()).ToList();
        if (players.Count == 0)
            yield break;

        var reconciles = players.ConvertAll(player => new SupplyAndReconcile(
            Match,
            player,
            simultaneous: true,
            Game.GetNextSelectionCounter()
        ));
        yield return new TurnOnSelections(SupplyAndReconcile.WaitingText, Match, players);
        yield return Game.AllAtOnce(reconciles);
    }
}
