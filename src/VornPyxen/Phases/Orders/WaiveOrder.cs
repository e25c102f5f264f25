namespace VornPyxen.Phases.Orders;

/// <summary>An order that did nothing goes back to its pool.</summary>
internal sealed class WaiveOrder(Entity order, Match match, int position = -1) : VornAction(match)
{
    protected override IEnumerable<Action> execute() =>
        [Game.Pause(2), Game.Scene(VornSequenceNames.OrderWaived, order.MoveInto(order.Owner().OrderPool, position))];
}
