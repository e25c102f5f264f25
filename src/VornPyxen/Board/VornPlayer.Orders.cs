namespace VornPyxen.Board;

public sealed partial class VornPlayer
{
    internal const string RaidPrompt = "VornPyxen.match.actions.GetValidTargetInfosForRaiding";
    private const int MaxVassalOrders = 2;

    private List<Entity> PlacedOrders => Playmat.GetOrdersInPlay(ourHouse);

    /// <summary>How many more starred orders the house's place at court allows.</summary>
    public int GetStarsAvailable(FamilyHouses house) => StarsAvailable(house, Playmat.GetOrdersInPlay(house));

    public List<Entity> GetValidPlayOrders(bool checkStars = true) =>
        ValidPlayOrders(checkStars && StarsAvailable(ourHouse, PlacedOrders) <= 0);

    public RevealEntityListTargetInformation GetOrdersToAssignTI() =>
        OrdersToAssign(Playmat.GetNodesToPlaceOrders(ourHouse), PlacedOrders);

    public EntityListTargetInformation GetOrdersToReturnToHand() => Offer.OneOf([OrderPool]);

    /// <summary>An order for each place still without one, and the taking back of each order placed.</summary>
    public ChoiceTable GetOrdersAssignments()
    {
        var open = Playmat.GetNodesToPlaceOrders(ourHouse);
        return OrderChoices(open, open, PlacedOrders);
    }

    /// <summary>Whether <see cref="GetOrdersAssignments"/> offers anything, without building its choices.</summary>
    public bool HasOrdersToAssign() => Playmat.GetNodesToPlaceOrders(ourHouse).Count > 0 || PlacedOrders.Count > 0;

    public ChoiceTable GetVassalOrdersAssignments()
    {
        var (open, placed) = (Playmat.GetNodesToPlaceOrders(ourHouse), PlacedOrders);
        return OrderChoices(placed.Count < MaxVassalOrders ? open : [], open, placed);
    }

    /// <summary>The swaps open to the messenger's holder. Giving a star back frees it for the new order.</summary>
    public ChoiceTable GetFalconChoices()
    {
        var placed = PlacedOrders;
        List<Entity> shown = [.. OrderPool.Children, .. placed];
        var forPlain = Offer.FaceUp(GetValidPlayOrders(checkStars: true), shown);
        var forStarred = Offer.FaceUp(GetValidPlayOrders(checkStars: false), shown);
        return placed.ToDictionary(
            order => order.Parent!.EntityID,
            TargetInformation[] (order) => [order.HasStar() ? forStarred : forPlain]
        );
    }

    /// <summary>For the place of each raid order, the places whose order it may remove.</summary>
    public ChoiceTable GetValidTargetInfosForRaiding(IEnumerable<Entity> raids)
    {
        ChoiceTable table = [];
        foreach (var raid in raids)
        {
            var choice = Offer.OneOf(RaidableOrders(raid).Select(order => order.Parent!), RaidPrompt);
            choice.HintTargetMap = new() { [TargetStrength.Negative] = choice.ValidTargets };
            table[raid.Parent!.EntityID] = [choice];
        }
        return table;
    }

    /// <param name="offered">The places that may be given an order now.</param>
    /// <param name="open">All the places still without an order.</param>
    /// <param name="placed">The house's orders on the board.</param>
    private ChoiceTable OrderChoices(List<Entity> offered, List<Entity> open, List<Entity> placed)
    {
        var place = OrdersToAssign(open, placed);
        var takeBack = GetOrdersToReturnToHand();
        ChoiceTable table = [];
        foreach (var node in offered)
            table[node.EntityID] = [place];
        foreach (var order in placed)
            table[order.EntityID] = [takeBack];
        return table;
    }

    /// <param name="open">The places still without an order.</param>
    /// <param name="placed">The house's orders on the board.</param>
    private RevealEntityListTargetInformation OrdersToAssign(List<Entity> open, List<Entity> placed)
    {
        var orders = ValidPlayOrders(starsSpent: StarsAvailable(ourHouse, placed) <= 0);
        return Offer.FaceUp(
            orders,
            shown: [.. OrderPool.Children, .. placed, .. open],
            orders.Count > 0
                ? "VornPyxen.match.actions.GetOrdersAssignments"
                : "VornPyxen.match.action.NoOrdersAvailable",
            forced: orders.Count > 0 && open.Count > 0
        );
    }

    private List<Entity> ValidPlayOrders(bool starsSpent)
    {
        var banned = Playmat.GetAttributeValue(VornAttributes.FilteredOrders, []);
        return
        [
            .. OrderPool.Children.Where(order => (!starsSpent || !order.HasStar()) && !banned.Contains(order.ArchID())),
        ];
    }

    /// <param name="placed">The house's orders on the board.</param>
    private int StarsAvailable(FamilyHouses house, List<Entity> placed)
    {
        var allowed = Playmat.GetAttributeValue(VornAttributes.HighCourtData, []);
        var place = Playmat.GetHighCourtIndex(house);
        return place >= 0 && place < allowed.Count ? allowed[place] - placed.Count(order => order.HasStar()) : -1;
    }

    private IEnumerable<Entity> RaidableOrders(Entity raid)
    {
        List<AccountID> spared = this.IsVassal()
            ? [GetVassalCommander().AccountID, .. this.CommandsVassals()]
            : this.CommandsVassals();
        return NodesAround(raid.Parent!)
            .SelectMany(area => area.Descendents)
            .Where(order =>
                order.IsOrder()
                && order.House() != ourHouse
                && Playmat.sourceCanRaidTarget(raid.Parent!, order.Parent!)
                && order.OrderTypes().Any(Removes)
                && !spared.Contains(order.OwningPlayer!.AccountID)
            );

        bool Removes(OrderTypes kind) =>
            kind switch
            {
                OrderTypes.Raid or OrderTypes.Support or OrderTypes.ConsolidatePower => true,
                OrderTypes.Defense => raid.HasStar(),
                OrderTypes.March => raid.HasStar() && raid.GetAttributeValue(VornAttributes.SpecialRaidOrder, false),
                _ => false,
            };
    }

    /// <summary>An area's neighbours; a port touches only its sea.</summary>
    private IReadOnlyList<Entity> NodesAround(Entity node) =>
        node.IsPort() ? [Playmat.SeaOutside(node)] : node.NeighborEntities();
}
