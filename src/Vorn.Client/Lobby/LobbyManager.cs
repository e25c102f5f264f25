using com.quenmarsh;
using com.quenmarsh.async;
using Vorn.Client.Online;

namespace Vorn.Client.Lobby;

/// <summary>Keeps the player in the game server's lobby while the lobby shows, and opens a lobby game the server starts.</summary>
public sealed class LobbyManager : SceneComponent
{
    private bool inside;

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
        server.GameWorkflow.gameCreatedListener += gameCreated;
    }

    protected override void OnDisabled()
    {
        if (!inside || OnlineServices.Server is not { } server)
            return;
        inside = false;
        server.LobbyWorkflow.LobbyPlayersUpdated -= LogPlayers;
        server.LobbyWorkflow.ExitLobby();
        server.GameWorkflow.gameCreatedListener -= gameCreated;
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
    /// A game without an inviter is a lobby game of this player's that the server has just started. Its match is built
    /// from the notice, so the notice must give the settings that this program already holds for the game, where it holds
    /// any: a game that comes otherwise is not built, and the player goes back to the lobby.
    /// </summary>
    private void gameCreated(int invitedBy, int localPlayerId, GameDetails game)
    {
        Debug.Log(
            $"LobbyManager.gameCreated. invitedBy: {invitedBy}, localPlayerId: {localPlayerId}, GameId: {game.GameId}, Player Count: {game.Players.Count}"
        );
        if (invitedBy != 0)
            return;
        if (
            OnlineServices.Server?.LobbyWorkflow is { } lobby
            && game.Configuration is { } settings
            && CreationSettings.Disagreement(
                settings,
                lobby.CreatedConfiguration(game.GameId),
                lobby.JoinedConfiguration(game.GameId)
            )
                is { } why
        )
        {
            StartOnlineMatch.GiveUp(
                $"Game {game.GameId} was started with other settings than this program holds for it: {why}",
                SceneNames.Lobby,
                StartOnlineMatch.SettingsDifferPrompt
            );
            return;
        }
        OnlineMatchStart.Run(
            game.GameId,
            game.Players,
            isReconnect: false,
            game.Configuration,
            game.UserData,
            seatNamed: localPlayerId
        );
    }
}
