/*
 * Plays the event cards of a round, from one to three decks of them. The top cards are named on
 * the board and shown, certain cards are shuffled away and replaced, and the cards that remain
 * drive everything after. Their icons raise the threat first, which may set off a GrellanAttack,
 * and only then are the cards resolved in deck order and discarded. EventDeck ties each pile to
 * its discard and to the board attribute that names its drawn card.
 */
using static VornPyxen.Phases.RoundPhases;
using static VornPyxen.Phases.RoundPhases.EventCardSteps;

namespace VornPyxen.Phases.Threat;

/// <summary>Turns up the top card of each event deck, advances the threat by their icons, and resolves them in order.</summary>
public sealed class PellavarPhase(Match match) : VornPhase(match)
{
    private const int AllCardsShown = 0,
        CardsHidden = -1;
    private const int TutorialWarningStep = 4;

    protected override IEnumerable<Action> execute()
    {
        // The round and the decks are read once, so both script events name the same round and
        // every step works on the same decks.
        var (round, decks) = (Board.Round, ActiveCardDecks());
        yield return Begin(EventCards);
        yield return EnterStep(Drawing);
        yield return Game.Fire(ScriptEvents.Pellavar(round));

        foreach (var deck in decks)
            yield return deck.ShowTopCard();
        yield return Present(AllCardsShown);
        // The scene is played only when some deck needs it; decks whose top card may stay are left
        // out.
        if (decks.Exists(deck => deck.NeedsReshuffle))
            yield return Game.Scene(
                VornSequenceNames.ReplaceKolvenar,
                decks.Where(deck => deck.NeedsReshuffle).SelectMany(KolVenarReplace)
            );
        // The cards are taken after the replacements and then held, so the threat check, resolving
        // and discarding all deal with the same ones.
        var cards = decks.ConvertAll(deck => deck.TopCard);

        yield return EnterStep(CheckingThreat);
        yield return Game.Perform(AdvanceThreat(cards));
        if (Board.ThreatStrength() >= ThreatTrack.AttackStrength)
        {
            yield return new GrellanAttack(Match);
            // The attack can end the match, and then the cards are neither resolved nor discarded.
            if (IsGameOver)
                yield break;
        }

        yield return EnterStep(Resolving);
        foreach (var (deck, card) in decks.Zip(cards))
            yield return Game.Perform(Resolve(deck, card));
        // Discarding waits for a loop of its own, so all drawn cards stay on their piles and named
        // on the board until the last one is resolved.
        foreach (var (deck, card) in decks.Zip(cards))
            yield return Game.Perform(Discard(deck, card));

        yield return Present(CardsHidden);
        yield return Game.Fire(ScriptEvents.PostPellavar(round));
    }

    private List<EventDeck> ActiveCardDecks()
    {
        List<EventDeck> decks =
        [
            new(1, Board.PellavarPhaseOneDeck, Board.PellavarPhaseOneDiscard, VornAttributes.PellavarCardPhaseOne),
        ];
        // The second and third decks are optional. Each keeps its fixed number, which selects the
        // card to present and the tutorial event.
        if (Board.PellavarPhaseTwoDeck is { } second)
            decks.Add(new(2, second, Board.PellavarPhaseTwoDiscard!, VornAttributes.PellavarCardPhaseTwo));
        if (Board.PellavarPhaseThreeDeck is { } third)
            decks.Add(new(3, third, Board.PellavarPhaseThreeDiscard!, VornAttributes.PellavarCardPhaseThree));
        return decks;
    }

    private PellavarCardPresent Present(int activeCard) => new(activeCard, Match);

    private IEnumerable<Action> KolVenarReplace(EventDeck deck)
    {
        // A reshuffle can bring up another such card, so it repeats until the top card is a
        // different one. The pile and discard together must hold at least one other card for the
        // loop to end.
        while (deck.NeedsReshuffle)
            yield return new ShuffleBackToPile(deck.Discard, deck.Pile, Match);
        yield return deck.ShowTopCard();
    }

    private IEnumerable<Action> AdvanceThreat(List<Entity> cards)
    {
        // Each card with the icon adds one increment: two such cards at an increment of 2 raise
        // the index by 4. Both branches also present the first card, which is why Resolve does not
        // present it again.
        if (cards.FindAll(card => card.ValueOf(VornAttributes.IsGrellanAttack) == true) is { Count: > 0 } omens)
        {
            yield return Game.Pause(2);
            yield return Game.Scene(
                    VornSequenceNames.GrellanIncrement,
                    Board.Increase(VornAttributes.GrellanIndex, Settings.GrellanIndexInc * omens.Count),
                    Present(1)
                )
                .With(VornAttributes.TriggerIDs, [.. omens.IDs()]);
        }
        else
        {
            yield return Present(1);
        }

        yield return TutorialCampaignEventEmitter.GrellanTrackIncrement(Game);
        // The step is read after the increase, so the warning reflects this round's icons.
        if (Game.IsTutorial && Board.ThreatStep() >= TutorialWarningStep)
            yield return Game.Fire(ScriptEvents.GrellansAboutToAttack);
    }

    private IEnumerable<Action> Resolve(EventDeck deck, Entity card)
    {
        // The first card has been on show since the threat check.
        if (deck.Number > 1)
            yield return Present(deck.Number);

        yield return deck.Number switch
        {
            1 => TutorialCampaignEventEmitter.PellavarDeckOneDraw(Game, card),
            2 => TutorialCampaignEventEmitter.PellavarDeckTwoDraw(Game, card),
            _ => TutorialCampaignEventEmitter.PellavarDeckThreeDraw(Game, card),
        };
        // Only the first printed ability is run; a card without any passes with its tutorial
        // events alone.
        if (card.PrintedAbilities() is [var ability, ..])
            yield return Game.Perform(ability.Run(Match, context));
        if (deck.Number == 1)
            yield return TutorialCampaignEventEmitter.PellavarDeckOneResolved(Game, card);
    }

    private IEnumerable<Action> Discard(EventDeck deck, Entity card)
    {
        yield return Board.Change(deck.DrawnCard, EntityID.Empty);
        yield return card.MoveInto(deck.Discard);
        // An emptied pile is refilled right away, because TopCard reads index 0 without a check
        // when the deck is next used.
        if (deck.Pile.Children.Count == 0)
            yield return new ShuffleBackToPile(deck.Discard, deck.Pile, Match);
    }

    /// <summary>A drawn card stays on top of its pile until the phase ends; the board only names it.</summary>
    private sealed record EventDeck(int Number, Entity Pile, Entity Discard, AttributeDefinition<EntityID> DrawnCard)
    {
        public Entity TopCard => Pile.Children[0];

        public bool NeedsReshuffle => TopCard.IsMadeFrom(Kolvenar.archID) || TopCard.IsMadeFrom(KolvenarTwo.archID);

        public Action ShowTopCard() => Pile.Match.Playmat.Change(DrawnCard, TopCard.EntityID);
    }
}
