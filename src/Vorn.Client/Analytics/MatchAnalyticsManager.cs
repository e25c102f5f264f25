/*
 * Turns the start and end of a match into analytics events, each composed inside Reporting.Send,
 * which refreshes the player's standing first and logs an exception as a warning. MatchStart
 * closes the context that an earlier build of the same match left open, then logs the start.
 * MatchComplete and MatchStopped share Standing for the properties and Stop for the event, but
 * only a completed match has a result and a rank. The game mode, read from the setup's options,
 * decides which settings a start reports.
 */
using PelmoraNet.Analytics;
using VornPyxen;
using static PelmoraNet.Analytics.AnalyticsEvents;

namespace Vorn.Client.Analytics;

/// <summary>Reports the start of a match, and its end or interruption.</summary>
public sealed class MatchAnalyticsManager : SceneComponent
{
    private const string OnlineMode = "online";

    public void MatchStart(
        VornMatchInitData setup,
        IReadOnlyList<VornPlayer> players,
        AccountID myAccount,
        AccountID localAccount
    ) =>
        Reporting.Send(
            "MatchStart",
            () =>
            {
                Log.Info($"[MatchAnalyticsManager.MatchStart] Starting match.. {setup}");
                var online = getGameMode(setup) == OnlineMode;
                // isSolo is asked apart from the mode, so a tutorial that is also a skirmish still
                // sends its settings. A match neither online nor solo begins with an empty
                // dictionary.
                var properties = online || isSolo(setup) ? Settings(setup) : [];
                properties["factions"] = Factions(setup, players);
                foreach (var player in players)
                    Log.Info($"{player.House()}, {player.AnalyticsName(online)}");

                // A missing game ID gives an empty string, which CloseEarlierBuild takes as no
                // match to look for.
                var matchSessionId = $"{setup.gameID?._ID}";
                CloseEarlierBuild(matchSessionId);
                // The lobby session comes from the lobby context if one is open, or else from the
                // match's options. The play order counts from 1: index 2 in the list gives 3, and
                // an account not in the list gives 0. Outside online mode the clock and its like
                // are null, which keeps them apart from an online match without the option, which
                // reports 0 or false.
                LogMatchStartEvent(
                    matchSessionId,
                    Reporting.Manager.HasContext<LobbyAnalyticsContext>()
                        ? Reporting.Manager.GetContext<LobbyAnalyticsContext>()!.LobbySessionId
                        : setup.ValueForOption(VornGameOptions.LobbySessionID, ""),
                    getGameMode(setup),
                    mapId: setup.scenarioID,
                    activatedDlc: [],
                    playerCountHuman: players.Count(player => !player.IsAI),
                    playerCountAi: players.Count(player => player.IsAI),
                    playerPlayOrder: 1 + players.ToList().FindIndex(player => player.AccountID == myAccount),
                    LaunchMethod(setup, localAccount),
                    playerClockSec: online ? Option<int>(setup, VornGameOptions.PlayerClock, "0") : null,
                    difficulty: "",
                    online,
                    isTutorial(setup),
                    isAsynchronous: online ? true : null,
                    isPrivate: online ? Option<bool>(setup, VornGameOptions.PrivateMatch, "false") : null,
                    isRanked: online ? setup.IsRanked : null,
                    isObservable: online ? Option<bool>(setup, VornGameOptions.Observable, "false") : null,
                    obsAccess: null,
                    obsShowHiddenInfo: null,
                    properties
                );
            }
        );

    public void MatchComplete(
        VornMatchInitData setup,
        string endReason,
        bool playerWin,
        int turnCount,
        int castleCount,
        Dictionary<string, int> castlesByHouse,
        int playerRank,
        IReadOnlyList<VornPlayer> players
    ) =>
        Reporting.Send(
            "MatchComplete",
            () =>
            {
                Log.Info(
                    $"[MatchAnalyticsManager.MatchComplete] Completing match... {setup}, endReason: {endReason}, "
                        + $"playerWin: {playerWin}, turnCount: {turnCount}, castleCount: {castleCount}, playerRank: {playerRank}"
                );
                var properties = Standing(setup, castleCount, castlesByHouse, playerRank, players);
                var result = playerWin ? MATCH_STOP.player_result.victory : MATCH_STOP.player_result.defeat;
                Stop(players, endReason, result, turnCount, properties);
            }
        );

    /// <summary>
    /// Passes neither a result nor a rank, which is how the event differs from that of a completed
    /// match.
    /// </summary>
    public void MatchStopped(
        VornMatchInitData setup,
        string endReason,
        int turnCount,
        int castleCount,
        Dictionary<string, int> castlesByHouse,
        IReadOnlyList<VornPlayer> players
    ) =>
        Reporting.Send(
            "MatchStop",
            () =>
            {
                Log.Info(
                    $"[MatchAnalyticsManager.MatchStopped] Stopping match.. {setup}, endReason: {endReason}, "
                        + $"turnCount: {turnCount}, castleCount: {castleCount}"
                );
                Stop(players, endReason, null, turnCount, Standing(setup, castleCount, castlesByHouse, null, players));
            }
        );

