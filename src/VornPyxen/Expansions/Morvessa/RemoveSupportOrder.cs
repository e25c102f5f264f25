namespace VornPyxen.Expansions.Morvessa;

/// <summary>Takes a support order off the board, and its support out of the combat.</summary>
public sealed class RemoveSupportOrder(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (context.Target is not { OwningPlayer: VornPlayer owner, Parent: { } area } order)
            yield break;

        Combat.AttackingSupport.RemoveAll(ComesFromThere);
        Combat.DefendingSupport.RemoveAll(ComesFromThere);
        yield return Combat.Publish(Match);
        yield return order.MoveInto(owner.OrderPool, position: 0);

        bool ComesFromThere(SupportInfo support) => support.location.Equals(area.EntityID);
    }
}
