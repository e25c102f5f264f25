using PelmoraNet.Analytics;
using PelmoraNet.Network.ScalableServer;

namespace Vorn.Client.Analytics;

/// <summary>Reports a visit to the lobby, with how crowded it was at either end.</summary>
public sealed class LobbyAnalyticsManager : SceneComponent
{
    public void LobbyStart()
    {
        if (OnlineServices.Server?.GeneralWorkflow is not { } general)
            return;
        general.ServerStatisticsDidChange -= LobbyStart_GotServerStatistics;
        general.ServerStatisticsDidChange += LobbyStart_GotServerStatistics;
        general.AskServerStatistics(subscribe: true);
    }

    public void LobbyStop(string reason)
    {
        if (OnlineServices.Server is not { } server)
            return;
        // A visit that ends before the server's statistics have come must not be opened by them later, in a match,
        // where the next visit would find it still open.
        server.GeneralWorkflow.ServerStatisticsDidChange -= LobbyStart_GotServerStatistics;
        server.GeneralWorkflow.AskServerStatistics(subscribe: false);
        // A visit closed already, by the way out of the lobby, or never opened has nothing left to report: a match
        // may start while the player is elsewhere, on the menu or in another game.
        if (
            server.GeneralWorkflow.LatestServerStatistics is not { } statistics
            || !Reporting.Manager.HasContext<LobbyAnalyticsContext>()
        )
            return;

        var (inLobby, atTables, tables) = Count(server.LobbyWorkflow);
        Reporting.RefreshUserProperties();
        AnalyticsEvents.LogLobbyStopEvent(
            statistics.connectedPlayers,
            inLobby,
            atTables,
            statistics.players,
            tables,
            statistics.hostedGames,
            reason
        );
    }

    /// <summary>
    /// The lobby's lists are held only while the player is inside it; a match that has begun has left it, and its
    /// lists count 0 without being asked for.
    /// </summary>
    private static (int InLobby, int AtTables, int Tables) Count(LobbyWorkflow lobby)
    {
        if (lobby.LobbyState != LobbyState.InLobby)
            return (0, 0, 0);
        var games = lobby.LobbyGames ?? [];
        return (lobby.LobbyPlayers?.Count ?? 0, games.Sum(game => game.Players.Count), games.Count);
    }

    private void LobbyStart_GotServerStatistics(GeneralWorkflow.ServerStatistics? news)
    {
        if (news is not { } statistics || OnlineServices.Server is not { } server)
            return;
        server.GeneralWorkflow.ServerStatisticsDidChange -= LobbyStart_GotServerStatistics;

        var (inLobby, atTables, tables) = Count(server.LobbyWorkflow);
        Reporting.RefreshUserProperties();
        AnalyticsEvents.LogLobbyStartEvent(
            statistics.connectedPlayers,
            inLobby,
            atTables,
            statistics.players,
            tables,
            statistics.hostedGames
        );
    }
}
