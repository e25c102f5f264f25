namespace VornPyxen.AI;

/// <summary>Which of an opponent's orders it would hurt most to remove.</summary>
public sealed class RemoveEnemyOrder(VornPlayer player, VornMatch match) : AIHelperFunctions(player, match)
{
    /// <param name="orderOrPlace">The token, or the area or port in which it lies.</param>
    public int GetWeight(Entity orderOrPlace)
    {
        var order = playmat.GetOrder(orderOrPlace)!;
        return order.OrderTypes()[0] switch
        {
            OrderTypes.ConsolidatePower => 5,
            OrderTypes.March when nextToUnitsWeControl(order) => 4,
            OrderTypes.Defense when nextToMarchOrdersWeControl(order) => 3,
            _ => order.HasStar() ? 2 : 1,
        };
    }

    private bool nextToUnitsWeControl(Entity order) =>
        Around(order).Exists(area => area.Children.Exists(piece => piece.House() == GetHouse()));

    private bool nextToMarchOrdersWeControl(Entity order) => Around(order).Exists(HoldsOurMarch);

    private List<Entity> Around(Entity order) => getAllMoveNeighbors(order.Parent!.SurroundingArea());
}
