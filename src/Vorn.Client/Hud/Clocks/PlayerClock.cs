using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;
using Vorn.Client.Presentation.Guidance;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace Vorn.Client.Hud.Clocks;

/// <summary>
/// What is left of a person's time in an online game. It asks the server again whenever the text is due to change, and
/// goes once a computer plays the house for good: his time counts for nobody then.
/// </summary>
public sealed class PlayerClock : Subscriber<EntityComponent>
{
    private const int HourStep = 60;

    private ServerConnection? serverConnection;
    private Routine? refresh;
    private bool ignoreTimer = true;
    private bool outOfTheGame;

    public required Label clock { get; init; }
    public int daysThreshold { get; init; } = 1;
    public int hoursThreshold { get; init; } = 1;

    private static long gameId => OnShow.Match.GameID._ID;
    private bool waitingForRefresh => refresh is not null;
    private int playerId => (int)(model.OwningPlayerID?._ID ?? 0);

    protected override void onEnable()
    {
        serverConnection = OnlineServices.Server?.ServerConnection;
        serverConnection?.ClocksStatusRequestReceived += OnClocks;
        serverConnection?.PlayerReplacedRequestReceived += OnPlayerReplaced;
    }

    protected override void onDisable()
    {
        serverConnection?.ClocksStatusRequestReceived -= OnClocks;
        serverConnection?.PlayerReplacedRequestReceived -= OnPlayerReplaced;
        StopWaiting();
    }

    protected override void modelChanged()
    {
        // Panels change hands, and the wait for the last player's clock would leave that time on show.
        StopWaiting();
        outOfTheGame = false;
        var match = OnShow.Match;
        var hasClock =
            match.IsOnline
            && model.IsHumanSeat
            && match.Bridge?.Report?.TimedOutPlayers.Contains(playerId) != true
            && match.Bridge?.Forfeiters.Contains(playerId) != true;
        clock.SceneObject.Active = hasClock;
        if (hasClock)
            AskServer();
    }

    private void AskServer() => serverConnection?.SendGetClocksRequest(gameId);

    private void StopWaiting()
    {
        refresh?.Stop();
        refresh = null;
    }

    private void OnClocks(ClocksStatusRequest reply, long packetId)
    {
        // The connection hands a reply to whoever listened as it came in, so it may reach a clock whose panel has gone
        // since, as the board is left at the end of the game.
        if (!IsLive || Model is null || reply.GameId != gameId || outOfTheGame)
            return;
        switch (reply.Clock.FirstOrDefault(entry => entry.PlayerId == playerId)?.Clock)
        {
            case null:
                ignoreTimer = false;
                break;
            case { Remaining: > 0 } running:
                if (!waitingForRefresh)
                    Show(running.Remaining);
                break;
            // A clock that has not been started yet may read zero.
            case { Armed: false } when ignoreTimer:
                ignoreTimer = false;
                AskServer();
                break;
            case not null when model == OnShow.LocalPlayer:
                CommandUtil.Execute(
                    new ShowOkPrompt("Vorn.playmat.match.timeout", blocking: true, OnShow.Match.MatchData.SetTimeUp)
                );
                break;
            default:
                clock.SceneObject.Active = false;
                break;
        }
    }

    /// <summary>
    /// A player who forfeited or ran out of time is out of the game: the house that a computer plays on has no clock. One
    /// whose turn alone went to a computer, or who left and may come back, keeps his.
    /// </summary>
    private void OnPlayerReplaced(PlayerReplacedRequest notice, long packetId)
    {
        if (
            !IsLive
            || Model is null
            || notice.GameId != gameId
            || notice.PlayerId != playerId
            || !notice.BecomeRobot
            || notice.Status is not (PlayerStatus.Forfeit or PlayerStatus.Timeout)
        )
            return;
        StopWaiting();
        outOfTheGame = true;
        clock.SceneObject.Active = false;
    }

    private void Show(long milliseconds)
    {
        if (TimeUtil.MsToFriendlyTimeRemaining(milliseconds, daysThreshold, hoursThreshold, HourStep) is [_, ..] text)
            clock.Text = text;
        var left = TimeSpan.FromMilliseconds(milliseconds);
        var untilChange =
            left.Days >= daysThreshold ? left - TimeSpan.FromDays(left.Days)
            : left.Hours >= hoursThreshold ? left - TimeSpan.FromHours(left.Hours)
            : left - TimeSpan.FromMinutes(left.Minutes);
        (ignoreTimer, refresh) = (false, StartRoutine(RefreshAfter(untilChange)));
    }

    private IEnumerator RefreshAfter(TimeSpan delay)
    {
        yield return Wait.Seconds((float)delay.TotalSeconds);
        refresh = null;
        AskServer();
    }
}
