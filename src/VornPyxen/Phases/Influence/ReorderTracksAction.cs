/*
 * Treats the players' place attributes as the source and the board's lists as derived from them,
 * so places must be set before it runs. ChangePositionOnTrack ends with it for that reason.
 */
namespace VornPyxen.Phases.Influence;

/// <summary>Rebuilds the three tracks from the players' places, and hands each track's token to its leader.</summary>
public sealed class ReorderTracksAction(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        // All three tracks are rebuilt whichever one changed, so a caller need not say which.
        yield return Board.Change(
            VornAttributes.VornThroneTrack,
            Board.GetOrderForAttr(VornAttributes.VornVodazoZpot, false)
        );
        yield return Board.VornThroneToken.MoveInto(Game.GetVornThronePlayer());

        yield return Board.Change(
            VornAttributes.FiefdomTrack,
            Board.GetOrderForAttr(VornAttributes.FiefdomSpot, false)
        );
        yield return Board.SwordToken.MoveInto(Game.GetTolmericSwordPlayer());

        yield return Board.Change(
            VornAttributes.HighCourtTrack,
            Board.GetOrderForAttr(VornAttributes.HighCourtSpot, false)
        );
        yield return Board.FalconToken.MoveInto(Game.GetFalconPlayer());
    }
}
