namespace Vorn.Client.Choices.Input;

/// <summary>What one click on the board means for the current choice. A click that picks nothing steps back.</summary>
/// <param name="clicked">The piece or area under the pointer; null beside the map.</param>
internal sealed class BoardClick(EntityComponent? clicked, Vector3? point)
{
    private readonly SelectionProvider provider = Finder.FindOrThrow<SelectionProvider>();
    private readonly VornSelectionFilter filter = Finder.FindOrThrow<VornSelectionFilter>();

    public void Resolve()
    {
        if (provider.CurrentChoice is not { } choice || clicked is not null && IsTaken(clicked, choice))
            return;
        if (!filter.IsSteering && choice.MayStepBack())
        {
            SayOutOfReach(choice);
            choice.Root.Cancel();
        }
    }

    /// <summary>
    /// A raid aimed at a place that it cannot take goes back to the choice of a raid: the word over the place says why
    /// the aim was not taken, where the step back alone would look like a lost click.
    /// </summary>
    private void SayOutOfReach(ISelectionNode choice)
    {
        if (
            choice != choice.Root
            && choice.Root.Kind == QuestionKinds.Raid
            && clicked is not null
            && (SelectionUtil.IsPlace(clicked) ? clicked : clicked.Parent) is { } place
            && SelectionUtil.IsPlace(place)
        )
            LossMarkRenderer.Show(place, point, LossMarkRenderer.OutOfReach);
    }

    private bool IsTaken(EntityComponent entity, ISelectionNode choice)
    {
        if (choice.Parent is MoveSelectionRequiredNode march && Regroups(march, entity.EntityID))
            return true;
        if (choice is ISelectEntities node && (Toggles(node, entity) || PicksHolder(node, entity)))
            return true;
        if (choice is CustomChoiceRequiredNode { Kind: QuestionKinds.Muster } muster)
            return SwitchesArea(muster, entity.EntityID.ToString());

        // Stepping back out of the order tray then opens it again for this area.
        if (
            choice is RevealEntityListTargetInformationNode { Kind: QuestionKinds.AssignOrders }
            && SelectionUtil.IsPlace(entity)
        )
            SelectionMessageCommand.CacheSelection(entity.EntityID);
        return false;
    }

    /// <summary>Adds a unit to those that are about to move, or takes one away.</summary>
    private bool Regroups(MoveSelectionRequiredNode march, EntityID unit)
    {
        var joins = !march.IsSelected(unit);
        if (joins && !march.IsSelectable(unit, checkFilter: true))
        {
            // A lesson that asks for one of two footmen beside each other would otherwise let the other one do nothing.
            if (march.IsSelectable(unit) && clicked?.Parent is { } place)
                LossMarkRenderer.Show(place, point, LossMarkRenderer.LessonAsksAnother);
            return false;
        }
        if (!joins && filter.HasMultiFilteredSelections)
            return true;

        march.CachePreviousSelections();
        march.Cancel();
        if (joins)
            march.Select(unit);
        else
            march.Unselect(unit);

        // With no unit left the player is back at the first step; one more cancel would spend the order.
        march.TryAdvance();
        return true;
    }

    private bool Toggles(ISelectEntities node, EntityComponent entity)
    {
        var id = entity.EntityID;
        if (node.IsSelected(id))
            node.Unselect(id);
        else if (!node.IsSelectable(id, checkFilter: true, invokeFailFeedback: true))
            return false;
        else if (node.TryPick(id))
            MoveOn(node, entity);
        return true;
    }

    private void MoveOn(ISelectEntities node, EntityComponent picked)
    {
        if (point is not null)
            provider.StoreMetadata(SelectionProvider.InputPointKey, point);

        // An order that is taken back leaves its area picked, for another.
        if (
            node is SelectionWithTargetsRequiredNode { Kind: QuestionKinds.AssignOrders }
            && SelectionUtil.KindOf(picked) == VornTypes.Order
        )
            SelectionMessageCommand.CacheSelection(picked.Parent!.EntityID);

        if (node.Kind != QuestionKinds.OptionalMultiSelect)
            node.TryAdvance();
        if (provider.CurrentChoice is EntityListTargetInformationNode { Kind: QuestionKinds.MarchAutopick } shortcut)
            shortcut.PickAndAdvance(picked.EntityID);
    }

    /// <summary>A piece stands for the area that it is in. The unit that chose a march is the first to move.</summary>
    private static bool PicksHolder(ISelectEntities node, EntityComponent piece)
    {
        var holder = piece.Parent?.EntityID;
        if (!node.IsSelectable(holder, checkFilter: true))
            return false;
        if (SelectionUtil.IsUnit(piece) && node.Kind != QuestionKinds.March)
            SelectionMessageCommand.CacheSelection(piece.EntityID);
        node.PickAndAdvance(holder);
        return true;
    }

    private static bool SwitchesArea(CustomChoiceRequiredNode muster, string area) =>
        muster.IsSelectable(area, checkFilter: true) && muster.Select(area) && muster.TryAdvance();
}
