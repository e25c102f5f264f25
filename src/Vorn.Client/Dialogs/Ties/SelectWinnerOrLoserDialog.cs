/*
 * Shows the tied players as tokens and answers with an order that puts the clicked one first.
 * Enabling flattens the node's groups into one sorted list, and each token shows the player at its
 * own index. A click swaps that player with the first, sends the whole list and advances, with no
 * further confirmation.
 */
namespace Vorn.Client.Dialogs.Ties;

/// <summary>Settles a tie for the highest or the lowest bid against the Grellans: the house that is clicked comes first.</summary>
public sealed class SelectWinnerOrLoserDialog : SelectionDialog, IPointerClickHandler
{
    private List<EntityComponent> currentOrder = [];

    public required SubscriptionProvider[] houseTokens { get; init; }

    public void OnPointerClick(PointerEvent pointer) =>
        Event_Choose(pointer.PressHit.Target?.GetInParents<SubscriptionProvider>());

    public void Event_Choose(SubscriptionProvider? token)
    {
        var chosen = Array.IndexOf(houseTokens, token);
        // A click beside the tokens gives -1, and a token beyond the list has no player.
        if (chosen < 0 || chosen >= currentOrder.Count || selectionNode is not ReorderTargetsRequiredNode node)
            return;
        (currentOrder[0], currentOrder[chosen]) = (currentOrder[chosen], currentOrder[0]);
        // Two places change and the rest stay: from A, B, C a click on C sends C, B, A.
        node.SetSelection(
            matchData!.AnimationEntities.Playmat.EntityID,
            currentOrder.Select(player => player.EntityID)
        );
        // Emptied before advancing, so a second click on a token finds no player and sends
        // nothing.
        currentOrder = [];
        node.TryAdvance();
    }

    protected override void OnEnabled()
    {
        if (selectionNode is not ReorderTargetsRequiredNode node)
            return;
        var tied = node.TargetList.SelectMany(group => group).Select(id => matchData!.AnimationEntities[id]);
        currentOrder = [.. tied.Order(new FamilyHouseSortComparer())];
        foreach (var (i, token) in houseTokens.Index())
        {
            token.SceneObject.Active = i < currentOrder.Count;
            if (i < currentOrder.Count)
                token.Data = currentOrder[i];
        }
    }

    protected override void OnDisabled() => currentOrder = [];
}
