namespace VornPyxen.Expansions.Telvarin;

/// <summary>An event that moves private objectives between hands.</summary>
public abstract class ObjectiveExchange(AbilityOrigin origin, string dialog) : EventAbility(origin)
{
    /// <summary>The player moves one of the cards to the destination.</summary>
    protected Action MoveOne(
        Question question,
        VornPlayer player,
        IReadOnlyList<Entity> cards,
        Entity destination,
        bool endsTurn = false
    )
    {
        var picker = question.Picker(
            player,
            new() { [EntityID] = [CardOffers.OneCard(cards, question.Prompt, dialog)] }
        );
        return new MoveStepTwoTargetTo(Match, destination, endsTurn, endsTurn ? player : null).Targeting(picker);
    }
}
