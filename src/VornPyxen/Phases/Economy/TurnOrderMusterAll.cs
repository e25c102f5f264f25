/*
 * Runs a separate MusterAll for each house that has somewhere to muster, entering the mustering
 * phase before it and leaving it after.
 */
namespace VornPyxen.Phases.Economy;

/// <summary>Every house musters, in throne order.</summary>
public sealed class TurnOrderMusterAll(Match match, bool castlesOnly = false) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        // The filter is lazy: a house is tested when its turn comes, after earlier houses have
        // mustered.
        foreach (var player in Game.VornThroneOrder.Where(player => player.GetLocationsToMuster(castlesOnly).Count > 0))
        {
            yield return Game.Enter(SelectionPhases.Mustering);
            yield return new MusterAll(Match, player, QuestionKinds.MusterAll, castlesOnly: castlesOnly).AskedOf(
                player,
                MusterAll.WaitingText
            );
            yield return Game.Enter(SelectionPhases.None);
        }
    }
}
