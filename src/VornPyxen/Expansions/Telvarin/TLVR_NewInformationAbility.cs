/*
 * Runs in three steps: draws in throne order, returns in the same order, then a shuffle.
 */
namespace VornPyxen.Expansions.Telvarin;

/// <summary>Every house draws an objective, and then gives one back.</summary>
public sealed class TLVR_NewInformationAbility(AbilityOrigin origin)
    : ObjectiveExchange(origin, QuestionKinds.NewInformation)
{
    private static readonly Question GiveBack = new(
        QuestionPrompts.DropObjective,
        "VornPyxen.match.actions.TLVR_NewInformationAbility.Opponent"
    );

    protected override IEnumerable<Action> Script()
    {
        var deck = Board.ObjectiveDeck!;
        // A deck of 2 serves only the first two houses. ToList fixes them before the draws shrink
        // the deck, so the same houses give back.
        var players = Game.VornThroneOrder.Take(deck.Children.Count).ToList();
        foreach (var player in players)
            yield return new DrawObjective(Match, player);

        // Waits until all have drawn, so no returned card is drawn again; each hand is read at its
        // player's turn, new card included.
        foreach (var player in players)
            yield return GiveBack.Put(player, MoveOne(GiveBack, player, player.PrivateObjectives(), deck));

        yield return deck.Shuffle();
    }
}
