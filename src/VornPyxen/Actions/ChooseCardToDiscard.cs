/*
 * Offers the cards of a pile face up and passes the pick to DiscardChosenCard, which moves the
 * card and, given a source, names it in the scene.
 */
namespace VornPyxen.Actions;

/// <summary>Shows a player the cards of a pile and discards the one that it picks.</summary>
public sealed class ChooseCardToDiscard(
    VornPlayer player,
    Entity pile,
    string prompt,
    Match match,
    IEnumerable<EntityID>? excludedCards = null,
    Entity? source = null,
    bool forced = true,
    string? kind = null
) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        // Without an exclusion list the comparison is null against true, so every card stays on
        // offer.
        var cards = pile.Children.FindAll(card => excludedCards?.Contains(card.EntityID) != true);
        var choice = Offer.FaceUp(cards, cards, prompt, forced);
        choice.OverrideKind = kind;

        yield return Game.PickFromRow(player, choice, forced)
            .WithPrompt(prompt)
            .PickingFor(new DiscardChosenCard(Match, source))
            .AskedOf(player, $"{prompt}.Opponent");
    }
}
