/*
 * Adds two player slots to the card presentation, for the highest and the lowest bidder. Both
 * setters go through SingleOut, which fills and shows one slot and hides the other, so a new
 * choice replaces the last. A slot that was not given is skipped.
 */
namespace Vorn.Client.Cards.Presentations;

/// <summary>Presents a threat card, and the house that it singles out.</summary>
public sealed class PresentGrellanCard : PresentEntity
{
    public SubscriptionProvider? highestBidder { get; init; }
    public SubscriptionProvider? lowestBidder { get; init; }

    public void SetHighestBidder(DataComposition? player) => SingleOut(player, highestBidder, lowestBidder);

    public void SetLowestBidder(DataComposition? player) => SingleOut(player, lowestBidder, highestBidder);

    private static void SingleOut(DataComposition? player, SubscriptionProvider? shown, SubscriptionProvider? hidden)
    {
        shown?.Data = player;
        shown?.SceneObject.Active = true;
        hidden?.SceneObject.Active = false;
    }
}
