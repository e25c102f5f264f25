namespace VornPyxen.Actions;

/// <summary>Places a unit in the area that the player picked.</summary>
public sealed class MoveUnitAfterPickingDest(Entity ourUnitToMove, Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute() => [new MoveToDest(ourUnitToMove, Target, Match)];
}
