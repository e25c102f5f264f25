/*
 * Reports the tables of the lobby and remembers the joined ones until their game starts or the
 * player leaves. TableStart adds a game to joinedGames; GameStarted and the TableStop that takes a
 * game remove it by its ID. RemoveAllJoinedButNotStartedGames reports what is left as quit and
 * empties the list. Both ways of stopping end in the TableStop that takes counts, which does not
 * touch the list.
 */
using com.quenmarsh.async;
using PelmoraNet.Analytics;
using VornPyxen.networking.protobuf;
using static PelmoraNet.Analytics.AnalyticsEvents;

namespace Vorn.Client.Analytics;

/// <summary>Reports each table that the player opens or joins in the lobby, and how it ended.</summary>
public sealed class TableAnalyticsManager : SceneComponent
{
    private readonly List<GameDetails> joinedGames = [];

    public void TableStart(GameDetails game, TABLE_START.launch_method launchMethod) =>
        Reporting.Send(
            "TableStart",
            () =>
            {
                var lobby = Reporting.Manager.GetContext<LobbyAnalyticsContext>()?.LobbySessionId;
                var (table, humans, computers) = (game.Configuration, game.Players.Count, ComputerSeats(game));
                // MinPlayers is counted without the computers here: a minimum of 3 with 2 computer
                // seats gives 5 slots.
                var slots = computers + table.MinPlayers;
                // Added before the event is logged, so the table is remembered even if logging it
                // throws.
                joinedGames.Add(game);
                Log.Info(
                    $"[TableAnalyticsManager.TableStart] lobbySessionID: {lobby}, matchSessionID: {game.GameId}, "
                        + $"launchMethod: {launchMethod}, playerCountSlots: {slots}, playerCountHuman: {humans}, "
                        + $"playerCountAI: {computers}, clock: {table.Timeout}"
                );
                LogTableStartEvent(
                    lobby,
                    $"{game.GameId}",
                    launchMethod,
                    slots,
                    humans,
                    computers,
                    table.Timeout,
                    isAsynchronous: true,
                    table.Private,
                    table.Rated,
                    isObservable: false,
                    TABLE_START.obs_access.everyone,
                    obsShowHiddenInfo: false
                );
            }
        );

    public void TableStop(int slots, int humans, int computers, string reason) =>
        Reporting.Send(
            "TableStop",
            () =>
            {
                // Without an open table context there is no start for this stop to close, so
                // nothing is sent.
                if (!Reporting.Manager.HasContext<TableAnalyticsContext>())
                    return;
                Log.Info(
                    $"[TableAnalyticsManager.TableStop] reason: {reason} playerCountSlots: {slots} "
                        + $"playerCountHuman: {humans} playerCountAI: {computers}"
                );
                LogTableStopEvent(reason, slots, humans, computers);
            }
        );

    /// <summary>Reports a table that the player leaves before its game began, and forgets it.</summary>
    public void TableStop(GameDetails game, string reason)
    {
        joinedGames.RemoveAll(joined => joined.GameId == game.GameId);
        TableStop(game.Configuration.MinPlayers, game.Players.Count, ComputerSeats(game), reason);
    }

    /// <summary>
    /// A game that has begun must leave the list, or it would later be reported as a table that the
    /// player quit.
    /// </summary>
    public void GameStarted(long gameId) => joinedGames.RemoveAll(game => game.GameId == gameId);

    public void RemoveAllJoinedButNotStartedGames()
    {
        foreach (var game in joinedGames)
        {
            var computers = ComputerSeats(game);
            // The TableStop that takes a game would remove it from joinedGames, and changing the
            // list inside this loop makes the enumeration throw; hence the counts, and the
            // clearing after the loop.
            TableStop(game.Configuration.MinPlayers + computers, game.Players.Count, computers, "quit");
        }
        joinedGames.Clear();
    }

    /// <summary>The computer seats of a lobby game; the server's data of it may not read, and then names none.</summary>
    private static int ComputerSeats(GameDetails game) => Lobby.LobbyGames.TableOf(game.Configuration).AiPlayers.Count;
}
