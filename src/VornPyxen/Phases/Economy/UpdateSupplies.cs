/*
 * Recounts supply through BarrelsOf, which UpdatePlayersPotentialSupply also uses, so that the
 * forecast and the real level follow the same sum.
 */
namespace VornPyxen.Phases.Economy;

/// <summary>Sets every house's supply level to the barrels that it controls.</summary>
public sealed class UpdateSupplies(Match match) : VornAction(match)
{
    private const int WellStocked = 6;

    internal static int BarrelsOf(VornPlayer player) => player.GetControlledNodes().Sum(area => area.Supply());

    protected override IEnumerable<Action> execute()
    {
        foreach (var player in Game.TurnOrderedPlayers)
        {
            var barrels = BarrelsOf(player);
            yield return player.Change(VornAttributes.Supply, barrels);
            // Tested on every recount, against the count itself: 6 barrels qualify, 5 do not.
            if (barrels >= WellStocked)
                player.achievements.incrementCount(VornAchievements.WELL_STOCKED, 1);
        }
    }
}
