using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Client.Hud.Players;

/// <summary>Marks a person's seat, in an online match, while a computer plays it.</summary>
public sealed class ReplacedByBotRenderer : Subscriber<EntityComponent>
{
    private ServerConnection? serverConnection;
    private long? playerId;

    /// <summary>
    /// Whether the server has said that a computer plays the seat from now on. A player who gave his house up may still
    /// have the game open under his end screen, and is counted in the game all the same: that takes no mark away.
    /// </summary>
    private bool playerInactive;

    public required SceneObject botIcon { get; init; }

    private static long GameId => OnShow.Match.GameID._ID;

    protected override void onEnable()
    {
        serverConnection = OnShow.Match.IsOnline ? OnlineServices.Server?.ServerConnection : null;
        serverConnection?.PlayerReplacedRequestReceived += OnPlayerReplaced;
        serverConnection?.PlayerPresenceUpdateRequestReceived += OnPresenceChanged;
        Enabled = serverConnection is not null;
    }

    protected override void onDisable()
    {
        serverConnection?.PlayerReplacedRequestReceived -= OnPlayerReplaced;
        serverConnection?.PlayerPresenceUpdateRequestReceived -= OnPresenceChanged;
    }

    protected override void modelChanged()
    {
        playerId = model.IsHumanSeat ? model.OwningPlayerID?._ID : null;
        botIcon.Active = playerInactive = false;
        if (playerId is not null && serverConnection is not null)
            OnlineServices.Server?.GeneralWorkflow.GetGameInformation((_, report) => OnStatusReport(report), GameId);
    }

    private void OnStatusReport(StatusReport? report)
    {
        if (report is not null && this.Exists())
            botIcon.Active = playerInactive = IsAmong(
                report.Forfeiters.Concat(report.TimedOutPlayers).Concat(report.LeftPlayers)
            );
    }

    private void OnPlayerReplaced(PlayerReplacedRequest notice, long packetId)
    {
        if (notice.GameId == GameId && notice.PlayerId == playerId)
            botIcon.Active = playerInactive = notice.BecomeRobot && notice.Status != PlayerStatus.Idle;
    }

    private void OnPresenceChanged(PlayerPresenceUpdateRequest notice, long packetId)
    {
        if (notice.GameId == GameId && IsAmong(notice.Present))
            botIcon.Active = playerInactive || !IsAmong(notice.InGame);
    }

    private bool IsAmong(IEnumerable<int> players) => players.Any(id => id == playerId);
}
