namespace VornPyxen.Abilities.Threats;

/// <summary>How a house loses knights to the Grellans.</summary>
internal static class Unhorsing
{
    public static List<Entity> KnightsOf(VornPlayer player) =>
        [
            .. player
                .VornMatch.VornPlaymat.GetWarPiecesInPlay(player.House(), false)
                .Where(unit => unit.VornType() == VornTypes.Knight),
        ];

    /// <summary>Swaps knights for footmen for as long as the pool has any.</summary>
    public static IEnumerable<Action> DemoteAll(VornPlayer player)
    {
        foreach (var area in KnightsOf(player).ConvertAll(knight => knight.Parent!))
        {
            yield return player.Match.PanTo(area);
            yield return new ReplaceUnit(VornTypes.Knight, VornTypes.Footman, player, area, player.Match);
        }
    }

    public static IEnumerable<Action> Destroy(List<Entity> knights)
    {
        foreach (var knight in knights)
        {
            yield return knight.Match.PanTo(knight.Parent!);
            yield return new DiscardPiece(knight.Match).On(knight);
        }

        // A lone knight may have been all that held a castle, and no march need follow to recount it.
        if (knights.Count > 0)
            yield return new UpdatePlayersScores(knights[0].Match);
    }
}
