namespace VornPyxen.Phases.Planning;

/// <summary>The messenger's holder swaps the order in the area that it picked for one from its pool.</summary>
public sealed class FalconChoice(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (Answer.entityID is null)
            yield break;

        yield return Board.FalconToken.Change(VornAttributes.Routed, true);
        if (ChosenSource is { } area && Board.GetOrder(area) is { } order && ChosenEntities is [var replacement, ..])
        {
            yield return replacement.MoveInto(order.Parent!);
            yield return order.MoveInto(Game.GetFalconPlayer().OrderPool);
        }
    }
}
