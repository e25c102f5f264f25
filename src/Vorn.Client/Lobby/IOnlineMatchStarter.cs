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
        IReadOnlyList<PlayerPregameData> pregameData,
        int? seatNamed = null,
        OnlineTakeUp? takeUp = null
    );
}

/// <summary>Where the lobby hands over a game that has begun.</summary>
public static class OnlineMatchStart
{
    /// <param name="seatNamed">The local player's seat, where the notice that handed the game over names it itself.</param>
    /// <param name="takeUp">The take-up asked from a screen of the lobby that this start carries out, if it is one.</param>
    public static void Run(
        long gameId,
        IReadOnlyList<Player> players,
        bool isReconnect,
        GameConfiguration? configuration,
        IReadOnlyList<PlayerPregameData> pregameData,
        int? seatNamed = null,
        OnlineTakeUp? takeUp = null
    )
    {
        if (Finder.TryFind<IOnlineMatchStarter>() is { } starter)
            starter.StartOnlineMatch(gameId, players, isReconnect, configuration, pregameData, seatNamed, takeUp);
        else
            Debug.LogError($"Nothing here can start the online match of game {gameId}");
    }
}
