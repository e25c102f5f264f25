/*
 * Lets tied houses trade places by dragging and publishes the resulting order to the node.
 * Enabling flattens the node's groups into one list, whose entries carry the first and last place
 * of their group, and each token shows the entry at its own index. A token that starts a drag has
 * the dialog light the allowed places, and the drop swaps two entries of the list. Each redraw
 * goes from the list to the tokens and on to the node, so the list is the state to change.
 */
namespace Vorn.Client.Dialogs.Ties;

/// <summary>A track on its own, on which tied houses are swapped by dragging one onto another.</summary>
public sealed class ReorderTargetsDialog : SelectionDialog, IDropHandler
{
    /// <summary>
    /// An entry's range belongs to its group, so it stays right when entries swap within that
    /// group.
    /// </summary>
    private List<ReorderTargetInformation> currentOrder = [];

    public required Label promptHeader { get; init; }
    public required ReorderTargetsToken[] reorderTokens { get; init; }
    public required Color[] tieGroupColors { get; init; }

    /// <summary>Lights the places to which this house may go.</summary>
    public void BeginDrag(FamilyHouses house)
    {
        var dragged = currentOrder.Find(entry => entry.House == house);
        // With groups of 1, 2 and 1 houses, dragging the second house has the range 1 to 2, and
        // those two tokens light up.
        foreach (var (place, token) in reorderTokens.Index())
            token.SetHintEnabled(dragged.StartingIndex <= place && place <= dragged.EndingIndex);
    }

    public void OnDrop(PointerEvent pointer)
    {
        var (from, to) = (PlaceAt(pointer.Dragged), PlaceAt(pointer.CurrentHit.Target));
        // Equal starts mean the same group: for groups of 1, 2 and 1 the starts are 0, 1, 1, 3, so
        // places 1 and 2 may swap but 0 and 1 may not.
        if (from >= 0 && to >= 0 && currentOrder[from].StartingIndex == currentOrder[to].StartingIndex)
            (currentOrder[from], currentOrder[to]) = (currentOrder[to], currentOrder[from]);
        // Runs without a swap too, as it turns the hints of the drag back into those of all tied
        // places.
        ShowOrder();
    }

    protected override void OnEnabled()
    {
        if (selectionNode is not ReorderTargetsRequiredNode node)
            return;
        promptHeader.Text = promptText();
        currentOrder = ReorderTargetInformation.Of(node.TargetList);
        ShowOrder();
    }

    protected override void OnDisabled() => currentOrder = [];

    private void ShowOrder()
    {
        foreach (var (place, token) in reorderTokens.Index())
        {
            // Past the end this is a default entry with both indexes 0, so a spare token is locked
            // and unlit. The count is tested before House is read, because that entry has no
            // entity.
            var entry = currentOrder.ElementAtOrDefault(place);
            token.SetHouse(place < currentOrder.Count ? entry.House : FamilyHouses.None);
            token.SetLocked(!entry.IsTied);
            token.SetHintEnabled(entry.IsTied);
            // The first tied group takes colour 0 and the next colour 1, so the array needs a
            // colour for each tied group.
            if (entry.IsTied)
                token.SetHintColor(tieGroupColors[entry.Tie]);
        }
        // Opening the dialog publishes as well, so the order as given is already an answer before
        // any drag.
        ReorderTargetInformation.Publish(currentOrder, (ReorderTargetsRequiredNode)selectionNode!);
    }

    /// <summary>
    /// Goes by the house that the token shows; a target outside any token gives -1.
    /// </summary>
    private int PlaceAt(SceneObject? target) =>
        target?.GetInParents<ReorderTargetsToken>() is { } token
            ? currentOrder.FindIndex(entry => entry.House == token.House)
            : -1;
}

/// <summary>
/// One place of a <see cref="ReorderTargetsDialog"/>. What is dragged is a copy of its crest, or with
/// <see cref="cloneDrag"/> cleared the token itself, which goes back to its place when let go.
/// </summary>
public sealed class ReorderTargetsToken : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private int startSiblingIndex;
    private Vector3 startDragPos;
    /// <summary>
    /// The ghost or the token's own transform during a drag, and null otherwise, which makes stray
    /// drag and end events do nothing.
    /// </summary>
    private RectTransform? dragTransform;

    public required HouseSpritePair[] houseSprites { get; init; }
    public bool cloneDrag { get; init; } = true;
    public required Image hint { get; init; }
    public required Image houseImage { get; init; }

    public FamilyHouses House { get; private set; }

    public void SetHouse(FamilyHouses house)
    {
        House = house;
        houseImage.Enabled = house != FamilyHouses.None;
        if (houseImage.Enabled)
            houseImage.Picture = HouseSpritePair.GetHouseSprite(houseSprites, house);
    }

    /// <summary>
    /// A crest without raycasts cannot be picked up by the pointer, which keeps an untied house in
    /// its place.
    /// </summary>
    public void SetLocked(bool locked) => houseImage.RaycastTarget = !locked;

    public void SetHintColor(Color color) => hint.Color = color;

    public void SetHintEnabled(bool enabled) => hint.SceneObject.Active = enabled;

    public void OnBeginDrag(PointerEvent pointer)
    {
        var dialog = GetInParents<ReorderTargetsDialog>()!;
        if (cloneDrag)
            dragTransform = DragGhost.Of(houseImage, dialog.SceneObject);
        else
        {
            // The token is out of the way of the drop, which must find the place beneath the pointer.
            dragTransform = (RectTransform)Transform;
            houseImage.RaycastTarget = false;
            SceneObject.Children.FirstOrDefault()?.Get<Image>()?.RaycastTarget = false;
        }
        (startDragPos, startSiblingIndex) = (dragTransform.LocalPosition, dragTransform.SceneObject.SiblingIndex);
        // Comes after the sibling index is stored, because it changes that index.
        dragTransform.SceneObject.BringToFront();
        dialog.BeginDrag(House);
        dragTransform.Follow(pointer);
    }

    public void OnDrag(PointerEvent pointer) => dragTransform?.Follow(pointer);

    public void OnEndDrag(PointerEvent pointer)
    {
        if (dragTransform is null)
            return;
        // A token returns to its stored place even after a valid drop, since it is the houses that
        // change places in the dialog's list.
        if (cloneDrag)
            dragTransform.SceneObject.Destroy();
        else
        {
            (dragTransform.LocalPosition, dragTransform.SceneObject.SiblingIndex) = (startDragPos, startSiblingIndex);
            houseImage.RaycastTarget = true;
        }
        dragTransform = null;
    }
}
