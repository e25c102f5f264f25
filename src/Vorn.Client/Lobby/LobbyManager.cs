using com.quenmarsh;
using com.quenmarsh.async;
using Vorn.Client.Online;

namespace Vorn.Client.Lobby;

/// <summary>
/// Keeps the player in the game server's lobby while the lobby shows, and opens a lobby game the server starts meanwhile.
/// </summary>
public sealed class LobbyManager : SceneComponent
{
    private bool inside;
    private LobbyGameStart? starts;

    /// <summary>The way back to the landing screen. It changes no scene itself.</summary>
    public void Event_LeaveLobby()
    {
        Finder.TryFind<ScreenDisplayAnalyticsManager>()?.ChangeScene(SceneNames.Landing);
        Finder.TryFind<LobbyAnalyticsManager>()?.LobbyStop("quit");
        Finder.TryFind<TableAnalyticsManager>()?.RemoveAllJoinedButNotStartedGames();
    }

    protected override void OnEnabled()
    {
        if (OnlineServices.Server is not { } server)
            return;
        inside = true;
        server.LobbyWorkflow.LobbyPlayersUpdated += LogPlayers;
        server.LobbyWorkflow.EnterLobby(LobbyEntered);
        starts = new LobbyGameStart
        {
            Server = server,
            Start = Begin,
            Refuse = Refuse,
        }.Listen();
    }

    protected override void OnDisabled()
    {
        if (!inside || OnlineServices.Server is not { } server)
            return;
        inside = false;
        server.LobbyWorkflow.LobbyPlayersUpdated -= LogPlayers;
        server.LobbyWorkflow.ExitLobby();
        starts?.Dispose();
        starts = null;
    }

    private static void LogPlayers(List<Player> players) =>
        Debug.Log("Players in lobby: " + string.Join(", ", players.Select(player => player.Name)));

    /// <summary>
    /// The server may let the player in after he has left the lobby's screen, for a game taken up from its list, say: he
    /// is then in no lobby to visit, and goes out of the server's lobby as well, since his leaving could not be sent while
    /// his entry was under way.
    /// </summary>
    private void LobbyEntered(bool entered)
    {
        if (!entered)
            return;
        if (inside)
            Finder.TryFind<LobbyAnalyticsManager>()?.LobbyStart();
        else
            OnlineServices.Server?.LobbyWorkflow.ExitLobby();
    }

    /// <summary>
    /// A game begun that comes with other settings than this program holds for it leaves the player in the lobby, whether
    /// its creation notice, the list's report or an accepted invitation's report hands it over.
    /// </summary>
    internal static void Refuse(string why) =>
        StartOnlineMatch.GiveUp(why, SceneNames.Lobby, StartOnlineMatch.SettingsDifferPrompt);

    private static void Begin(
        long gameId,
        IReadOnlyList<Player> players,
        GameConfiguration? configuration,
        IReadOnlyList<PlayerPregameData> pregame,
        int seatNamed
    ) => OnlineMatchStart.Run(gameId, players, isReconnect: false, configuration, pregame, seatNamed: seatNamed);
}
