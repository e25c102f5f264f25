namespace VornPyxen.Phases.Planning;

/// <summary>A commander places the orders of one vassal.</summary>
public sealed class VassalAssignOrders(Match match, VornPlayer vassal, int selectionCounter) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        // Online, marking the commander as deciding hands it the turn, so there must be a question to follow.
        if (vassal.HasOrdersToAssign())
            yield return Game.Perform(PlaceOrders()).AskedOf(vassal, AssignOrders.WaitingText);
    }

    private IEnumerable<Action> PlaceOrders()
    {
        MoveOrders move;
        do
        {
            move = new MoveOrders(Match);
            yield return new SelectTargetsFrom(
                vassal.GetVassalOrdersAssignments(),
                Match,
                waitForResponse: false,
                forced: false,
                ignoreFirst: false
            )
                .WithKind(QuestionKinds.VassalAssignOrders)
                .WithPrompt(QuestionPrompts.ConfirmOrders)
                .WithSelectionCounter(selectionCounter)
                .PickingFor(move);
        } while (move.SelectionMade);
    }
}
