/*
 * Gathers the cards of up to three event decks into one offer and passes the owner's pick to
 * DroltitheReaderAction3, which shuffles that card's deck before placing the card on top.
 */
namespace VornPyxen.Expansions.Morvessa;

/// <summary>The winner may search the event decks and put one card on top of its deck.</summary>
public sealed class MRVS_DroltitheReaderAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question WhichCard = new(
        Prompt: "",
        "VornPyxen.abilities.AMorvessa.MRVS_DroltitheReaderAbility.Opponent"
    );

    protected override IEnumerable<Action> Script()
    {
        // A deck may be null, and OfType drops it. Grouping then puts copies side by side without
        // removing any: A, B, A becomes A, A, B.
        Entity?[] decks = [Board.PellavarPhaseOneDeck, Board.PellavarPhaseTwoDeck, Board.PellavarPhaseThreeDeck];
        var cards = decks
            .OfType<Entity>()
            .SelectMany(deck => deck.Children)
            .GroupBy(card => card.ArchID())
            .SelectMany(copies => copies)
            .ToList();

        var offer = CardOffers.AtMostOneCard(
            cards,
            "VornPyxen.abilities.AMorvessa.MRVS_DroltitheReaderAction",
            QuestionKinds.PellavarCard
        );
        yield return WhichCard.Pick(Owner, offer, new DroltitheReaderAction3(Match), forced: false);
    }
}
