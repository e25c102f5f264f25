namespace VornPyxen.Phases.Economy;

/// <summary>An order earns one power and one more for each crown of its area; nothing at sea or in a blockaded port.</summary>
public sealed class ConsolidateOrder(Entity order, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var (owner, place) = (order.Owner(), order.Parent!);
        var isBlockaded = place.IsPort() && Board.EnemyWarPieceExists(order.House(), Board.SeaOutside(place));
        if (isBlockaded || place.IsSea())
        {
            yield return new WaiveOrder(order, Match);
            yield break;
        }

        yield return Game.Scene(
                VornSequenceNames.ConsolidatePowerSequence,
                new GainPowerToken(Match, 1 + place.Power()).On(owner)
            )
            .With(VornAttributes.EntityIDAttribute, place.EntityID);
        yield return order.MoveInto(owner.OrderPool);
    }
}
