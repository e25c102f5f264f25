namespace VornPyxen.Phases.Economy;

/// <summary>Notes the supply level that each house would have if it were counted now.</summary>
public sealed class UpdatePlayersPotentialSupply(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute() =>
        Game.TurnOrderedPlayers.Select(player =>
            player.Change(VornAttributes.SupplyAfterReconciliation, UpdateSupplies.BarrelsOf(player))
        );
}
