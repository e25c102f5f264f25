/*
 * Plays the planning phase as a lazy sequence of actions, with execute setting the order and the
 * private iterators supplying each step's work. Old marks are cleared and vassals claimed before
 * anything is placed. The houses then place their orders, and after them the vassals are served,
 * because the reveal takes in the orders in play at that moment. The messenger comes last, when
 * the orders are already open, unless the settings skip it. The board's step value moves from
 * Placing through Revealing to Revealed along the way.
 */
using static VornPyxen.Phases.RoundPhases;
using static VornPyxen.Phases.RoundPhases.PlanningSteps;

namespace VornPyxen.Phases.Planning;

/// <summary>All houses place their orders in secret, the orders are revealed, and the messenger is used.</summary>
public sealed class PlanningPhase(Match match) : VornPhase(match)
{
    protected override IEnumerable<Action> execute()
    {
        yield return Begin(OrderPlanning);
        yield return Game.Fire(ScriptEvents.Planning(Board.Round));
        yield return Game.Perform(ClearPassedMarks());
        if (Game.IsVassalGame)
            yield return new ClaimVassals(Match);

        yield return EnterStep(Placing);
        yield return Game.Perform(PlaceOrders());
        if (Game.IsVassalGame)
            yield return Game.Perform(PlaceVassalOrders());
        yield return TutorialCampaignEventEmitter.StarPowerRaid(Game);

        yield return Game.Perform(RevealOrders());
        if (!Settings.SkipFalconChoice)
            yield return Game.Perform(OfferMessenger());
    }

    /// <summary>
    /// Comparing with true also passes over orders on which the mark is unset, so only orders that
    /// carry it produce a change.
    /// </summary>
    private IEnumerable<Action> ClearPassedMarks() =>
        from player in Game.TurnOrderedPlayers
        from order in player.OrderPool.Children
        where order.ValueOf(VornAttributes.HasPassed) == true
        select order.Change(VornAttributes.HasPassed, false);

    private IEnumerable<Action> PlaceOrders()
    {
        // The list is fixed here because placing orders can change what HasOrdersToAssign answers,
        // and the houses shown as waiting must be the ones that are asked.
        var players = Game.GetNonVassalPlayers().Where(player => player.HasOrdersToAssign()).ToList();
        // ConvertAll runs at once, so each house has its selection counter, in list order, before
        // any of them is asked.
        var placements = players.ConvertAll(player => new AssignOrders(Match, player, Game.GetNextSelectionCounter()));

        yield return new TurnOnSelections(AssignOrders.WaitingText, Match, players);
        yield return Game.AllAtOnce(placements);
    }

    private IEnumerable<Action> PlaceVassalOrders()
    {
        yield return Game.Show(
            new VornPlayFXEffect
            {
                FX = "vassalPhaseVFX",
                Anchor = "vassalPhaseVFX",
                ShouldBlock = true,
            }
        );
        // Vassals are served one after another, and each takes its counter only when the loop
        // reaches it. A vassal with no orders to assign uses up a counter without being asked.
        foreach (var vassal in Game.GetVassalPlayers())
            yield return new VassalAssignOrders(Match, vassal, Game.GetNextSelectionCounter());
    }

    private IEnumerable<Action> RevealOrders()
    {
        var orders = Board.GetAllOrdersInPlay();
        yield return Game.Pause(8);
        // The step and all visibility changes share one scene, so the orders turn together;
        // Revealed is entered only after it.
        yield return Game.Scene(
                VornSequenceNames.OrderReveal,
                [EnterStep(Revealing), .. orders.Select(order => order.Change(VornAttributes.VisibleToAccounts, []))]
            )
            .With(VornAttributes.PlayedOrders, orders.IDs());
        yield return EnterStep(Revealed);
    }

    private IEnumerable<Action> OfferMessenger()
    {
        var holder = Game.GetFalconPlayer();
        // This picker is only built here. It runs as the first of the two actions handed to the
        // custom choice below, which stand in the same order as their labels.
        var swapAnOrder = new SelectTargetsFrom(
            holder.GetFalconChoices(),
            Match,
            waitForResponse: true,
            forced: false,
            ignoreFirst: false
        )
            .WithKind(QuestionKinds.Falcon)
            .WithPrompt("VornPyxen.match.actions.SwapOrdersChoice")
            .PickingFor(new FalconChoice(Match))
            .AskedOf(holder, "VornPyxen.match.actions.OpponentSwapOrdersChoice");

        yield return SelectionUpdater.MakesSelection(holder, "VornPyxen.match.actions.OpponentFalconChoice", Match);
        yield return new SelectedCustomChoice(
            Match,
            [new LocalizableText(QuestionPrompts.SwapOrders), new LocalizableText(QuestionPrompts.ViewThreat)]
        )
            .WithSource(holder.EntityID)
            .WithPrompt(QuestionPrompts.Falcon)
            .WithKind(QuestionKinds.Falcon)
            .PickingFor(new VornCustomChoiceActions(Match, swapAnOrder, new ViewGrellanChoice(Match)))
            .WithContext(holder);
    }
}
