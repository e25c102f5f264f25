namespace VornPyxen.Phases.Planning;

/// <summary>Carries out one answer of order placement: a token goes face down onto an area, or back to its pool.</summary>
public sealed class MoveOrders(Match match) : VornAction(match)
{
    /// <summary>False when the player confirmed its orders instead.</summary>
    public bool SelectionMade { get; private set; }

    protected override IEnumerable<Action> execute()
    {
        SelectionMade = Answer.entityID is not null;
        if (ChosenSource is not { } source || ChosenEntities is not [var picked, ..])
            yield break;

        var isTakenBack = source.IsOrder();
        var (order, destination) = isTakenBack ? (source, picked) : (picked, source);

        yield return order.MoveInto(destination);
        yield return order.Change(
            VornAttributes.VisibleToAccounts,
            isTakenBack ? [] : [context.Source.Owner().AccountID]
        );
        if (Game.IsTutorial && !order.Owner().IsAI)
            yield return Game.Fire(ScriptEvents.PostOrderPlaced).On(order);
    }
}
