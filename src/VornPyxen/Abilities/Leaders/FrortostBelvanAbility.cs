/*
 * Checks that the owner can pay and holds another card, then offers a swap or a pass. The swap is
 * a single action that takes the payment, has a new card chosen and moves this card to the owner's
 * discard pile.
 */
namespace VornPyxen.Abilities.Leaders;

/// <summary>For two power, the owner may discard this card and play another.</summary>
public sealed class FrortostBelvanAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private const int Price = 2;

    private static readonly Question Swap = new(
        QuestionPrompts.Frortost,
        "VornPyxen.match.actions.OpponentFrortostBelvanAbility",
        Kind: QuestionKinds.FrortostBelvan
    );

    protected override IEnumerable<Action> Script()
    {
        // The played card is still in the hand.
        if (PowerOf(Owner) < Price || Owner.Hand.Children.Count < 2)
            yield break;

        // Read before the swap, because IsDefending compares this card with the combat's current
        // defending card.
        var side = IsDefending ? CombatCardVariety.Defending : CombatCardVariety.Attacking;
        var playAnother = Match.Perform([
            Pay(Owner, Price),
            new ChooseHouseCard(Owner, Card.ArchID(), side, Match),
            Card.MoveInto(Owner.Discard),
        ]);
        // The replacement asks the owner a further question, so the turn has to end with this
        // answer.
        yield return Swap.ChooseAndHandOver(
            Owner,
            new("FrortostBelvanAbility.Replace", playAnother),
            new("FrortostBelvanAbility.Pass", Match.Nothing())
        );
    }
}
