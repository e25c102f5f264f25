/*
 * Server notices of idle progress, in percent, drive a countdown on one player's panel, in live
 * online matches only. At 50 or 75 a routine starts that writes the seconds left; at 100 it is
 * ended, and for the local player the game is then reloaded or forfeited. Notices that a player
 * has acted end the countdown early, without that consequence. The countdown field ties these
 * paths together: it is set while an idle time is open, and stopIdleTimer does nothing without it.
 */
using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;

namespace Vorn.Client.Hud.Clocks;

/// <summary>Counts down on the panel of a player who keeps a live game waiting, and deals with the local player's time-out.</summary>
public sealed class PlayerIdleTimerRenderer : VersionedSubscriber<EntityComponent>
{
    /// <summary>
    /// An allowance of this length starts its countdown at 50 percent, with 45 seconds left. Others
    /// start at 75 percent: 60 seconds leave 15.
    /// </summary>
    private const int DefaultIdleSeconds = 90;
    private const int CountdownDelay = 4;

    private ScalableServerManager? server;
    private IPelmoraBridge pelmoraMatch = null!;
    private AccountID playerId = AccountID.Empty;
    private long gameId;
    private Routine? countdown;

    public required Animator animator { get; init; }
    public required IText remainingTime { get; init; }

    /// <summary>
    /// Stays true after the routine has counted down to zero, until stopIdleTimer clears the field,
    /// so the notice at 100 percent still finds a timer to end.
    /// </summary>
    private bool isTimerActive => countdown is not null;
    private bool IsLocal => OnShow.Match.IsLocalPlayer(playerId);

    /// <summary>"05", or from a minute on "1:15".</summary>
    public static string getFriendlyTime(int seconds) =>
        seconds < 60 ? $"{seconds:00}" : $"{seconds / 60}:{seconds % 60:00}";

    protected override void onEnable()
    {
        if (
            Finder.TryFind<VornOnlineMatch>() is not { } match
            || match.Bridge is not { IsLiveGame: true } bridge
            || OnlineServices.Server is not { } online
        )
        {
            Enabled = false;
            return;
        }
        (server, pelmoraMatch, gameId) = (online, bridge, match.GameID._ID);
        server.ServerConnection.PlayerIdleProgressRequestReceived += OnIdleProgress;
        server.ServerConnection.GameUserDataUpdatedRequestReceived += OnUserDataUpdated;
        server.ServerConnection.ActionCommitedRequestReceived += OnActionCommitted;
        server.ServerConnection.UserDataUpdatedRequestReceived += OnUserDataStored;
        server.GameWorkflow.gameStateUpdatedListener += OnGameStateUpdated;
    }

    protected override void onDisable()
    {
        base.onDisable();
        // Comes before the check on the server, so the countdown ends even when there is no server
        // to unsubscribe from.
        stopIdleTimer(endSelections: false);
        if (!server.Exists())
            return;
        server.ServerConnection.PlayerIdleProgressRequestReceived -= OnIdleProgress;
        server.ServerConnection.GameUserDataUpdatedRequestReceived -= OnUserDataUpdated;
        server.ServerConnection.ActionCommitedRequestReceived -= OnActionCommitted;
        server.ServerConnection.UserDataUpdatedRequestReceived -= OnUserDataStored;
        server.GameWorkflow.gameStateUpdatedListener -= OnGameStateUpdated;
    }

    protected override void dirtyUpdate() => playerId = model.OwningPlayerID ?? AccountID.Empty;

    private static AccountID VassalOf(EntityComponent? player) =>
        player?.ValueOf(VornAttributes.SelectingForVassal) ?? AccountID.Empty;

    private static void showKickedPrompt()
    {
        // The forfeit happens as the prompt appears, not when it is answered, which is why the
        // button's command is told that it is already done.
        Finder.FindOrThrow<VornOnlineMatch>().Forfeit();
        var leave = new PromptButton(
            "generic.ok",
            () => CommandUtil.Execute(new LeaveGameCommand(forfeited: true, alreadyForfeited: true))
        );
        GenericPrompt.Of("match.idle.timeout", leave).Show(VornModalScope.Dialog);
    }

    /// <summary>While a commander chooses for a vassal, the time runs on the vassal's panel.</summary>
    private bool Concerns(int idlePlayer) =>
        (VassalOf(Model) == AccountID.Empty && idlePlayer == playerId._ID)
        || (Model.IsVassalSeat && VassalOf(OnShow.Entities.GetPlayerByAccount(new AccountID(idlePlayer))) == playerId);

