/*
 * Limits a MusterAll to the area of one order by filling the player's muster budget before it
 * runs; a starred consolidation first asks whether to do that or to run ConsolidateOrder.
 */
namespace VornPyxen.Phases.Economy;

/// <summary>The target order musters in its area. A starred consolidation may earn power instead.</summary>
public sealed class ChooseHowToConsolidate(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var (order, player, area) = (Target, Target.Owner(), Target.Parent!);
        // Only builds the change. It takes effect when yielded or when its button is chosen, so
        // earning power leaves the budget alone.
        var budget = player.Change(
            VornAttributes.FiniteSelectionOfEntities,
            Board.HasStronghold(area) ? [area.EntityID, area.EntityID] : [area.EntityID]
        );
        var muster = new MusterAll(Match, player, QuestionKinds.MusterSingle);

        if (order.IsOrder(OrderTypes.Muster))
        {
            yield return budget;
            yield return muster.AskedOf(player, MusterAll.WaitingText);
        }
        else
        {
            yield return Game.Buttons(
                    Text(QuestionPrompts.MusterOrConsolidate).WithVar("[area]", area.NameKey()),
                    QuestionKinds.MusterOrConsolidate,
                    order,
                    new ButtonOption(QuestionButtons.Muster, Game.Perform(budget, muster)),
                    new ButtonOption(QuestionButtons.Consolidate, new ConsolidateOrder(order, Match))
                )
                .AskedOf(player, "VornPyxen.match.actions.OpponentChooseToMusterOrConsolidate");
        }
        // A muster does not move the order itself. Left on the board, it would be found again in
        // the next round and asked about once more.
        yield return order.MoveInto(player.OrderPool);
    }
}
