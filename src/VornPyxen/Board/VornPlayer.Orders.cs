namespace VornPyxen.Board;

public sealed partial class VornPlayer
{
    internal const string RaidPrompt = "VornPyxen.match.actions.GetValidTargetInfosForRaiding";
    private const int MaxVassalOrders = 2;

    private List<Entity> PlacedOrders => Playmat.GetOrdersInPlay(ourHouse);

    /// <summary>How many more starred orders the house's place at court allows.</summary>
    public int GetStarsAvailable(FamilyHouses house)
    {
        var allowed = Playmat.GetAttributeValue(VornAttributes.HighCourtData, []);
        var place = Playmat.GetHighCourtIndex(house);
        return place >= 0 && place < allowed.Count
            ? allowed[place] - Playmat.GetOrdersInPlay(house).Count(order => order.HasStar())
            : -1;
    }

    public List<Entity> GetValidPlayOrders(bool checkStars = true)
    {
        var starsAllowed = !checkStars || GetStarsAvailable(ourHouse) > 0;
        var banned = Playmat.GetAttributeValue(VornAttributes.FilteredOrders, []);
        return
        [
            .. OrderPool.Children.Where(order =>
                (starsAllowed || !order.HasStar()) && !banned.Contains(order.ArchID())
            ),
        ];
    }

    public RevealEntityListTargetInformation GetOrdersToAssignTI()
    {
        var orders = GetValidPlayOrders();
        var open = Playmat.GetNodesToPlaceOrders(ourHouse);
        return Offer.FaceUp(
            orders,
            shown: [.. OrderPool.Children, .. PlacedOrders, .. open],
            orders.Count > 0
                ? "VornPyxen.match.actions.GetOrdersAssignments"
                : "VornPyxen.match.action.NoOrdersAvailable",
            forced: orders.Count > 0 && open.Count > 0
        );
    }

    public EntityListTargetInformation GetOrdersToReturnToHand() => Offer.OneOf([OrderPool]);

    /// <summary>An order for each place still without one, and the taking back of each order placed.</summary>
    public ChoiceTable GetOrdersAssignments() => OrderChoices(Playmat.GetNodesToPlaceOrders(ourHouse));

    public ChoiceTable GetVassalOrdersAssignments() =>
        OrderChoices(PlacedOrders.Count < MaxVassalOrders ? Playmat.GetNodesToPlaceOrders(ourHouse) : []);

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

    private ChoiceTable OrderChoices(List<Entity> open)
    {
        var place = GetOrdersToAssignTI();
        var takeBack = GetOrdersToReturnToHand();
        ChoiceTable table = [];
        foreach (var node in open)
            table[node.EntityID] = [place];
        foreach (var order in PlacedOrders)
            table[order.EntityID] = [takeBack];
        return table;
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
