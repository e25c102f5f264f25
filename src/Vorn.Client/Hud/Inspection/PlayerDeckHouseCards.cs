using VornPyxen.Cards;
using VornPyxen.Scenarios;

namespace Vorn.Client.Hud.Inspection;

/// <summary>Opens the view of a player's leaders.</summary>
public sealed class DeckInspection : SceneComponent
{
    public required Animator animator { get; init; }

    public void Open() => animator.SetBool(InspectionCues.On, true);
}

/// <summary>When it is enabled, lays out a player's leaders: the hand, then the discards, each from the weakest.</summary>
public sealed class PlayerDeckHouseCards : SceneComponent
{
    public required SubscriptionProvider deckInspectionProvider { get; init; }
    public required SubscriptionProvider[] houseCards { get; init; }

    protected override void OnEnabled()
    {
        if (deckInspectionProvider.Entity is not { } player)
            return;
        var hand = player.IsVassalSeat ? OnShow.Entities.VassalDeck : sortCards(player.Children[0].Children);
        List<EntityComponent> cards = player.IsVassalSeat ? hand : [.. hand, .. sortCards(player.Children[1].Children)];
        foreach (var (i, slot) in houseCards.Index())
        {
            var card = cards.ElementAtOrDefault(i);
            slot.ShowCopy(i < hand.Count && IsSurprise(card) ? null : card);
            slot.Get<Animator>()?.SetBool(InspectionCues.Discarded, i >= hand.Count);
        }
    }

    private static List<EntityComponent> sortCards(IEnumerable<EntityComponent> cards) =>
        [
            .. cards
                .OrderBy(card => card.ValueOf(VornAttributes.Strength) ?? 0)
                .ThenBy(OnShow.DisplayName, StringComparer.Ordinal),
        ];

    /// <summary>The first tutorial keeps one leader for its story.</summary>
    private static bool IsSurprise(EntityComponent? card) =>
        OnShow.Match.Scenario?.Surprise is { } surprise && card?.ValueOf(VornAttributes.ArchID) == surprise;
}
