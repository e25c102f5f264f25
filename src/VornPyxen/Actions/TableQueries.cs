namespace VornPyxen.Actions;

/// <summary>Small look-ups that many rules share.</summary>
public static class TableQueries
{
    public static Entity? Find(this Match match, EntityID? id) =>
        id is not null && match.Entities.TryGetValue(id, out var entity) ? entity : null;

    public static VornPlayer Owner(this Entity entity) => (VornPlayer)entity.OwningPlayer!;

    /// <summary>The text key of the entity's name, so that every client renders it in its own language.</summary>
    public static string NameKey(this Entity entity) => entity.ValueOf(TCAttributes.Name)?.ID ?? "";

    public static bool IsOrder(this Entity entity, OrderTypes kind) =>
        entity.VornType() == VornTypes.Order && entity.ValueOf(VornAttributes.OrderType)?.Contains(kind) == true;

    public static Entity? FirstOrder(this Entity place, OrderTypes kind) =>
        place.Children.FirstOrDefault(piece => piece.IsOrder(kind));

    public static bool IsMadeFrom(this Entity entity, ArchetypeID template) =>
        template.Equals(entity.ValueOf(VornAttributes.ArchID));

    /// <summary>The area itself, or the land area that a port belongs to.</summary>
    public static Entity SurroundingArea(this Entity place) =>
        place.VornType() == VornTypes.Port ? place.Parent! : place;

    public static Entity? SeaOutside(this Entity port)
    {
        var area = port.Parent!;
        return area.NeighborEntities().FirstOrDefault(sea => sea.IsMadeFrom(area.PortSeaDirection()));
    }

    public static Entity? PoolOf(this VornPlayer player, VornTypes unit) =>
        unit switch
        {
            VornTypes.Footman => player.FootmanPool,
            VornTypes.Knight => player.KnightPool,
            VornTypes.SiegeEngine => player.SiegeEnginePool,
            VornTypes.Ship => player.ShipPool,
            _ => null,
        };

    /// <summary>The abilities printed on a card, in their order.</summary>
    public static List<VornAbilityDefinition> PrintedAbilities(this Entity card) =>
        card.Children is [var holder, ..] ? [.. holder.Children.OfType<VornAbilityDefinition>()] : [];

    public static EntityID[] IDs(this IEnumerable<Entity> entities) => [.. entities.Select(entity => entity.EntityID)];
}
