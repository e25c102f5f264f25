namespace VornPyxen.Abilities.Events;

/// <summary>
/// Shuffles this card's deck and resolves the new top card. The event phase does the same before it counts threat icons,
/// so in a normal round it never gets this far.
/// </summary>
public sealed class KolvenarAbility(AbilityOrigin origin) : VornAbilityDefinition(origin)
{
    protected override IEnumerable<Action> GetInternalActions(Match match, Context context)
    {
        var deck = Card.Parent!;
        var (discard, drawnCard) =
            deck == Board.PellavarPhaseOneDeck
                ? (Board.PellavarPhaseOneDiscard!, VornAttributes.PellavarCardPhaseOne)
                : (Board.PellavarPhaseTwoDiscard!, VornAttributes.PellavarCardPhaseTwo);
        yield return new ShuffleBackToPile(discard, deck, match);

        var card = deck.Children[0];
        yield return Board.Change(drawnCard, card.EntityID);
        yield return match.Show(new PellavarCardEffect { attr = drawnCard.Key });
        if (card.Children is [{ Children: [VornAbilityDefinition ability, ..] }, ..])
            yield return match.Perform(ability.Run(match, context));
        yield return card.MoveInto(discard);
    }
}
