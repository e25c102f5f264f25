/*
 * Reports lobbies, tables and matches as pairs of start and stop events. Each start stores a
 * context in the manager; the matching stop reads the session id, any settings and the active time
 * from it and then removes it, so a stop without a stored context is dropped. Crowd, TableSettings
 * and Seating build the properties that both halves of a pair have in common. Matches also call
 * StartGameplay and StopGameplay on the ApplicationAnalyticsContext, without which no match start
 * is sent.
 */
namespace PelmoraNet.Analytics;

public static partial class AnalyticsEvents
{
    public static void LogLobbyStartEvent(
        int onlinePlayerCountConnected,
        int onlinePlayerCountLobbyOrTable,
        int onlinePlayerCountTable,
        int onlinePlayerCountMatch,
        int onlineOpenTableCount,
        int onlineOngoingMatchCount,
        Properties? customEventProperties = null
    ) =>
        Open(
            "LOBBY_START",
            customEventProperties,
            () => new LobbyAnalyticsContext(),
            lobby =>
                Crowd(
                    lobby,
                    onlinePlayerCountConnected,
                    onlinePlayerCountLobbyOrTable,
                    onlinePlayerCountTable,
                    onlinePlayerCountMatch,
                    onlineOpenTableCount,
                    onlineOngoingMatchCount
                )
        );

    /// <summary>
    /// The counts are taken anew from the caller; only the session id and the active time come from
    /// the context that LogLobbyStartEvent stored.
    /// </summary>
    public static void LogLobbyStopEvent(
        int onlinePlayerCountConnected,
        int onlinePlayerCountLobbyOrTable,
        int onlinePlayerCountTable,
        int onlinePlayerCountMatch,
        int onlineOpenTableCount,
        int onlineOngoingMatchCount,
        string? endReason,
        Properties? customEventProperties = null
    ) =>
        Close<LobbyAnalyticsContext>(
            "LOBBY_STOP",
            customEventProperties,
            lobby =>
                [
                    .. Crowd(
                        lobby,
                        onlinePlayerCountConnected,
                        onlinePlayerCountLobbyOrTable,
                        onlinePlayerCountTable,
                        onlinePlayerCountMatch,
                        onlineOpenTableCount,
                        onlineOngoingMatchCount
                    ),
                    ("time_active_sec", lobby.TimeActiveSec),
                    ("end_reason", endReason),
                ]
        );

    /// <summary>
    /// The settings go into the context as well as into this event, so that LogTableStopEvent can
    /// repeat them without being given them. The lobby session id is not kept and is reported only
    /// here.
    /// </summary>
    public static void LogTableStartEvent(
        string? lobbySessionId,
        string? matchSessionId,
        TABLE_START.launch_method launchMethod,
        int playerCountSlots,
        int playerCountHuman,
        int playerCountAi,
        int playerClockSec,
        bool isAsynchronous,
        bool isPrivate,
        bool isRanked,
        bool isObservable,
        TABLE_START.obs_access obsAccess,
        bool obsShowHiddenInfo,
        Properties? customEventProperties = null
    ) =>
        Open(
            "TABLE_START",
            customEventProperties,
            () =>
                new TableAnalyticsContext(
                    matchSessionId,
                    TableSettings(
                        playerClockSec,
                        isAsynchronous,
                        isPrivate,
                        isRanked,
                        isObservable,
                        obsAccess,
                        obsShowHiddenInfo
                    )
                ),
            table =>
                [
                    .. Seating(matchSessionId, table.Settings, playerCountHuman, playerCountAi),
                    ("lobby_session_id", lobbySessionId),
                    ("launch_method", launchMethod),
                    ("player_count_slots", playerCountSlots),
                ]
        );

    /// <summary>
    /// Slots and players are the numbers at the stop: a table started with 1 human and stopped with
    /// 3 reports player_count_human as 1 and then as 3. The settings are those of the start.
    /// </summary>
    public static void LogTableStopEvent(
        string? endReason,
        int playerCountSlots,
        int playerCountHuman,
        int playerCountAi,
        Properties? customEventProperties = null
    ) =>
        Close<TableAnalyticsContext>(
            "TABLE_STOP",
            customEventProperties,
            table =>
                [
                    .. Seating(table.MatchSessionId, table.Settings, playerCountHuman, playerCountAi),
                    ("end_reason", endReason),
                    ("player_count_slots", playerCountSlots),
                    ("time_active_sec", table.TimeActiveSec),
                ]
        );

