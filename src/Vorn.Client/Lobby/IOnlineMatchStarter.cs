using com.quenmarsh;
using com.quenmarsh.async;

namespace Vorn.Client.Lobby;

/// <summary>The scene service that builds and starts, or rejoins, the match of an online game that has begun.</summary>
public interface IOnlineMatchStarter
{
    void StartOnlineMatch(
        long gameId,
        IReadOnlyList<Player> players,
        bool isReconnect,
        GameConfiguration? configuration,
        IReadOnlyList<PlayerPregameData> pregameData
    );
}

/// <summary>Where the lobby hands over a game that has begun.</summary>
public static class OnlineMatchStart
{
    public static void Run(
        long gameId,
        IReadOnlyList<Player> players,
        bool isReconnect,
        GameConfiguration? configuration,
        IReadOnlyList<PlayerPregameData> pregameData
    )
    {
        if (Finder.TryFind<IOnlineMatchStarter>() is { } starter)
            starter.StartOnlineMatch(gameId, players, isReconnect, configuration, pregameData);
        else
            Debug.LogError($"Nothing here can start the online match of game {gameId}");
    }
}
