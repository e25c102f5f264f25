/*
 * Runs one round's orders as a sequence of actions, step by step. Raids and marches are each
 * played in passes over the houses, one order per house and pass, until none is left to resolve.
 * ResolveRaid and MarchResolution carry out the answers, and what they do to the orders on the
 * board decides whether another pass follows. If the game ends during the marches, everything
 * after them is skipped.
 */
using static VornPyxen.Phases.RoundPhases;
using static VornPyxen.Phases.RoundPhases.ActionSteps;

namespace VornPyxen.Phases.Orders;

/// <summary>The orders are carried out: raids, then marches, then consolidation. The board is then cleared.</summary>
public sealed class ActionPhase(Match match) : VornPhase(match)
{
    protected override IEnumerable<Action> execute()
    {
        var round = Board.Round;
        yield return Begin(OrderResolution);
        yield return Game.Fire(ScriptEvents.Action(round));

        yield return EnterStep(Raiding);
        // A raid stops counting once ResolveRaid has sent it to its pool or marked it HasPassed,
        // and that is what ends this loop.
        while (Board.GetUnPassedRaids())
        {
            foreach (var player in Game.VornThroneOrder)
                yield return Game.Perform(RaidOnce(player));
        }

        yield return EnterStep(Marching);
        // Game over is tested here only between passes. Within a pass MarchOnce tests it too, so
        // the houses still to come do nothing.
        while (!IsGameOver && Board.OrdersOfTypeStillExist(OrderTypes.March))
        {
            // A leader card can reorder the track in mid-pass, so each place is looked up when its turn comes.
            for (var place = 0; place < Game.TurnOrderedPlayers.Count; place++)
                yield return Game.Perform(MarchOnce(Game.PlayerOf(Board.VornThroneTrack()[place])));
        }
        if (IsGameOver)
            yield break;

        yield return EnterStep(Consolidating);
        yield return new ActionPhaseConsolidatePowerTokensSubState(Match);
        yield return Game.Perform(ClearBoard());

        // The last round ends the game only after consolidation and clearing, but before
        // PostActionPhase is fired.
        if (round == Settings.GetMaxRounds())
        {
            yield return Board.Change(VornAttributes.GameOver, true);
            yield return Board.Change(VornAttributes.GameOverReason, GameOverReasons.LastRound);
        }
        yield return Game.Fire(ScriptEvents.PostActionPhase(round));
    }

    private IEnumerable<Action> RaidOnce(VornPlayer player)
    {
        // Comparing with "!= true" also keeps a raid whose HasPassed was never set.
        var raids = Board
            .GetOrdersInPlay(player.House(), OrderTypes.Raid)
            .FindAll(raid => raid.ValueOf(VornAttributes.HasPassed) != true);
        if (raids.Count == 0)
            yield break;

        var waitingText = SelectionUpdater.WordedNow("VornPyxen.match.actions.ActionPhase.OpponentRaidChoice", player);
        yield return new SelectTargetsFrom(
            player.GetValidTargetInfosForRaiding(raids),
            Match,
            waitForResponse: false,
            forced: true,
            ignoreFirst: false
        )
            .WithKind(QuestionKinds.Raid)
            .WithPrompt(QuestionPrompts.Raid)
            .PickingFor(new ResolveRaid(Match))
            .AskedOf(player, waitingText);
    }

    private IEnumerable<Action> MarchOnce(VornPlayer player)
    {
        // For a vassal the commander answers, while the orders looked up below stay those of the
        // vassal.
        var chooser = player.GetVassalCommander();
        // The orders are fetched again on each turn, because a march that was called off leaves
        // its order in place while the player may now prefer another.
        while (!IsGameOver && Board.GetOrdersInPlay(player.House(), OrderTypes.March) is { Count: > 0 } orders)
        {
            // Finished belongs to a single attempt, so each turn of the loop needs a new
            // MarchResolution.
            var march = new MarchResolution(Match, player);
            yield return SelectionUpdater.MakesSelection(
                chooser,
                "VornPyxen.match.actions.ActionPhase.OpponentMarchChoice",
                Match
            );

            // The choices are the areas that hold the orders, not the orders; MarchResolution
            // finds the order again from the chosen area.
            var question = Game.PickOneUnlessObvious(orders.Select(order => order.Parent!))
                .WithPrompt(QuestionPrompts.WhichMarch)
                .PickingFor(march);
            // An answer that names no march carries out none, and the loop asks the same house again at once, still
            // deciding.
            yield return question.WithContext(chooser);

            yield return TutorialCampaignEventEmitter.AdjacentToNeutralForce(Game);
            if (march.Finished)
                break;
        }
    }

    private IEnumerable<Action> ClearBoard()
    {
        foreach (var order in Board.GetAllOrdersInPlay())
            yield return order.MoveInto(order.Owner().OrderPool);
        yield return StandUp(Board.Map.Descendents);

        yield return EnterStep(Over);
        yield return Board.Change(VornAttributes.PlayedOrders, []);
        // The tokens are stood up apart from the map's pieces. FalconChoice sets Routed when the
        // falcon is used, and this makes it ready again.
        yield return StandUp([Board.SwordToken, Board.FalconToken]);
    }

    private Action StandUp(IEnumerable<Entity> pieces) =>
        Game.Perform(pieces.Where(piece => piece.Routed()).Select(piece => piece.Change(VornAttributes.Routed, false)));
}
