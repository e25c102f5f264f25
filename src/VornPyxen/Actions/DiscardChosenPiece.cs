namespace VornPyxen.Actions;

/// <summary>Sends the pieces that a player picked back to their pools, quietly or as kills.</summary>
public sealed class DiscardChosenPiece(Match match, bool killDiscard = false, VornPlayer? source = null)
    : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        foreach (var piece in ChosenEntities)
        {
            yield return Game.PanTo(piece.Parent!.SurroundingArea());
            yield return killDiscard
                ? new CombatDiscardPiece(source, Match).On(piece)
                : new DiscardPiece(Match).On(piece);
        }
    }
}
