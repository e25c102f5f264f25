/*
 * Takes the castles and the local player's rank from the match results when constructed, and sends
 * them later through whichever analytics managers are still found. SendEnd chooses between the
 * stopped and the complete report, while a caller that already knows the outcome can use the other
 * methods directly. The round and the seats are read only on sending.
 */
namespace Vorn.Client.Matches;

/// <summary>Tells analytics how a match stood when it ended. A manager may be gone already, if the program is closing.</summary>
internal sealed class MatchReport
{
    private readonly VornBaseMatch controller;
    private readonly VornMatch match;
    private readonly Dictionary<string, int> castlesByHouse;
    private readonly int castles;
    private readonly int rank;

    public MatchReport(VornBaseMatch controller)
    {
        (this.controller, match) = (controller, controller.Match);
        var results = match.GetMatchResults().players;
        // Needs a different house for each player, as a repeated key throws.
        castlesByHouse = results.ToDictionary(result => result.house.ToString(), result => result.castles);
        // Rank counts from 1 in the order of the results. Without a local player among them, rank
        // and castles stay 0, so SendEnd reports no win.
        if (controller.GetLocalPlayerFromResults(results) is { } local)
            (castles, rank) = (local.castles, results.IndexOf(local) + 1);
    }

    private int Round => match.Playmat.ValueOf(TCAttributes.OnTurn) ?? 0;

    public void SendEnd()
    {
        // An unfinished match is reported as stopped only, with no table stop.
        if (!match.IsOver)
        {
            SendStopped("quit");
            return;
        }

        var timeUp = controller.MatchData.TimeUp;
        SendComplete(
            timeUp ? "time_up" : match.Playmat.ValueOf(VornAttributes.GameOverReason) ?? "unknown",
            won: rank == 1
        );
        SendTableStop(timeUp ? "time_up" : "match_complete");
    }

    public void SendComplete(string reason, bool won) =>
        Finder
            .TryFind<MatchAnalyticsManager>()
            ?.MatchComplete(
                match.InitData,
                reason,
                won,
                Round,
                castles,
                castlesByHouse,
                rank,
                match.TurnOrderedPlayers
            );

    public void SendStopped(string reason) =>
        Finder
            .TryFind<MatchAnalyticsManager>()
            ?.MatchStopped(match.InitData, reason, Round, castles, castlesByHouse, match.TurnOrderedPlayers);

    public void SendTableStop(string reason)
    {
        var seats = match.TurnOrderedPlayers.Count;
        // Four seats with one computer are sent as 4, 3 and 1.
        var computers = match.TurnOrderedPlayers.Count(player => player.IsAI);
        Finder.TryFind<TableAnalyticsManager>()?.TableStop(seats, seats - computers, computers, reason);
    }
}
