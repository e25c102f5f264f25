namespace VornPyxen.Abilities.Leaders;

/// <summary>The winner may remove one of the loser's orders from anywhere on the board.</summary>
public sealed class ThirkenCorvaneAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    private static readonly Question WhichOrder = new(
        QuestionPrompts.Thirken,
        "VornPyxen.match.actions.OpponentThirkenCorvaneAbility"
    );

    protected override IEnumerable<Action> Script()
    {
        var orders = Board.GetOrdersInPlay(Opponent.House()).ToList();
        if (orders.Count > 0)
            yield return WhichOrder.PickOne(Owner, orders, new DiscardOrderAtChosenPiece(Match));
    }
}
