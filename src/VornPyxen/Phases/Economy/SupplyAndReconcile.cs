namespace VornPyxen.Phases.Economy;

/// <summary>A player disbands units, one at a time, until its armies fit its supply.</summary>
public sealed class SupplyAndReconcile(
    Match match,
    VornPlayer player,
    bool simultaneous = false,
    int? selectionCounter = null
) : VornAction(match)
{
    public const string WaitingText = QuestionPrompts.OpponentReconcile;

    protected override IEnumerable<Action> execute()
    {
        while (player.GetSupplyViolations().ToList() is { Count: > 0 } overgrown)
        {
            var question = new SelectTargetsFrom(
                player.GetReconcileChoices(overgrown),
                Match,
                waitForResponse: false,
                forced: true,
                ignoreFirst: false
            )
                .WithKind(QuestionKinds.PickLocationsToReconcile)
                .WithPrompt("VornPyxen.match.actions.SupplyAndReconcile")
                .PickingFor(new DiscardChosenPiece(Match));
            if (selectionCounter is { } counter)
                question.WithSelectionCounter(counter);

            // Step by step, so that waiting for this answer does not hold up the other houses.
            foreach (var step in question.WithContext(player))
                yield return step;
        }

        if (simultaneous)
            yield return SelectionUpdater.SelectionFinished(player, Match);
    }
}
