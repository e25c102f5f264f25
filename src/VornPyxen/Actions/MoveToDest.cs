namespace VornPyxen.Actions;

/// <summary>Moves a piece into an area. A ship sent to land goes into the port, and stays put where there is none.</summary>
public sealed class MoveToDest(Entity thingToMove, Entity destination, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        if (thingToMove.VornType() != VornTypes.Ship || destination.VornType() is VornTypes.Sea or VornTypes.Port)
            yield return thingToMove.MoveInto(destination);
        else if (destination is VornMapNode { Port: { } port })
            yield return thingToMove.MoveInto(port);
    }
}
