/*
 * Ranks the players who are not vassals and turns the ranking into the match's results. Standings
 * takes fresh figures for each player, one of two orderings sorts them, and GetMatchResults picks
 * the ordering and decides whether the first player has won, for GetGameResults to send.
 */
namespace VornPyxen;

public sealed partial class VornMatch
{
    public bool IsOver => Playmat.GetAttributeValue(VornAttributes.GameOver, false);

    /// <summary>The standard ranking. A scenario may put its own winner in front; vassals are not ranked.</summary>
    public List<PlayerResults> GetOrderedPlayerResults()
    {
        // Descending order puts true before false, so the imposed winner leads whatever the
        // scores. The tuple then compares castles, land and supply in turn: (5, 9, 2) beats (5, 8,
        // 6).
        var imposedWinner = Playmat.GetAttributeValue(VornAttributes.OverrideWinner, AccountID.Empty);
        return
        [
            .. Standings()
                .OrderByDescending(result => result.accountID.Equals(imposedWinner))
                .ThenByDescending(result => (result.castles, result.totalLand, result.supply))
                .ThenBy(result => result.vornThroneIndex),
        ];
    }

    /// <summary>The ranking of the objectives variant, in which supply plays no part.</summary>
    public List<PlayerResults> GetTLVROrderedPlayerResults() =>
        [
            .. Standings()
                .OrderByDescending(result => (result.castles, result.totalLand))
                .ThenBy(result => result.vornThroneIndex),
        ];

    public MatchResults GetMatchResults()
    {
        var ranking = Telvarin ? GetTLVROrderedPlayerResults() : GetOrderedPlayerResults();
        // Needs at least one ranked player: an empty list throws here.
        var first = ranking[0];
        // A computer player in first place wins outright; a person also needs the scenario tasks,
        // which count as completed when the attribute is missing.
        first.didWin =
            GetPlayerEntity(first.accountID).IsAI
            || Playmat.GetAttributeValue(VornAttributes.CompletedScenarioTasks, true);
        return new MatchResults { players = ranking };
    }

    public override Action GetGameResults() => GetMatchResults().Send(this);

    /// <summary>
    /// The throne index is the stored value plus one, so 0 or a missing value gives 1.
    /// </summary>
    private IEnumerable<PlayerResults> Standings() =>
        GetNonVassalPlayers()
            .Select(player => new PlayerResults
            {
                castles = player.Score(),
                totalLand = player.GetControlledNodes().Count(area => area.IsLand()),
                supply = player.Supply(),
                vornThroneIndex = player.GetAttributeValue(VornAttributes.VornVodazoZpot, 0) + 1,
                house = player.ourHouse,
                accountID = player.AccountID,
            });
}
