namespace VornPyxen.Actions;

/// <summary>Swaps one of a player's units in an area for a land unit from its pool, if it has both.</summary>
public sealed class ReplaceUnit(VornTypes replace, VornTypes replaceWith, VornPlayer player, Entity node, Match match)
    : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        var unit = node.Children.FirstOrDefault(piece =>
            piece.VornType() == replace && piece.House() == player.House()
        );
        if (
            unit is null
            || replaceWith == VornTypes.Ship
            || player.PoolOf(replaceWith)?.Children is not [var replacement, ..]
        )
            yield break;

        yield return new DiscardPiece(Match).On(unit);
        yield return replacement.MoveInto(node);
    }
}
