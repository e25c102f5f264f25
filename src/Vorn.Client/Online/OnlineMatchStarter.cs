using com.quenmarsh;
using com.quenmarsh.async;
using Vorn.Client.Lobby;

namespace Vorn.Client.Online;

/// <summary>Builds and starts, or rejoins, the match of a game that the lobby hands over once it has begun.</summary>
public sealed class OnlineMatchStarter : SceneComponent, IOnlineMatchStarter
{
    public void StartOnlineMatch(
        long gameId,
        IReadOnlyList<Player> players,
        bool isReconnect,
        GameConfiguration? configuration,
        IReadOnlyList<PlayerPregameData> pregameData,
        int? seatNamed = null,
        OnlineTakeUp? takeUp = null
    )
    {
        var start = new StartOnlineMatch(
            gameId,
            players,
            isReconnect,
            configuration,
            pregameData,
            null,
            seatNamed: seatNamed,
            takeUp: takeUp
        );
        takeUp?.RunBy(start);
        CommandUtil.Execute(start);
    }
}
