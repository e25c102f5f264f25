/*
 * Builds the choices for playing a leader card and for keeping and scoring objectives, each as a
 * table with one row under this player's own id, or an empty table when the objective pile it
 * needs is null.
 */
namespace VornPyxen.Board;

public sealed partial class VornPlayer
{
    private const int ObjectivesKept = 3;

    /// <param name="excluded">The card just played, when an ability makes the player choose again.</param>
    public ChoiceTable GetCombatCards(ArchetypeID? excluded = null)
    {
        // Discarded cards are shown beside the hand but cannot be chosen. With excluded null, no
        // card is left out.
        List<Entity> cards = [.. Hand.Children.Where(card => !card.ArchID().Equals(excluded))];
        return OwnChoice(
            Offer.FaceUp(cards, [.. cards, .. Discard.Children], QuestionPrompts.LeaderCard, forced: true)
        );
    }

    public ChoiceTable GetTLVRInitialSelection() =>
        ScoredObjectives is { Children: var dealt }
            ? OwnChoice(Offer.FaceUp(dealt, dealt, QuestionPrompts.KeepObjectives, forced: true, ObjectivesKept))
            : [];

    public (string Prompt, ChoiceTable Choices) GetTLVRScoringSelection(IReadOnlyCollection<Entity> cards)
    {
        var prompt =
            cards.Count > 0
                ? QuestionPrompts.ScoreObjective
                : "VornPyxen.match.actions.Telvarin.ChoosePrivateObjectiveToScore.NoTargets";
        if (ObjectivesHand is null)
            return (prompt, []);

        // A card with no frame set reads as House and so stays in this list; only public
        // objectives are dropped.
        var secret = ObjectivesHand.Children.Where(card =>
            card.GetAttributeValue(VornAttributes.CardFrame, CardFrames.House) != CardFrames.PublicObjective
        );
        return (prompt, OwnChoice(Offer.FaceUp(cards, secret, prompt, forced: true)));
    }

    private ChoiceTable OwnChoice(TargetInformation choice) => new() { [EntityID] = [choice] };
}
