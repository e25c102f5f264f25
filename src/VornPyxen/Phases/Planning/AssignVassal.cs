/*
 * Records the bond on both sides, IsVassalTo on the vassal and CommandsVassals on the commander,
 * and uses up one of the commander's picks, which moves the loop in ClaimVassals on.
 */
namespace VornPyxen.Phases.Planning;

/// <summary>Puts a vassal house under a commander for the round.</summary>
public sealed class AssignVassal(FamilyHouses vassalHouse, VornPlayer commander, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var vassal = Game.PlayerOf(vassalHouse);
        yield return vassal.Change(VornAttributes.IsVassalTo, commander.AccountID);
        // Union adds to the vassals already held, since a commander can take several in one round.
        yield return Game.Scene(
                VornSequenceNames.VassalAssignmentAlert,
                commander.Change(
                    VornAttributes.CommandsVassals,
                    [.. commander.CommandsVassals().Union([vassal.AccountID])]
                ),
                commander.Increase(VornAttributes.VassalChooseCount, -1)
            )
            .With(VornAttributes.InteractionPlayer1, commander.AccountID)
            .With(VornAttributes.InteractionPlayer2, vassal.AccountID);
    }
}
