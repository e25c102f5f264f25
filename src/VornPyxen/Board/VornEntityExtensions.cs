namespace VornPyxen.Board;

/// <summary>Reads the game's attributes of an entity or template, each with its usual default.</summary>
public static class VornEntityExtensions
{
    // What a piece is and whose it is are asked of every piece in an area many times over for each question, mostly
    // together, so both are kept in one number: the kind in the low half, the house in the high one.
    private const int Unpacked = -1;

    private static readonly Func<Entity, int> KindAndHouseOf = entity =>
    {
        int kind,
            house;
        try
        {
            kind = (int)entity.GetAttributeValue(VornAttributes.VornType, VornTypes.None);
            house = (int)entity.GetAttributeValue(VornAttributes.House, FamilyHouses.None);
        }
        catch (InvalidOperationException)
        {
            // One of them is set to no value, which is an error only where that one is asked for.
            return Unpacked;
        }
        return (uint)kind <= 0xFFFF && (uint)house <= 0x7FFF ? kind | house << 16 : Unpacked;
    };

    /// <summary>What the piece is and whose it is, read at once; false where they must be read one by one.</summary>
    public static bool KindAndHouse(this Entity entity, out VornTypes kind, out FamilyHouses house)
    {
        var both = entity.KeptValue(KindAndHouseOf);
        (kind, house) = ((VornTypes)(both & 0xFFFF), (FamilyHouses)(both >> 16));
        return both != Unpacked;
    }

    public static bool IsUnitKind(VornTypes kind) =>
        kind is VornTypes.Footman or VornTypes.Knight or VornTypes.SiegeEngine or VornTypes.Ship;

    extension(ObjectAttributes holder)
    {
        public bool Routed() => holder.GetAttributeValue(VornAttributes.Routed, false);

        public VornTypes VornType() =>
            holder is Entity entity && entity.KindAndHouse(out var kind, out _)
                ? kind
                : holder.GetAttributeValue(VornAttributes.VornType, VornTypes.None);

        public VornNodeIndex Index() => holder.GetAttributeValue(VornAttributes.Index, VornNodeIndex.None);

        public FamilyHouses House() =>
            holder is Entity entity && entity.KindAndHouse(out _, out var house)
                ? house
                : holder.GetAttributeValue(VornAttributes.House, FamilyHouses.None);

        public FamilyHouses HomeArea() => holder.GetAttributeValue(VornAttributes.HomeArea, FamilyHouses.None);

        public int Strength() => holder.GetAttributeValue(VornAttributes.Strength, 0);

        public int Power() => holder.GetAttributeValue(VornAttributes.Power, 0);

        public int Supply() => holder.GetAttributeValue(VornAttributes.Supply, 0);

        public int Score() => holder.GetAttributeValue(VornAttributes.Score, 0);

        public bool HasStar() => holder.GetAttributeValue(VornAttributes.HasStar, false);

        public bool IsActive() => holder.GetAttributeValue(VornAttributes.IsActive, false);

        public bool IsVassal() => holder.GetAttributeValue(VornAttributes.IsVassal, false);

        public bool IsLocked() => holder.GetAttributeValue(VornAttributes.LockedArea, false);

        public bool HasPort() => holder.GetAttributeValue(VornAttributes.HasPort, false);

        public ArchetypeID ArchID() => holder.GetAttributeValue(VornAttributes.ArchID, ArchetypeID.Empty);

        public ArchetypeID PortSeaDirection() =>
            holder.GetAttributeValue(VornAttributes.PortSeaDirection, ArchetypeID.Empty);

        public List<OrderTypes> OrderTypes() => holder.GetAttributeValue(VornAttributes.OrderType, []);

        public List<AccountID> CommandsVassals() => holder.GetAttributeValue(VornAttributes.CommandsVassals, []);

        public List<EntityID> NeighborEntityIDs() => holder.GetAttributeValue(TCAttributes.NeighborEntities, []);

        /// <summary>The name in the player's language.</summary>
        public string? DisplayName() => holder.ValueOf(TCAttributes.Name)?.ToString();

        public bool IsLand() => holder.VornType() == VornTypes.Land;

        public bool IsSea() => holder.VornType() == VornTypes.Sea;

        public bool IsPort() => holder.VornType() == VornTypes.Port;

        public bool IsOrder() => holder.VornType() == VornTypes.Order;

        /// <summary>Whether this is an order token that counts as the given kind.</summary>
        public bool IsOrder(OrderTypes kind) => holder.ValueOf(VornAttributes.OrderType)?.Contains(kind) == true;

        /// <summary>Whether this is a footman, knight, siege engine or ship.</summary>
        public bool IsUnit() => IsUnitKind(holder.VornType());
    }

    extension(Entity entity)
    {
        /// <summary>The commander of a vassal.</summary>
        public VornPlayer IsVassalTo() =>
            (VornPlayer)
                entity.Match.GetPlayerEntity(entity.GetAttributeValue(VornAttributes.IsVassalTo, AccountID.Empty));

        /// <summary>The areas that border this one. A port has none.</summary>
        public IReadOnlyList<Entity> NeighborEntities() =>
            entity is VornMapNode area ? area.Neighbors : NeighboursByID(entity);

        /// <summary>Where a ship put here goes: a land area's port, or else the place itself.</summary>
        internal Entity Berth()
        {
            if (!entity.IsLand())
                return entity;
            if (entity.Children.FirstOrDefault(child => child.IsPort()) is { } port)
                return port;

            Debug.LogError("Found a ship entity being created in a land region without a port!");
            return entity;
        }
    }

    public static EntityID[] IDs(this IEnumerable<Entity> entities) => [.. entities.Select(entity => entity.EntityID)];

    // Apart from the areas' own lists, so that asking an area for its neighbours makes nothing.
    private static IReadOnlyList<Entity> NeighboursByID(Entity entity) =>
        [.. entity.NeighborEntityIDs().Select(id => entity.Match.Entities[id])];
}
