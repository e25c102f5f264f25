/*
 * Settles a threat that acts on hands and discard piles of leader cards. The highest bidder
 * recovers its pile, the lowest loses its strongest cards, and the others pick one to lose. When
 * all cards of the lowest bidder are equally strong, its pick goes to
 * GatheringOntheDantumAbility1Action, which returns the discard pile to the hand and then discards
 * a card other than the one kept.
 */
namespace VornPyxen.Abilities.Threats;

/// <summary>The highest bidder takes its whole discard pile back.</summary>
public sealed class GatheringontheDantumAbility0(AbilityOrigin origin) : ThreatAbility(origin)
{
    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        // An empty pile ends the script without a scene.
        if (bidder.Discard.Children.Count > 0)
            yield return TakeBackDiscards(bidder);
    }
}

/// <summary>The lowest bidder discards its strongest leader cards, but never its whole hand.</summary>
public sealed class GatheringontheDantumAbility1(AbilityOrigin origin) : ThreatAbility(origin)
{
    private static readonly Question WhichToKeep = new(
        "VornPyxen.abilities.PellavarAbilities.GatheringontheDantumAbility1",
        "VornPyxen.abilities.PellavarAbilities.GatheringontheDantumAbility1.Opponent"
    );

    protected override IEnumerable<Action> Script(VornPlayer bidder)
    {
        var hand = bidder.Hand.Children;
        // Leaves before Max, which has no highest strength to give for an empty hand.
        if (hand.Count == 0)
            yield break;

        var highest = hand.Max(card => card.Strength());
        var strongest = hand.Where(card => card.Strength() == highest).ToList();
        // Strengths 3, 3 and 1 lose both 3s and keep the 1. Strengths 2 and 2 would lose
        // everything, so the player picks one to keep instead. A single card must be tested for
        // first, since it always equals the highest strength and would otherwise lead to a
        // pointless question.
        if (hand.Count == 1)
            yield return DiscardScenes.NothingToDiscard(Card, bidder);
        else if (strongest.Count < hand.Count)
            yield return DiscardScenes.Discard(Card, bidder, strongest);
        else
            yield return WhichToKeep.Pick(
                bidder,
                CardOffers.OneCard(hand, WhichToKeep.Prompt, dialog: ""),
                new GatheringOntheDantumAbility1Action(Match, Card)
            );
    }
}

/// <summary>Each other bidder discards a leader card of its choice, unless that is its last.</summary>
public sealed class GatheringontheDantumAbility2(AbilityOrigin origin) : SharedPenalty(origin)
{
    private const string Prompt = QuestionPrompts.Gathering;

    /// <summary>
    /// Passing Card as the source makes the discard scene name this threat. With one card or none,
    /// the house gets only the message.
    /// </summary>
    protected override IEnumerable<Action> Script(VornPlayer bidder) =>
        bidder.Hand.Children.Count > 1
            ? [LookAt(bidder), new ChooseCardToDiscard(bidder, bidder.Hand, Prompt, Match, null, Card, true, "")]
            : [DiscardScenes.NothingToDiscard(Card, bidder)];
}
