namespace VornPyxen.Actions;

/// <summary>Counts every house's castles and strongholds, and ends the game when one has enough.</summary>
public sealed class UpdatePlayersScores(Match match) : VornAction(match)
{
    protected override IEnumerable<Action> execute()
    {
        // There the score counts objectives.
        if (Game.Telvarin)
            yield break;

        // The walls stand in few areas, and no count changes them, so they are looked for once for all the houses.
        List<VornMapNode> walled = [.. Board.Areas.Where(Board.HasCastleOrStronghold)];
        foreach (var player in Game.TurnOrderedPlayers)
        {
            var score = walled.Count(area => Board.FriendlyOwned(player.ourHouse, area));
            yield return player.Change(VornAttributes.Score, score);

            if (score >= Game.MaxScore && !player.IsVassal())
            {
                yield return Board.Change(VornAttributes.GameOver, true);
                yield return Board.Change(VornAttributes.GameOverReason, GameOverReasons.Castles);
            }
        }
    }
}
