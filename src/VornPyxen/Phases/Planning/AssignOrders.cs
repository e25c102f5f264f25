namespace VornPyxen.Phases.Planning;

/// <summary>One house places and takes back orders until it confirms. Every question carries the same counter.</summary>
public sealed class AssignOrders(Match match, VornPlayer player, int selectionCounter) : VornAction(match)
{
    internal const string WaitingText = QuestionPrompts.OpponentAssignOrders;

    protected override IEnumerable<Action> execute()
    {
        for (var choices = player.GetOrdersAssignments(); choices.Count > 0; choices = player.GetOrdersAssignments())
        {
            var hasOpenArea = choices.Keys.Any(id => Game.Entities[id].VornType() != VornTypes.Order);
            var mustPlace = hasOpenArea && player.GetValidPlayOrders(true).Count > 0;
            var move = new MoveOrders(Match);
            var question = new SelectTargetsFrom(
                choices,
                Match,
                waitForResponse: false,
                forced: mustPlace,
                ignoreFirst: false
            )
                .WithKind(QuestionKinds.AssignOrders)
                .WithPrompt(mustPlace ? QuestionPrompts.AssignOrders : QuestionPrompts.ConfirmOrders)
                .WithSelectionCounter(selectionCounter)
                .PickingFor(move)
                .WithContext(player);

            // Step by step, so that waiting for this answer does not hold up the other houses.
            foreach (var step in question)
                yield return step;

            yield return TutorialCampaignEventEmitter.ShipsAtLulmex(Game);
            if (!move.SelectionMade)
                break;
        }
        yield return SelectionUpdater.SelectionFinished(player, Match);
    }
}
