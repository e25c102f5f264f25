namespace VornPyxen.Abilities;

/// <summary>The lists that cards offer a player to pick from.</summary>
internal static class CardOffers
{
    /// <summary>Exactly <paramref name="count"/> of some pieces on the board.</summary>
    public static EntityListTargetInformation Pieces(
        IEnumerable<Entity> pieces,
        int count,
        string prompt,
        bool forced = true
    )
    {
        var offer = Offer.OneOf(pieces, prompt, forced: forced);
        offer.NumberToSelect = offer.MinimumToSelect = count;
        return offer;
    }

    /// <summary>Exactly one of some cards, shown face up.</summary>
    public static EntityListTargetInformation OneCard(
        IReadOnlyList<Entity> cards,
        string prompt,
        string? dialog = null,
        bool forced = true
    )
    {
        var offer = Offer.FaceUp(cards, cards, prompt, forced);
        offer.OverrideKind = dialog;
        return offer;
    }

    /// <summary>One card or none. All are shown face up, even those that cannot be picked.</summary>
    public static EntityListTargetInformation AtMostOneCard(
        IReadOnlyList<Entity> cards,
        string prompt,
        string dialog,
        Func<Entity, bool>? canPick = null
    )
    {
        var offer = Offer.FaceUp(canPick is null ? cards : cards.Where(canPick), cards, prompt);
        offer.OverrideKind = dialog;
        offer.MinimumToSelect = 0;
        return offer;
    }
}
