using com.quenmarsh;
using com.quenmarsh.async;
using Vorn.Client.Lobby;
using Vorn.Client.Online.Bridge;

namespace Vorn.Client.Online;

/// <summary>
/// The scene service through which a match reaches the game server: its bridge, the start of a game that the lobby
/// hands over, and the way back in.
/// </summary>
public sealed class OnlinePlay : SceneComponent, IOnlinePlay, IOnlineMatchStarter
{
    public IPelmoraBridge CreateBridge()
    {
        var bridge = new PelmoraMatch(
            CoreApplication.Instance.ScalableServerManager
                ?? throw new InvalidOperationException("Online play is switched off.")
        );
        bridge.Drifted += () => Reload(bridge);
        return bridge;
    }

    public void StartOnlineMatch(
        long gameId,
        IReadOnlyList<Player> players,
        bool isReconnect,
        GameConfiguration? configuration,
        IReadOnlyList<PlayerPregameData> pregameData
    ) => CommandUtil.Execute(new StartOnlineMatch(gameId, players, isReconnect, configuration, pregameData, null));

    public Command Rejoin(long gameId, string loadingText, List<string>? gameActionsSnapshot) =>
        new StartOnlineMatch(gameId, [], true, null, null, loadingText, gameActionsSnapshot);

    /// <summary>A client that has played what no commit will carry builds the game again from the server.</summary>
    private static void Reload(PelmoraMatch bridge) =>
        CommandUtil.Execute(new ReloadOnlineMatchCommand(bridge.GameID._ID, "match.reconnect"));
}
