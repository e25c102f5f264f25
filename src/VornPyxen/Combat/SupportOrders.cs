namespace VornPyxen.Combat;

/// <summary>Finds the support orders that can reach a contested area, in the order of its neighbours.</summary>
internal static class SupportOrders
{
    public static IEnumerable<Entity> SupportsAround(this VornPlaymat board, Entity zone) =>
        zone.NeighborEntities().Select(neighbor => board.SupportFrom(neighbor, zone)).OfType<Entity>();

    /// <summary>Ships in a port also support the sea that the port opens on.</summary>
    public static IEnumerable<Entity> SupportsAroundAndInPorts(this VornPlaymat board, Entity zone)
    {
        foreach (var neighbor in zone.NeighborEntities())
        {
            if (board.SupportFrom(neighbor, zone) is { } order)
                yield return order;

            if (
                neighbor is VornMapNode { Port: { } port }
                && board.SeaOutside(port) == zone
                && port.FirstOrder(OrderTypes.Support) is { } portOrder
            )
                yield return portOrder;
        }
    }

    public static List<Entity> InThroneOrder(this IEnumerable<Entity> orders, VornPlaymat board) =>
        [.. orders.OrderBy(order => board.GetVornThroneIndex(order.Owner().House()))];

    private static Entity? SupportFrom(this VornPlaymat board, Entity neighbor, Entity zone) =>
        board.AbleToSupport(zone, neighbor) ? neighbor.FirstOrder(OrderTypes.Support) : null;
}
