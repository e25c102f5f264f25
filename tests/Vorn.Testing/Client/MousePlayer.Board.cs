/*
 * Carries out answers on the board with clicks, drags and the step buttons. March and Pick compare
 * the decided answer with what the node has selected already, so that only the missing clicks are
 * made. Both read the node again between clicks, because one click may change the selection or
 * settle the whole step; a further click would then fall on whatever comes next.
 */
using Vorn.Client.Choices.Controls;
using Vorn.Client.Choices.Nodes;
using Vorn.Client.Choices.Panels;
using Zrk.Foundation.Text;

namespace Vorn.Testing.Client;

// What is answered on the board: orders, marches and targets.
public sealed partial class MousePlayer
{
    /// <summary>How often, in a hundred, units are dragged to their destination rather than sent by a click.</summary>
    public int DragsInHundred { get; set; } = 30;

    private void March(MoveSelectionRequiredNode march, MoveChoice? move)
    {
        if (move is null)
        {
            Confirm();
            return;
        }

        // The unit that was clicked to choose the march is picked already.
        foreach (var stray in march.ValidTargets().Where(march.IsSelected).Except(move.unitsToMove).ToList())
            Hand.Click(stray);

        // The march's own CancelEntity as destination means calling the march off, so nothing on
        // the board is clicked for it. A destination among the moving units takes one click on
        // that unit, and only the rest goes to Move.
        if (move.destination == game.Match.Playmat.ValueOf(VornAttributes.MarchInfo)!.playmat.CancelEntity.EntityID)
            CancelMarch();
        else if (move.unitsToMove.Contains(move.destination))
            Hand.Click(move.destination);
        else
            Move(march, move.unitsToMove, move.destination);
    }

    private void Move(MoveSelectionRequiredNode march, List<EntityID> units, EntityID destination)
    {
        var drags = Chance(DragsInHundred);
        foreach (var unit in units.Where(unit => !march.IsSelected(unit)))
        {
            // Only a lone unit that is not picked yet can go in a single drag. The units of a
            // group are clicked one by one first, and the drag below then starts from the first of
            // them.
            if (drags && units is [_] && TryDrag(unit, destination))
                return;
            Hand.Click(unit);
        }
        if (!drags || !TryDrag(units[0], destination))
            Hand.Click(destination);
    }

    /// <summary>False if the two are not on screen together.</summary>
    private bool TryDrag(EntityID unit, EntityID destination)
    {
        Hand.AwaitStillCamera();
        if (Hand.SpotOn(unit) is not { } from || Hand.SpotOn(destination) is not { } to)
            return false;
        Hand.Drag(from, to);
        return true;
    }

    private void Pick(SelectionWithTargetsRequiredNode sources, EntityIDTargetResponses? picks)
    {
        if (!sources.IgnoreFirst && sources.Selection != picks?.entityID)
        {
            // Current differs from sources while the targets of an earlier source are open; that
            // step has to be left before another source is clicked.
            if (sources.Current != sources)
                LeaveTargets();
            if (picks is not null)
                Hand.Click(picks.entityID!);
        }

        foreach (var target in picks?.Chosen ?? [])
        {
            if (!IsSettled(sources))
                PickTarget(target);
        }
        if (!IsSettled(sources))
            Finish();
    }

    private void LeaveTargets()
    {
        if (game.Find<StepButtons>().backButton.Active)
            StepBack();
        else
            Confirm();
    }

    private void PickTarget(EntityID target)
    {
        // The order pool gets no click, only time to run on.
        if (game.Mirror.TryGetValue(target, out var entity) && entity.EntityName == "OrderPool")
            game.Step(2);
        else if (Choice is not RevealEntityListTargetInformationNode)
            Hand.Click(target);
        else if (OpenDialog is AssignOrdersDialog)
            PlaceOrder(target);
        else
            PickCard(target);
    }

    private void PlaceOrder(EntityID token)
    {
        var tray = Choice;
        Hand.Click<SelectOnClick>($"order {token} in the tray", shown => shown.Model?.EntityID == token);

        // A tray that stays open has asked whether the order is really meant.
        if (Choice == tray)
            Hand.Press(L.LT("generic.yes")!);
    }
}
