namespace Vorn.Client.Creation;

/// <summary>Shows a house's leader cards and, in the objectives expansion, its own objective.</summary>
public sealed class HouseCardPreviewRenderer : SceneComponent
{
    public required List<SubscriptionProvider> houseCards { get; init; }
    public required SubscriptionProvider objectiveCard { get; init; }

    public void OpenHouseCardPreview(HouseInfoDataComponent info)
    {
        // The set-up of a vassal has no leaders, but the player who takes that house has.
        var setup = HouseInfoDataComponent.SetupOf(info.House, vassals: false, info.Morvessa, info.Telvarin);
        var deck = setup?.ValueOf(VornAttributes.Deck) ?? [];
        foreach (var (index, slot) in houseCards.Index())
            Show(slot, deck.ElementAtOrDefault(index));
        Show(objectiveCard, info.Telvarin ? setup?.ValueOf(VornAttributes.HouseObjective) : null);
    }

    private static void Show(SubscriptionProvider slot, ArchetypeID? card)
    {
        slot.SceneObject.Active = card is not null;
        if (card is not null)
            slot.Data = Finder.FindOrThrow<VornArchetypeProvider>().Compose(card);
    }
}

/// <summary>Opens the cards of the house that is being looked at.</summary>
public sealed class HouseCardPreviewButton : Subscriber<HouseInfoDataComponent>
{
    public void Event_OpenHouseCardsPreview() =>
        Finder.FindOrThrow<HouseCardPreviewRenderer>().OpenHouseCardPreview(model);
}
