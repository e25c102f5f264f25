namespace VornPyxen.Actions;

/// <summary>Takes the target piece off the board and puts it where such pieces wait.</summary>
public sealed class DiscardPiece(Match match) : VornAction(match)
{
    public Entity? DiscardDestinationForType(Entity piece) =>
        piece.VornType() switch
        {
            VornTypes.Garrison or VornTypes.NeutralForceToken => Board.GarrisonDiscard,
            VornTypes.Power => Board.PowerTokenPool,
            VornTypes.Order => piece.Owner().OrderPool,
            var kind => (piece.OwningPlayer as VornPlayer)?.PoolOf(kind),
        };

    protected override IEnumerable<Action> execute()
    {
        var piece = Target;
        if (DiscardDestinationForType(piece) is not { } destination)
        {
            Debug.LogError($"Attempted to discard a non-discardable piece {piece} of VornType {piece.VornType()}");
            yield break;
        }

        yield return piece.MoveInto(destination);

        // Only units on the map stand up at the end of a round; this one would be mustered lying down.
        if (piece.Routed())
            yield return piece.Change(VornAttributes.Routed, false);
    }
}
