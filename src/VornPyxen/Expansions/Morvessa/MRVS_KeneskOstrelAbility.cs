namespace VornPyxen.Expansions.Morvessa;

/// <summary>If the card is unsupported, every support order around the combat is removed.</summary>
public sealed class MRVS_KeneskOstrelAbility(AbilityOrigin origin) : LeaderAbility(origin)
{
    protected override IEnumerable<Action> Script()
    {
        var supportOrders =
            OwnSupport.Count > 0
                ? []
                : PiecesIn(Battlefield.NeighborEntities(), VornTypes.Order, order => order.IsOrder(OrderTypes.Support));
        yield return Match.Scene(
            VornSequenceNames.RemoveSupport,
            supportOrders.Select(order => new RemoveSupportOrder(Match).On(order))
        );
    }
}
