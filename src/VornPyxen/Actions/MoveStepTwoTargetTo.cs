/*
 * Moves each chosen entity to the destination given at construction, and can then end the player's
 * selection.
 */
namespace VornPyxen.Actions;

/// <summary>Moves whatever the player picked to one fixed place.</summary>
public sealed class MoveStepTwoTargetTo(
    Match match,
    Entity destination,
    bool turnOffSelections = false,
    VornPlayer? player = null
) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        foreach (var chosen in ChosenEntities)
            yield return chosen.MoveInto(destination);

        // The flag has no effect without a player, since there is nobody whose selection could be
        // finished.
        if (turnOffSelections && player is not null)
            yield return SelectionUpdater.SelectionFinished(player, Match);
    }
}
