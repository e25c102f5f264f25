using Vorn.Client.Online.Bridge;

namespace Vorn.Client.Online;

/// <summary>The scene service through which a match reaches the game server: its bridge, and the way back in.</summary>
public sealed class OnlinePlay : SceneComponent, IOnlinePlay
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

    public Command Rejoin(long gameId, string loadingText, List<string>? gameActionsSnapshot) =>
        new StartOnlineMatch(gameId, [], true, null, null, loadingText, gameActionsSnapshot);

    /// <summary>A client that has played what no commit will carry builds the game again from the server.</summary>
    private static void Reload(PelmoraMatch bridge) =>
        CommandUtil.Execute(new ReloadOnlineMatchCommand(bridge.GameID._ID, "match.reconnect"));
}
