using Vorn.Client.Online.Bridge;
using VornPyxen.networking.protobuf;
using VornPyxen.Online;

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
        bridge.Drifted += () => Reload(bridge, ReconnectText);
        bridge.RecordDisagrees += () => Reload(bridge, DisagreesText);
        // Taken up again from the same record, the game would stop at the same place: the player is told so, and
        // not to try again in a moment.
        bridge.Unplayable += () =>
            StartOnlineMatch.GiveUp(
                $"Game {bridge.GameID._ID} cannot go on: the server's record does not agree with what was played",
                prompt: StartOnlineMatch.CannotGoOnPrompt
            );
        // Given up on another program of his, the game ends here as it would had he forfeited here: he is shown his
        // defeat, and the server, which took his forfeit, is asked nothing more.
        bridge.ForfeitedElsewhere += () =>
            CommandUtil.Execute(new LeaveGameCommand(forfeited: true, alreadyForfeited: true));
        bridge.ReportFailed += () =>
            StartOnlineMatch.GiveUp(
                $"Game {bridge.GameID._ID} cannot be taken up: its report did not come or does not read"
            );
        return bridge;
    }

    public Command Rejoin(long gameId, string loadingText, VornGameState? held, JudgedBeforeReload? judged = null) =>
        new StartOnlineMatch(gameId, [], true, null, null, loadingText, held, judged);

    private const string ReconnectText = "match.reconnect";

    /// <summary>What the player reads while a game whose record here disagreed with the server's is built again.</summary>
    private const string DisagreesText = "match.reload.disagrees";

    /// <summary>A client that has played what no commit will carry, or was sent a rewritten record, builds the game again from the server.</summary>
    private static void Reload(PelmoraMatch bridge, string text) =>
        CommandUtil.Execute(new ReloadOnlineMatchCommand(bridge.GameID._ID, text));
}
