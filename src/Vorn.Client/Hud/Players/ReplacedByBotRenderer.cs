using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using Vorn.Client.Previews;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Client.Hud.Players;

/// <summary>
/// Marks a person's seat, in an online match, while a computer plays it, and while its player is signed in but away from
/// the table. Only the first is a computer's seat for good: the mark's note says which, and what becomes of the turns of
/// one who is away, so that it never promises a computer that does not play.
/// </summary>
public sealed class ReplacedByBotRenderer : Subscriber<EntityComponent>
{
    public const string ReplacedKey = "tooltip.hud.replaced";
    public const string AwayKey = "tooltip.hud.away";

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
        playerInactive = false;
        Mark(away: false);
        if (playerId is not null && serverConnection is not null)
            OnlineServices.Server?.GeneralWorkflow.GetGameInformation((_, report) => OnStatusReport(report), GameId);
    }

    private void OnStatusReport(StatusReport? report)
    {
        if (report is null || !this.Exists())
            return;
        playerInactive = IsAmong(report.Forfeiters.Concat(report.TimedOutPlayers).Concat(report.LeftPlayers));
        Mark(away: false);
    }

    private void OnPlayerReplaced(PlayerReplacedRequest notice, long packetId)
    {
        if (notice.GameId != GameId || notice.PlayerId != playerId)
            return;
        playerInactive = notice.BecomeRobot && notice.Status != PlayerStatus.Idle;
        Mark(away: false);
    }

    private void OnPresenceChanged(PlayerPresenceUpdateRequest notice, long packetId)
    {
        if (notice.GameId == GameId && IsAmong(notice.Present))
            Mark(away: !IsAmong(notice.InGame));
    }

    /// <summary>
    /// One away from the table is waited for as anyone is: a live game gives his turn to a computer once his idle
    /// allowance is used up, a slow one once his time runs out.
    /// </summary>
    private void Mark(bool away)
    {
        botIcon.Active = playerInactive || away;
        if (botIcon.Get<TextPalara>() is not { } note)
            return;
        var live = Finder.TryFind<VornBaseMatch>()?.Bridge?.IsLiveGame == true;
        (note.Tooltip, note.Caveat) = playerInactive
            ? (ReplacedKey, null)
            : (AwayKey, live ? AwayFromTable.LiveTurnPassesKey : AwayFromTable.SlowTurnWaitsKey);
    }

    private bool IsAmong(IEnumerable<int> players) => players.Any(id => id == playerId);
}
