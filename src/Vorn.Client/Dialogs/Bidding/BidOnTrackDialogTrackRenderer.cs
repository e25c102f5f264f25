/*
 * Shows the houses on one influence track and lets the player reorder tied ones by dragging. The
 * auction dialog passes in either a settled order or groups of tied houses, and both end up in the
 * slots through SetDisplayedPlayers. A tie question, once stored, enables dragging; a drop changes
 * currentOrder, redraws the slots and publishes the new order to the question. An index in
 * currentOrder is also the index of the slot and of its hint, so the three must stay aligned.
 */
using Vorn.Client.Presentation.Entities;

namespace Vorn.Client.Dialogs.Bidding;

/// <summary>One influence track in the auction. While a tie is to be broken, tied houses can be dragged among their places.</summary>
public sealed class BidOnTrackDialogTrackRenderer
    : SceneComponent,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IDropHandler
{
    private List<ReorderTargetInformation> currentOrder = [];
    private ReorderTargetsRequiredNode? reorderTargetsRequiredNode;
    private RectTransform? dragTransform;
    private int draggedPlace;

    /// <summary>The places, first to last. Each has its own provider and animator.</summary>
    public required HouseUISprite[] houseSprites { get; init; }
    public required Graphic[] hints { get; init; }
    public required Color[] tieGroupColors { get; init; }

    private static VornEntities Mirror => VornBaseMatch.Current.MatchData.AnimationEntities;

    public void SetDisplayedPlayers(List<EntityComponent> players)
    {
        foreach (var (place, slot) in houseSprites.Index())
        {
            hints[place].SceneObject.Active = false;
            Show(slot, players.ElementAtOrDefault(place));
        }
        // Showing houses ends any tie question and with it the dragging; an empty list only clears
        // the slots and leaves the question in place.
        if (players.Count > 0)
            reorderTargetsRequiredNode = null;
    }

    public void SetTieSelection(ReorderTargetsRequiredNode node)
    {
        DisplayTies(node.TargetList);
        // Stored after DisplayTies, which clears the question whenever it shows houses.
        reorderTargetsRequiredNode = node;
        ReorderTargetInformation.Publish(currentOrder, node);
    }

    /// <summary>Shows the houses with each tie in its own colour, and the holder of the throne at the front of his.</summary>
    public void DisplayTies(List<List<EntityID>> groups)
    {
        currentOrder = ReorderTargetInformation.Of(groups.Select(ThroneHolderFirst));
        SetDisplayedPlayers(currentOrder.ConvertAll(place => place.Entity));
        foreach (var (place, entry) in currentOrder.Index().Where(place => place.Item.IsTied))
        {
            // SetDisplayedPlayers has just hidden every hint, so untied houses stay without one.
            // There must be a colour for each tie number.
            hints[place].Color = tieGroupColors[entry.Tie];
            hints[place].SceneObject.Active = true;
        }
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (reorderTargetsRequiredNode is null || dragTransform is not null)
            return;
        draggedPlace = PlaceAt(pointer.PressHit.Target);
        if (draggedPlace < 0 || !currentOrder[draggedPlace].IsTied)
            return;
        var dialog = GetInParents<SelectionDialog>()!.SceneObject;
        dragTransform = DragGhost.Of(houseSprites[draggedPlace].HouseImage, dialog);
        dragTransform.Follow(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        // The question can be cleared in the middle of a drag; the ghost is then removed at once,
        // and the later end of the drag finds nothing left to destroy.
        if (reorderTargetsRequiredNode is null)
            OnEndDrag(pointer);
        dragTransform?.Follow(pointer);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        dragTransform?.SceneObject.Destroy();
        dragTransform = null;
    }

    public void OnDrop(PointerEvent pointer)
    {
        Log.Info($"BidOnTrackDialogTrackRenderer OnDrop {pointer}");
        var target = PlaceAt(pointer.CurrentHit.Target);
        // The ghost is the proof of a valid drag, so a drop has to be handled before OnEndDrag
        // removes it.
        if (dragTransform is null || reorderTargetsRequiredNode is null || target < 0)
            return;
        var dragged = currentOrder[draggedPlace];
        // A house may move only among entries with its own StartingIndex, never into another tie.
        if (dragged.StartingIndex != currentOrder[target].StartingIndex)
            return;

        // The target needs no correction after the removal: in A, B, C, dropping A on place 2
        // gives B, C, A, and dropping C on place 0 gives C, A, B.
        currentOrder.RemoveAt(draggedPlace);
        currentOrder.Insert(target, dragged);
        // Drawn slot by slot, since SetDisplayedPlayers would hide the hints and drop the
        // question.
        foreach (var (place, entry) in currentOrder.Index())
            Show(houseSprites[place], entry.Entity);
        ReorderTargetInformation.Publish(currentOrder, reorderTargetsRequiredNode);
    }

    protected override void OnCreated() => SetDisplayedPlayers([]);

    private static List<EntityID> ThroneHolderFirst(List<EntityID> tie)
    {
        List<EntityID> order = [.. tie];
        // Neither -1 (no holder here) nor 0 (already in front) needs a change. Otherwise the two
        // swap places, so A, B, C with C as holder becomes C, B, A.
        if (order.FindIndex(id => Mirror[id].GetChildByName("VornThroneToken") is not null) is > 0 and var holder)
            (order[0], order[holder]) = (order[holder], order[0]);
        return order;
    }

    private static void Show(HouseUISprite slot, EntityComponent? player)
    {
        slot.HouseImage.SceneObject.Active = player is not null;
        var provider = slot.Require<SubscriptionProvider>();
        // An emptied slot keeps its provider's data, so the same house coming back plays no cue;
        // only a different house does.
        if (player is null || provider.Data == player.Composition)
            return;
        provider.Data = player;
        slot.Require<Animator>().SetBool(BidCues.CallToAction, true);
    }

    /// <summary>
    /// Gives -1 for a target outside the slots, and for a slot past the end of the order, such as
    /// index 4 with three houses.
    /// </summary>
    private int PlaceAt(SceneObject? target) =>
        Array.IndexOf(houseSprites, target?.GetInParents<HouseUISprite>()) is var place && place < currentOrder.Count
            ? place
            : -1;
}