    private void OnIdleProgress(PlayerIdleProgressRequest notice, long packetId)
    {
        if (notice.GameId != gameId || !notice.PlayerIds.Any(Concerns))
            return;
        switch (notice.Progress)
        {
            case 50 when notice.Initial == DefaultIdleSeconds:
                StartCountdown(notice.Initial / 2);
                break;
            case 75:
                if (notice.Initial != DefaultIdleSeconds && !isTimerActive)
                    StartCountdown(notice.Initial / 4);
                // Must follow StartCountdown, which clears this cue.
                animator.SetBool(PlayerPanelCues.TimerEnding, true);
                break;
            case 100:
                // The agreement is asked for only on the local player's panel; on any other the
                // countdown merely disappears.
                stopIdleTimer(endSelections: IsLocal && AgreesHeIsIdle());
                break;
        }
    }

    /// <summary>
    /// Whether this program's own count agrees that the player has kept his question waiting for his idle allowance: the
    /// notice that his idle time is up, whoever sent it, reloads or forfeits his game only then.
    /// </summary>
    private bool AgreesHeIsIdle()
    {
        if (pelmoraMatch.PlayerIdleHere)
            return true;
        Log.Warning(
            "Refusing the end of this player's idle time: this program has counted less than his idle allowance since he answered or was asked"
        );
        return false;
    }

    /// <summary>A countdown starts calm: the end of an idle time that was called before it does not carry over.</summary>
    private void StartCountdown(int secondsLeft)
    {
        // Two routines at once would both write to the same text.
        countdown?.Stop();
        animator.SetBool(PlayerPanelCues.TimerEnding, false);
        countdown = StartRoutine(runIdleTimerCountdown(secondsLeft));
    }

    private IEnumerator runIdleTimerCountdown(int secondsLeft)
    {
        yield return Wait.RealSeconds(CountdownDelay);
        animator.SetBool(PlayerPanelCues.On, true);
        // The delay and the last second on zero are taken off, so the whole wait matches the time
        // left: from 45, 4 seconds hidden, then 40 down to 0 in 41 steps. Five seconds or fewer
        // show only "00".
        for (var seconds = Math.Max(secondsLeft - CountdownDelay - 1, 0); seconds >= 0; seconds--)
        {
            remainingTime.Text = getFriendlyTime(seconds);
            yield return Wait.RealSeconds(1);
        }
    }

    private void stopIdleTimer(bool endSelections)
    {
        // With the field cleared below, a repeated notice at 100 percent cannot reload or forfeit
        // a second time.
        if (!isTimerActive)
            return;
        countdown?.Stop();
        countdown = null;
        animator.SetBool(PlayerPanelCues.On, false);
        if (!endSelections)
            return;
        // Still set if the previous selection timed out too and nothing was stored or committed
        // since: then the player is out, instead of getting a reload.
        if (pelmoraMatch.TimedOutPrevSelection)
        {
            showKickedPrompt();
            return;
        }
        Log.Info("Executing a ReloadOnlineMatchCommand due to an ended turn timer");
        CommandUtil.Execute(new ReloadOnlineMatchCommand(gameId, idleTimeUp: true));
    }

    private void OnUserDataUpdated(GameUserDataUpdatedRequest notice, long packetId) =>
        StopFor(notice.GameId, notice.PlayerId);

    private void OnGameStateUpdated(long game, int player, int turnIndex, byte[] state, object clocks) =>
        StopFor(game, player);

    private void OnUserDataStored(UserDataUpdatedRequest reply, long packetId)
    {
        // StopFor answers whose notice it was, not whether a countdown ran, so the mark is cleared
        // even when no timer was showing. Another player's stored data leaves it alone.
        if (StopFor(reply.GameId, reply.PlayerId) && IsLocal)
            pelmoraMatch.TimedOutPrevSelection = false;
    }

    private void OnActionCommitted(ActionCommitedRequest reply, long packetId)
    {
        if (reply.GameId != gameId)
            return;
        // Unlike the other notices, this one is not matched to a player: an action committed in
        // this game ends the countdown on whichever panel shows it.
        stopIdleTimer(endSelections: false);
        pelmoraMatch.TimedOutPrevSelection = false;
    }

    private bool StopFor(long game, int player)
    {
        var isMine = game == gameId && player == playerId._ID;
        if (isMine)
            stopIdleTimer(endSelections: false);
        return isMine;
    }
}
