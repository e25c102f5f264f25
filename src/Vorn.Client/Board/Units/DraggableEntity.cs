/*
 * Lets the player answer a choice by dragging a piece, in the order StartDrag, UpdateDrag,
 * StopDrag. StartDrag selects the piece through TryPickUp, and may thereby advance the offer.
 * UpdateDrag moves either the piece or the arrow's end over the ground plane and remembers the
 * point. StopDrag has TryDrop pick the target under the pointer, and otherwise steps back where
 * the choice allows it.
 */
namespace Vorn.Client.Board.Units;

/// <summary>A piece that answers the open choice by being dragged onto a target, or by drawing an arrow to it.</summary>
public sealed class DraggableEntity : Subscriber<EntityComponent>, IDraggableObject
{
    [NotCloned]
    private ArrowRenderer? dragArrow;

    [NotCloned]
    private Camera? dragCamera;

    private Vector3 startPos;
    private Vector3 currentRayPoint;

    public bool useDragArrow { get; init; }
    public float arrowOffsetY { get; init; } = 0.05f;

    public bool StartDrag(Camera withCamera, PointerEvent eventData)
    {
        if (Model is null || !TryPickUp(Finder.FindOrThrow<SelectionProvider>()))
            return false;
        (dragCamera, startPos) = (withCamera, Transform.Position);
        if (useDragArrow)
        {
            dragArrow = Director.FindTagged(ArrowRenderer.Tag)?.Get<ArrowRenderer>();
            // In arrow mode startPos is only the arrow's foot; StopDrag does not move the piece to
            // it, so it can be raised.
            startPos = startPos.plusY(arrowOffsetY);
            dragArrow?.UpdatePositions(startPos, startPos);
            dragArrow?.ShowArrow();
        }
        return true;
    }

    public void UpdateDrag(PointerEvent eventData)
    {
        // A ray that misses the ground changes nothing, so a drop then stores the last point that
        // was hit.
        if (dragCamera?.ScreenRay(eventData.Position) is not { } ray || !ray.Hits(Planes.Ground, out var distance))
            return;
        currentRayPoint = ray.At(distance);
        if (useDragArrow)
            dragArrow?.UpdatePositions(startPos, currentRayPoint.plusY(arrowOffsetY));
        else
            Transform.Position = currentRayPoint;
    }

    public void StopDrag(PointerEvent eventData)
    {
        var provider = Finder.FindOrThrow<SelectionProvider>();
        // While the filter is steering, a failed drop neither cancels the choice nor puts the
        // piece back.
        if (
            !TryDrop(provider, eventData.CurrentHit.Target)
            && Finder.TryFind<VornSelectionFilter>() is not { IsSteering: true }
        )
        {
            // At a march's first step a cancel would spend the order.
            if (provider.CurrentChoice is { } choice && choice.MayStepBack())
                choice.Root.Cancel();
            if (!useDragArrow)
                Transform.Position = startPos;
        }
        dragArrow?.HideArrow();
    }

    private bool TryPickUp(SelectionProvider provider)
    {
        // A piece that cannot be selected now can still be dragged if the parent choice already
        // has it selected.
        if (provider.CurrentChoice is not ISelectEntities choice || !choice.IsSelectable(model.EntityID, false, false))
            return provider.CurrentChoice?.Parent is ISelectEntities earlier && earlier.IsSelected(model.EntityID);
        choice.Select(model.EntityID);
        // If the choice cannot advance yet, the selection is taken back unless the filter holds
        // several selections, but the drag starts all the same.
        if (choice.MayAdvance)
            provider.CurrentOffer?.Advance();
        else if (Finder.TryFind<VornSelectionFilter>() is not { HasMultiFilteredSelections: true })
            choice.Unselect(model.EntityID);
        return true;
    }

    private bool TryDrop(SelectionProvider provider, SceneObject? hit)
    {
        if (provider.CurrentChoice is not ISelectEntities choice)
            return false;
        // Pieces stand in the way of the area that they are in, so a drop on one counts for the area.
        var target = hit
            ?.GetAllInParents<SubscriptionProvider>()
            .Select(holder => holder.Data?.TryGetOne<EntityComponent>())
            .FirstOrDefault(entity => entity is not null && choice.IsSelectable(entity.EntityID, false, false));
        if (!choice.TryPick(target?.EntityID, checkFilter: true))
            return false;
        // The point is stored before the choice advances, so it is already there during the
        // advance.
        provider.StoreMetadata(SelectionProvider.InputPointKey, currentRayPoint);
        return choice.TryAdvance();
    }
}
