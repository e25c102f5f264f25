namespace Vorn.Client.Cards.Views;

/// <summary>Shows the cards of one of the board's piles, as they lay when it was opened.</summary>
public sealed class PellavarDeckDiscardPile : SceneComponent
{
    public required string entityName { get; init; }
    public required SubscriptionProvider[] cards { get; init; }

    public void setPellavarDeckData()
    {
        // Some games are played with fewer decks.
        var pile = OnShow.Board.GetChildByName(entityName);
        foreach (var (place, slot) in cards.Index())
            slot.ShowCopy(pile?.Children.ElementAtOrDefault(place));
    }

    protected override void OnEnabled() => setPellavarDeckData();
}
