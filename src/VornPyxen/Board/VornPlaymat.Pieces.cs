using static VornPyxen.Board.VornEntityExtensions;

namespace VornPyxen.Board;

// A "node" is an area or a port. "War pieces" fight; "pieces" hold ground. The two sides differ on purpose: a
// house's own garrison holds ground but is no part of an army, while a rival's fights but does not bar the way.
public sealed partial class VornPlaymat
{
    public Entity? GetPossiblePiece(VornTypes type, Entity node)
    {
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].VornType() == type)
                return node.Children[i];
        }
        return null;
    }

    public bool PieceExists(VornTypes type, Entity node) => GetPossiblePiece(type, node) is not null;

    public Entity? GetNeutralForce(Entity node) => GetPossiblePiece(VornTypes.NeutralForceToken, node);

    public bool HasGarrison(Entity node) => PieceExists(VornTypes.Garrison, node);

    public bool HasCastle(Entity node) => PieceExists(VornTypes.Castle, node);

    public bool HasStronghold(Entity node) => PieceExists(VornTypes.Stronghold, node);

    public bool HasCastleOrStronghold(Entity node) => HasCastle(node) || HasStronghold(node);

    public IEnumerable<Entity> FriendlyWarPieces(FamilyHouses house, Entity node) =>
        node.Children.Where(piece => IsFriendlyWarPiece(house, piece));

    public IEnumerable<Entity> EnemyWarPieces(FamilyHouses house, Entity node) =>
        node.Children.Where(piece => IsEnemyWarPiece(house, piece));

    /// <summary>How many of the house's units stand here.</summary>
    public int ArmySize(FamilyHouses house, Entity node) => Count(house, node, IsFriendlyWarPiece);

    public bool FriendlyWarPieceExists(FamilyHouses house, Entity node) => Any(house, node, IsFriendlyWarPiece);

    public bool EnemyWarPieceExists(FamilyHouses house, Entity node) => Any(house, node, IsEnemyWarPiece);

    public bool FriendlyPieceExists(FamilyHouses house, Entity node) => Any(house, node, IsFriendlyPiece);

    public bool EnemyPieceExists(FamilyHouses house, Entity node) => Any(house, node, IsEnemyPiece);

    /// <summary>Counts everything of the house, its order and power token included.</summary>
    public bool FriendlyPieceCountGreaterThanExists(FamilyHouses house, int amt, Entity node) =>
        Count(house, node, static (house, piece) => piece.House() == house) > amt;

    /// <summary>Whether the house holds the place: a piece of its own there, or its home with no rival in it.</summary>
    /// <remarks>Every house's holdings are counted after each march, so each piece is read once.</remarks>
    public bool FriendlyOwned(FamilyHouses house, Entity node)
    {
        var rivalled = false;
        for (var i = 0; i < node.Children.Count; i++)
        {
            var piece = node.Children[i];
            if (!piece.KindAndHouse(out var kind, out var owner))
            {
                if (IsFriendlyPiece(house, piece))
                    return true;
                rivalled = rivalled || (node.HomeArea() == house && IsEnemyPiece(house, piece));
            }
            else if (owner == house && HoldsGround(kind))
                return true;
            else if (owner != house && ClaimsGround(kind))
                rivalled = true;
        }
        return !rivalled && node.HomeArea() == house;
    }

    public bool EnemyOwned(FamilyHouses ourHouse, Entity node) =>
        EnemyPieceExists(ourHouse, node) || (IsRivalHome(ourHouse, node) && !FriendlyPieceExists(ourHouse, node));

    /// <summary>The order token itself, or the one that lies in a node.</summary>
    public Entity? GetOrder(Entity thing) => thing.IsOrder() ? thing : GetPossiblePiece(VornTypes.Order, thing);

    /// <summary>Every area, each followed by its port.</summary>
    public IEnumerable<Entity> AreasAndPorts()
    {
        foreach (var area in areas)
        {
            yield return area;
            if (area.Port is { } port)
                yield return port;
        }
    }

    public List<Entity> GetNodesToPlaceOrders(FamilyHouses house)
    {
        List<Entity> open = [];
        foreach (var area in areas)
        {
            Consider(area);
            if (area.Port is { } port)
                Consider(port);
        }
        return open;

        void Consider(Entity node)
        {
            if (FriendlyWarPieceExists(house, node) && GetOrder(node) is null)
                open.Add(node);
        }
    }

    public List<Entity> GetAllOrdersInPlay() => OrdersInPlay(null, OrderTypes.None);

    public List<Entity> GetOrdersInPlay(FamilyHouses house, OrderTypes optionalOrderType = OrderTypes.None) =>
        OrdersInPlay(house, optionalOrderType);

    public bool OrdersOfTypeStillExist(OrderTypes orderType) =>
        GetAllOrdersInPlay().Exists(order => order.IsOrder(orderType));

    public bool GetUnPassedRaids() =>
        GetAllOrdersInPlay()
            .Exists(order =>
                order.IsOrder(OrderTypes.Raid) && !order.GetAttributeValue(VornAttributes.HasPassed, false)
            );

    /// <summary>The house's units area by area, ships in port first; or only those in castles and strongholds.</summary>
    public List<Entity> GetWarPiecesInPlay(FamilyHouses house, bool strongholdsAndCastles = false)
    {
        var nodes = strongholdsAndCastles
            ? areas.Where(HasCastleOrStronghold)
            : areas.SelectMany(IEnumerable<Entity> (area) => area.Port is { } port ? [port, area] : [area]);
        return [.. nodes.SelectMany(node => FriendlyWarPieces(house, node))];
    }

    private static bool IsRivalHome(FamilyHouses house, Entity node) =>
        node.HomeArea() is not FamilyHouses.None and var home && home != house;

    private static bool IsFriendlyWarPiece(FamilyHouses house, Entity piece) =>
        piece.KindAndHouse(out var kind, out var owner)
            ? IsUnitKind(kind) && owner == house
            : piece.IsUnit() && piece.House() == house;

    private static bool IsEnemyWarPiece(FamilyHouses house, Entity piece) =>
        piece.KindAndHouse(out var kind, out var owner)
            ? (IsUnitKind(kind) || kind == VornTypes.Garrison) && owner != house
            : (piece.IsUnit() || piece.VornType() == VornTypes.Garrison) && piece.House() != house;

    private static bool IsFriendlyPiece(FamilyHouses house, Entity piece) =>
        piece.KindAndHouse(out var kind, out var owner)
            ? owner == house && HoldsGround(kind)
            : piece.House() == house && (piece.IsUnit() || piece.VornType() is VornTypes.Power or VornTypes.Garrison);

    private static bool IsEnemyPiece(FamilyHouses house, Entity piece) =>
        piece.KindAndHouse(out var kind, out var owner)
            ? ClaimsGround(kind) && owner != house
            : (piece.IsUnit() || piece.VornType() == VornTypes.Power) && piece.House() != house;

    /// <summary>Whether a piece of this kind holds ground for its own house.</summary>
    private static bool HoldsGround(VornTypes kind) =>
        IsUnitKind(kind) || kind is VornTypes.Power or VornTypes.Garrison;

    /// <summary>Whether a piece of this kind counts against another house's hold there: a unit or a power token.</summary>
    private static bool ClaimsGround(VornTypes kind) => IsUnitKind(kind) || kind == VornTypes.Power;

    /// <param name="house">Whose orders, or null for everyone's.</param>
    /// <param name="kind">Orders of this kind alone, unless it is none.</param>
    private List<Entity> OrdersInPlay(FamilyHouses? house, OrderTypes kind)
    {
        // Orders are asked for at every question of the planning and the action phase, so this walks the board bare.
        List<Entity> orders = [];
        foreach (var area in areas)
        {
            Gather(area);
            if (area.Port is { } port)
                Gather(port);
        }
        return orders;

        void Gather(Entity node)
        {
            for (var i = 0; i < node.Children.Count; i++)
            {
                var piece = node.Children[i];
                if (piece.IsOrder() && (house is null || IsOrderOf(piece, house.Value, kind)))
                    orders.Add(piece);
            }
        }
    }

    private static bool IsOrderOf(Entity order, FamilyHouses house, OrderTypes kind) =>
        order.House() == house && (kind == OrderTypes.None || order.IsOrder(kind));

    // The computer players ask these by the thousand for each decision, so the loop allocates nothing.
    private static int Count(FamilyHouses house, Entity node, Func<FamilyHouses, Entity, bool> counts)
    {
        var count = 0;
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (counts(house, node.Children[i]))
                count++;
        }
        return count;
    }

    private static bool Any(FamilyHouses house, Entity node, Func<FamilyHouses, Entity, bool> counts)
    {
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (counts(house, node.Children[i]))
                return true;
        }
        return false;
    }
}
