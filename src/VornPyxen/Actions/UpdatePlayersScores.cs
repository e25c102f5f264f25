namespace VornPyxen.Actions;

/// <summary>Counts every house's castles and strongholds, and ends the game when one has enough.</summary>
public sealed class UpdatePlayersScores(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        // There the score counts objectives.
        if (Game.Telvarin)
            yield break;

        foreach (var player in Game.TurnOrderedPlayers)
        {
            // The walls are looked for first: they stand in few areas, and who holds an area takes longer to tell.
            var score = Board.Areas.Count(area =>
                Board.HasCastleOrStronghold(area) && Board.FriendlyOwned(player.ourHouse, area)
            );
            yield return player.Change(VornAttributes.Score, score);

            if (score >= Game.MaxScore && !player.IsVassal())
            {
                yield return Board.Change(VornAttributes.GameOver, true);
                yield return Board.Change(VornAttributes.GameOverReason, "match_completed_max_score");
            }
        }
    }
}
