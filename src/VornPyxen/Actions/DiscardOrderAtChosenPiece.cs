namespace VornPyxen.Actions;

/// <summary>Removes the target order, or the order in the target area.</summary>
public sealed class DiscardOrderAtChosenPiece(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (Board.GetOrder(Target) is not { } order)
            yield break;

        yield return Game.PanTo(order.Parent!.SurroundingArea());
        yield return Game.Pause(2);
        yield return Game.Scene(VornSequenceNames.OrderWaived, new DiscardPiece(Match).On(order));
    }
}