    /// <summary>
    /// A reload or a change of language builds the match again without stopping it, and the new build reports its start
    /// anew. The earlier build's context is closed as a stop would close it, but without a stop: the match goes on.
    /// </summary>
    private static void CloseEarlierBuild(string matchSessionId)
    {
        var manager = Reporting.Manager;
        // Only a context with this match's own ID is closed; one of another match stays.
        // HasContext has to come before GetContext, whose result is used without a null check.
        if (
            matchSessionId == ""
            || !manager.HasContext<MatchAnalyticsContext>()
            || manager.GetContext<MatchAnalyticsContext>()!.MatchSessionId != matchSessionId
        )
            return;

        if (manager.HasContext<ApplicationAnalyticsContext>())
            manager.GetContext<ApplicationAnalyticsContext>()!.StopGameplay();
        manager.RemoveContext<MatchAnalyticsContext>();
    }

    private static void Stop(
        IReadOnlyList<VornPlayer> players,
        string endReason,
        MATCH_STOP.player_result? result,
        int turnCount,
        Dictionary<string, object?> properties
    )
    {
        // The list holds both kinds, so 6 players with 2 computers among them report 4 humans and
        // 2 computers.
        var computers = players.Count(player => player.IsAI);
        LogMatchStopEvent(players.Count - computers, computers, endReason, result, turnCount, properties);
    }

    /// <summary>
    /// The first flag that holds wins, so a tutorial set up as a skirmish is still a tutorial.
    /// Online has no flag here: it is what remains when none of the four is set, so a new offline
    /// mode needs its own case before it.
    /// </summary>
    private static string getGameMode(VornMatchInitData setup) =>
        isTutorial(setup) ? "tutorial"
        : IsSet(setup, "isCampaign") ? "challenges"
        : isSolo(setup) ? "solo"
        : IsSet(setup, "isPassAndPlay") ? "passandplay"
        : OnlineMode;

    private static bool isTutorial(VornMatchInitData setup) => IsSet(setup, "isTutorial");

    private static bool isSolo(VornMatchInitData setup) => IsSet(setup, VornGameOptions.Skirmish);

    /// <summary>
    /// The comparison is exact: an absent option counts as not set, and so does "true" in lower
    /// case.
    /// </summary>
    private static bool IsSet(VornMatchInitData setup, string option) => setup.ValueForOption(option, "") == "True";

    /// <summary>
    /// The text for an absent option is parsed too, so it must suit T, as "0" suits int. A value
    /// that does not parse throws, and Send then logs a warning in place of the start event.
    /// </summary>
    private static T Option<T>(VornMatchInitData setup, string option, string absent)
        where T : IParsable<T> => T.Parse(setup.ValueForOption(option, absent), CultureInfo.InvariantCulture);

    /// <summary>
    /// A reconnect is tested first, so a creator who comes back counts as resumed. A solo match
    /// counts as created whoever its creator is.
    /// </summary>
    private static string LaunchMethod(VornMatchInitData setup, AccountID localAccount) =>
        setup.IsReconnect ? "resumed"
        : isSolo(setup) || setup.CreatedBy == localAccount._ID ? "created"
        : "join";

    /// <summary>
    /// Each call builds a new dictionary, to which MatchStart adds the factions. One vassal seat is
    /// enough to set setting_vassals.
    /// </summary>
    private static Dictionary<string, object?> Settings(VornMatchInitData setup) =>
        new()
        {
            ["setting_rizozoduviziv"] = setup.RizozOdUviziv,
            ["setting_telvarin"] = setup.Telvarin,
            ["setting_morvessa"] = setup.Morvessa,
            ["setting_vassals"] = setup.vornPlayers.Exists(seat => seat.IsVassal),
        };

    /// <param name="playerRank">A completed match's place of the local player; none for a match that was stopped.</param>
    private static Dictionary<string, object?> Standing(
        VornMatchInitData setup,
        int castleCount,
        Dictionary<string, int> castlesByHouse,
        int? playerRank,
        IReadOnlyList<VornPlayer> players
    )
    {
        Dictionary<string, object?> properties = new()
        {
            ["castle_count_local_player"] = castleCount,
            ["castle_count"] = JSON.ToJSON(castlesByHouse),
        };
        // Without a rank the key is left out, rather than sent as null.
        if (playerRank is { } rank)
            properties["player_rank"] = rank;
        properties["factions"] = Factions(setup, players);
        return properties;
    }

    /// <summary>
    /// Maps each house to a list with one name. Houses must differ: a second player of the same
    /// house makes ToDictionary throw, and the event is then not sent.
    /// </summary>
    private static string Factions(VornMatchInitData setup, IReadOnlyList<VornPlayer> players) =>
        JSON.ToJSON(
            players.ToDictionary(
                player => player.House().ToString(),
                player => new List<string> { player.AnalyticsName(getGameMode(setup) == OnlineMode) }
            )
        );
}
