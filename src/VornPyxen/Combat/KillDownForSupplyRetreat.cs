namespace VornPyxen.Combat;

/// <summary>The defender loses the units that its supply cannot keep in the target area; the rest retreat there.</summary>
public sealed class KillDownForSupplyRetreat(Match match) : VornAction(match)
{
    /// <summary>Whether so many units may leave the contested area and join those in the destination.</summary>
    public static bool CheckForRetreatSupplyLimit(
        VornPlayer player,
        Entity contestedArea,
        int moving,
        int destinationArmy,
        Entity destination
    )
    {
        var total = moving + destinationArmy;
        if (total < 2)
            return true;
        if (destination.IsPort() && total > VornConstants.MaxShipsInPort)
            return false;

        var armies = player.GetOtherArmySizes(contestedArea).ToList();
        armies.Remove(destinationArmy);
        return player.validSupplyCheck([.. armies, total], player.Supply());
    }

    protected override IEnumerable<Action> execute()
    {
        var (attacker, defender) = (Combat.AttackerPlayer(Match), Combat.DefenderPlayer(Match));
        var (zone, refuge) = (Combat.GetCombatZoneEntity(Match)!, Target);
        var units = Combat.DefendingUnits(Match);
        var alreadyThere = Board.ArmySize(defender.House(), refuge);

        var moving = units.Count;
        while (moving > 0 && !CheckForRetreatSupplyLimit(defender, zone, moving, alreadyThere, refuge))
            moving--;

        yield return moving > 0
            ? new ChooseCombatUnitsToDiscard(attacker, defender, units, units.Count - moving, Match)
            : Game.Perform(units.Select(unit => new CombatDiscardPiece(attacker, Match).On(unit)));
        yield return new RetreatAllWarPiecesOfHouseTo(Match, zone, defender.House()).On(refuge);
    }
}
