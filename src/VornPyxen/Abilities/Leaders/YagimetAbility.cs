namespace VornPyxen.Abilities.Leaders;

/// <summary>The owner looks at the opponent's hand and may discard a card from it.</summary>
public sealed class YagimetAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question WhichCard = new(
        QuestionPrompts.Yagimet,
        "VornPyxen.match.actions.OpposingYagimetAbility",
        Kind: QuestionKinds.YagimetDiscard
    );

    protected override IEnumerable<Action> Script()
    {
        List<EntityID> justReturned = [];
        if (Opponent.Hand.Children.Count == 1)
        {
            // No house is ever left without a card, so the discards come back first.
            justReturned.AddRange(Opponent.Discard.Children.Select(card => card.EntityID));
            yield return new ShuffleBackToPile(Opponent.Discard, Opponent.Hand, Match);
        }

        yield return WhichCard.Put(
            Owner,
            new ChooseCardToDiscard(
                Owner,
                Opponent.Hand,
                WhichCard.Prompt,
                Match,
                justReturned,
                Card,
                false,
                WhichCard.Kind!
            )
        );
    }
}
