/*
 * Settles a threat attack once the bids are in. It records the bids, takes payment, compares their
 * sum with the threat strength and lets Judge pick the house that the card singles out. Judge
 * either shows the result at once, runs a SentholmWon or GrellansWon outcome, or has BreakTie ask
 * the throne first and then feed its answer to that outcome. Only afterwards are the track, the
 * deck, the players' knowledge of the card and the ports brought up to date.
 */
namespace VornPyxen.Phases.Threat;

/// <summary>All bids are paid and weighed against the threat, and the top threat card says what follows.</summary>
public sealed class GrellanResolution(Match match) : VornAction(match)
{
    /// <summary>
    /// Steps the marker falls back after a lost attack, stopping at zero: from step 5 to 3, from
    /// step 1 to 0.
    /// </summary>
    private const int SetbackAfterDefeat = 2;

    protected override IEnumerable<Action> execute()
    {
        var bidders = Game.ThreatBidders();
        var card = Board.GrellanDeck.Children[0];
        // The bids are copied before they are paid. The ranking and the search for ties still call
        // Bid() after payment, so paying must leave that value alone.
        var attack = new GrellanInfo(
            card.EntityID,
            bidders.ToDictionary(player => player.AccountID, player => player.Bid())
        );

        yield return Game.Pause(1);
        yield return Game.Scene(VornSequenceNames.PresentCard, Board.Change(VornAttributes.GrellanCard, card.EntityID));
        foreach (var player in bidders)
            yield return new RemovePowerToken(Match, player.Bid()).On(player);

        // Equality repels the attack: bids of 5, 4 and 3 hold against a strength of 12.
        var isRepelled = attack.playerScores.Values.Sum() >= Board.ThreatStrength();
        yield return Game.Perform(Judge(attack, isRepelled, [.. bidders.OrderByDescending(player => player.Bid())]));
        // The step is read after Judge has run, so a card that moves the marker is counted before
        // the setback.
        yield return Board.Change(
            VornAttributes.GrellanIndex,
            isRepelled ? 0 : Math.Max(0, Board.ThreatStep() - SetbackAfterDefeat)
        );

        yield return card.MoveInto(Board.GrellanDiscard);
        // Refilling at once keeps a first card in the deck for the next attack, which reads index
        // 0 unchecked.
        if (Board.GrellanDeck.Children.Count == 0)
            yield return new ShuffleBackToPile(Board.GrellanDiscard, Board.GrellanDeck, Match);
        yield return new ClearGrellanCardFromPlayers(Match);
        yield return Board.Change(VornAttributes.GrellanCard, EntityID.Empty);

        // The card may have destroyed the units that held a port's land.
        foreach (var area in Board.Map.Children.OfType<VornMapNode>().Where(area => area.HasPort()))
            yield return new StealOrDestroyAbandonedShips(Match, area);
    }

    private IEnumerable<Action> Judge(GrellanInfo attack, bool isRepelled, List<VornPlayer> ranking)
    {
        var abilities = Game.Entities[attack.grellanCard].PrintedAbilities();
        // The ranking runs from highest to lowest bid. With bids of 6, 4 and 4, a win singles out
        // the 6 alone, while a defeat finds two houses tied at 4.
        var singledOut = isRepelled ? ranking[0] : ranking[^1];
        var tied = ranking.FindAll(player => player.Bid() == singledOut.Bid());
        var isTiebreak = abilities.Count > 0 && tied.Count > 1;

        yield return Game.Pause(isRepelled ? 1 : 2);
        yield return Game.Show(
            new GrellanResolutionEffect
            {
                sentHolmWon = isRepelled,
                grellanCard = attack.grellanCard,
                playerScores = attack.playerScores,
                isTiebreak = isTiebreak,
            }
        );

        // A card without abilities has nothing to inflict or grant, so a tie is not put to the
        // throne and the ranking's own pick is shown.
        if (abilities.Count == 0)
        {
            if (isRepelled)
                yield return Game.Pause(1);
            yield return Game.Show(
                new GrellanTiebreakEffect { sentHolmWon = isRepelled, chosenPlayer = singledOut.AccountID }
            );
            yield return Game.Enter(SelectionPhases.None);
            yield break;
        }

        // A null house makes the outcome take its house from the throne's answer instead.
        var known = isTiebreak ? null : singledOut;
        Action outcome = isRepelled
            ? new SentholmWon(abilities[0], known, attack, Match)
            : new GrellansWon(known, abilities, ranking, attack, Match);
        yield return isTiebreak ? BreakTie(tied, isRepelled, outcome) : outcome;
    }

    private Action BreakTie(List<VornPlayer> tied, bool isRepelled, Action outcome)
    {
        var throne = Game.GetVornThronePlayer();
        // The throne is marked as deciding before the question; ThreatOutcome ends that mark when
        // the answer arrives.
        return Game.Perform(
            SelectionUpdater.MakesSelection(throne, QuestionPrompts.OpponentBreakTies, Match),
            new ReorderPicker(
                [
                    [.. tied.IDs()],
                ],
                Match
            ).WithKind(isRepelled ? QuestionKinds.SentholmWonTieBreaker : QuestionKinds.GrellansWonTieBreaker).WithPrompt(isRepelled ? "VornPyxen.match.actions.BreakTiesHigh" : "VornPyxen.match.actions.BreakTiesLow").PickingFor(outcome).WithContext(throne)
        );
    }
}