    public static void LogMatchStartEvent(
        string? matchSessionId,
        string? lobbySessionId,
        string? mode,
        string? mapId,
        IEnumerable<string>? activatedDlc,
        int playerCountHuman,
        int playerCountAi,
        int? playerPlayOrder,
        string? launchMethod,
        int? playerClockSec,
        string? difficulty,
        bool isOnline,
        bool isTutorial,
        bool? isAsynchronous,
        bool? isPrivate,
        bool? isRanked,
        bool? isObservable,
        MATCH_START.obs_access? obsAccess,
        bool? obsShowHiddenInfo,
        Properties? customEventProperties = null
    )
    {
        // Starts from the table settings and adds those of the match. The context keeps them, so
        // whatever is added here appears in MATCH_STOP too, and its key must not be one that
        // either event already lists. For activated_dlc, the items "a" and "b" become "a,b"; null
        // stays null, and an empty list gives an empty string.
        var settings = new Properties(
            TableSettings(
                playerClockSec,
                isAsynchronous,
                isPrivate,
                isRanked,
                isObservable,
                obsAccess,
                obsShowHiddenInfo
            )
        )
        {
            ["mode"] = mode,
            ["map_id"] = mapId,
            ["activated_dlc"] = activatedDlc is null ? null : string.Join(',', activatedDlc),
            ["player_playorder"] = playerPlayOrder,
            ["difficulty"] = difficulty,
            ["is_online"] = isOnline,
            ["is_tutorial"] = isTutorial,
        };
        // Stored before the application context is looked up. If that one is missing, MATCH_START
        // is not sent, yet LogMatchStopEvent can still find and report the match.
        Manager?.AddContext(new MatchAnalyticsContext(matchSessionId, settings));
        if (Manager?.GetContext<ApplicationAnalyticsContext>() is not { } run)
            return;

        // Comes before Send because LogEvent reads the gameplay time from this same context.
        run.StartGameplay();
        Send(
            "MATCH_START",
            customEventProperties,
            [
                .. Seating(matchSessionId, settings, playerCountHuman, playerCountAi),
                ("lobby_session_id", lobbySessionId),
                ("launch_method", launchMethod),
            ]
        );
    }

    public static void LogMatchStopEvent(
        int playerCountHuman,
        int playerCountAi,
        string? endReason,
        MATCH_STOP.player_result? playerResult,
        int? turnCount,
        Properties? customEventProperties = null
    )
    {
        // Comes before the event, so that LogEvent reads the gameplay time after the stop. It runs
        // even when no match is stored, and without an application context it is skipped while
        // MATCH_STOP can still go out.
        Manager?.GetContext<ApplicationAnalyticsContext>()?.StopGameplay();
        Close<MatchAnalyticsContext>(
            "MATCH_STOP",
            customEventProperties,
            match =>
                [
                    .. Seating(match.MatchSessionId, match.Settings, playerCountHuman, playerCountAi),
                    ("time_active_sec", match.TimeActiveSec),
                    ("end_reason", endReason),
                    ("player_result", playerResult),
                    ("turn_count", turnCount),
                ]
        );
    }

    /// <summary>
    /// The six numbers are all int, so a swap of two arguments would compile; keep their order in
    /// step with both lobby events.
    /// </summary>
    private static (string, object?)[] Crowd(
        LobbyAnalyticsContext lobby,
        int connected,
        int inLobbyOrAtTable,
        int atTable,
        int inMatch,
        int openTables,
        int matches
    ) =>
        [
            ("lobby_session_id", lobby.LobbySessionId),
            ("online_player_count_connected", connected),
            ("online_player_count_lobbyortable", inLobbyOrAtTable),
            ("online_player_count_table", atTable),
            ("online_player_count_match", inMatch),
            ("online_open_table_count", openTables),
            ("online_ongoing_match_count", matches),
        ];

    /// <summary>
    /// Serves tables and matches. The parameters are nullable because a match may have no value for
    /// them, and obsAccess is a plain Enum because TABLE_START and MATCH_START each have an
    /// obs_access type of their own. A null is stored under its key, so the property is still sent.
    /// </summary>
    private static Properties TableSettings(
        int? playerClockSec,
        bool? isAsynchronous,
        bool? isPrivate,
        bool? isRanked,
        bool? isObservable,
        Enum? obsAccess,
        bool? obsShowHiddenInfo
    ) =>
        new()
        {
            ["player_clock_sec"] = playerClockSec,
            ["is_asynchronous"] = isAsynchronous,
            ["is_private"] = isPrivate,
            ["is_ranked"] = isRanked,
            ["is_observable"] = isObservable,
            ["obs_access"] = obsAccess,
            ["obs_show_hidden_info"] = obsShowHiddenInfo,
        };

    /// <summary>
    /// Puts the settings behind the seats in one flat list. Send turns that list into a dictionary,
    /// which throws on a repeated key, so the settings must not hold one of the three keys named
    /// here.
    /// </summary>
    private static (string, object?)[] Seating(
        string? matchSessionId,
        Properties settings,
        int humans,
        int computers
    ) =>
        [
            ("match_session_id", matchSessionId),
            ("player_count_human", humans),
            ("player_count_ai", computers),
            .. settings.Select(setting => (setting.Key, setting.Value)),
        ];
}
