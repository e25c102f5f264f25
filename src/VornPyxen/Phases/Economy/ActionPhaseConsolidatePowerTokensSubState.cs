/*
 * Works from the orders on the board, read anew before each round. Houses that cannot muster are
 * resolved in one batch; the others go round by round through TakeTurn, or through ResolveAlone
 * when a round starts with a single house, until GetSpecialConsolidatePlayers returns nobody.
 * ChooseHowToConsolidate and ConsolidateOrder each settle one order, and the rounds can end only
 * because settled orders leave the board. A last batch settles what remains to houses that lost
 * their muster in the meantime.
 */
namespace VornPyxen.Phases.Economy;

/// <summary>
/// Resolves the consolidation orders. Houses with nothing to decide go first, in seat order; those that may muster
/// with a special order then take turns in throne order.
/// </summary>
public sealed class ActionPhaseConsolidatePowerTokensSubState(Match match) : VornAction(match)
{
    private const string Prompt =
        "VornPyxen.match.actions.ActionPhaseConsolidatePowerTokenSubPhase.ChooseOrderToConsolidate";
    private const string WaitingText =
        "VornPyxen.match.actions.ActionPhaseConsolidatePowerTokenSubPhase.ChooseOrderToConsolidate.Opponent";

    /// <summary>An order that can muster, given a castle or stronghold.</summary>
    internal static bool IsSpecial(Entity order) =>
        order.IsOrder(OrderTypes.Muster) || (order.IsOrder(OrderTypes.ConsolidatePower) && order.HasStar());

    protected override IEnumerable<Action> execute()
    {
        var deciding = GetSpecialConsolidatePlayers();
        yield return ResolveWithoutMuster(Game.TurnOrderedPlayers.Except(deciding));

        // The list is computed again after each round, since a house may hold several special
        // orders or lose its chance to muster. The count is that of the round's start: of two
        // houses both go through TakeTurn, even if the first is then done.
        for (var players = deciding; players.Count > 0; players = GetSpecialConsolidatePlayers())
        {
            // A house with no throne place sorts as 10, behind places 0 to 9.
            foreach (var player in players.OrderBy(player => player.ValueOf(VornAttributes.VornVodazoZpot) ?? 10))
                yield return Game.Perform(players.Count == 1 ? ResolveAlone(player) : TakeTurn(player));
        }

        // Another house's new ship can take away a house's only muster before its turn has come.
        yield return ResolveWithoutMuster(Game.TurnOrderedPlayers.Intersect(deciding));
    }

    private List<VornPlayer> GetSpecialConsolidatePlayers() =>
        [
            .. Board
                .GetAllOrdersInPlay()
                .Where(order => IsSpecialInCastle(order) && order.Owner().CanMusterAt(order.Parent!))
                .Select(order => order.Owner())
                .Distinct(),
        ];

    /// <summary>
    /// Does not ask whether the owner can muster there now; ResolveWithoutMuster needs that
    /// difference to tell a failed muster from an order that simply earns power.
    /// </summary>
    private bool IsSpecialInCastle(Entity order) => IsSpecial(order) && Board.HasCastleOrStronghold(order.Parent!);

    private List<Entity> OrdersOf(VornPlayer player) =>
        [
            .. Board.GetOrdersInPlay(player.House(), OrderTypes.ConsolidatePower),
            .. Board.GetOrdersInPlay(player.House(), OrderTypes.Muster),
        ];

    private Action ResolveWithoutMuster(IEnumerable<VornPlayer> players) =>
        Game.Perform(
            players
                .SelectMany(OrdersOf)
                .Select(order =>
                    IsSpecialInCastle(order) ? FailToMusterSelection(order) : new ConsolidateOrder(order, Match)
                )
        );

    private IEnumerable<Action> ResolveAlone(VornPlayer player)
    {
        // Plain orders go first, so that the list read next starts with a special one. Only that
        // one is settled here; a second brings the house back in the next round if it can still
        // muster.
        yield return ConsolidatePlainOrders(player);
        if (OrdersOf(player) is [var special, ..])
            yield return new ChooseHowToConsolidate(Match).On(special);
    }

    private IEnumerable<Action> TakeTurn(VornPlayer player)
    {
        var orders = OrdersOf(player);
        if (orders is [var only])
            yield return new ChooseHowToConsolidate(Match).On(only);
        else if (orders.Count > 1)
            yield return Game.PickOneUnlessObvious(orders)
                .WithPrompt(Prompt)
                .PickingFor(new ChooseOrderToConsolidate(Match))
                .AskedOf(player, WaitingText);

        // Once no special order is left there is nothing to decide, and the plain ones follow in
        // the same turn. With a special order S and plain P1 and P2, picking S settles all three,
        // while picking P1 leaves S and P2 for a later round.
        if (!OrdersOf(player).Exists(IsSpecial))
            yield return ConsolidatePlainOrders(player);
    }

    private Action ConsolidatePlainOrders(VornPlayer player) =>
        Game.Perform(
            OrdersOf(player).Where(order => !IsSpecial(order)).Select(order => new ConsolidateOrder(order, Match))
        );

    /// <summary>Tells the owner that it cannot muster here. A starred order then earns power; a muster order does nothing.</summary>
    private Action FailToMusterSelection(Entity order)
    {
        var (owner, area) = (order.Owner(), order.Parent!);
        var notice = new EntityListTargetInformation
        {
            ValidTargets = [owner.EntityID],
            NumberToSelect = 1,
            MinimumToSelect = 1,
            TargetPrompt = Text(Prompt).WithVar("[location]", area.Index().ToString()),
            HintTargetMap = new() { [TargetStrength.Negative] = [owner.EntityID] },
        };

        return new SelectTargetsFrom(
            new ChoiceTable { [area.EntityID] = [notice] },
            Match,
            waitForResponse: false,
            forced: true,
            ignoreFirst: false
        )
            .WithKind(QuestionKinds.CannotMuster)
            .WithPrompt(Prompt)
            .PickingFor(order.IsOrder(OrderTypes.Muster) ? Game.Nothing() : new ConsolidateOrder(order, Match))
            .AskedOf(owner, SelectionUpdater.WordedNow(WaitingText, owner));
    }
}
