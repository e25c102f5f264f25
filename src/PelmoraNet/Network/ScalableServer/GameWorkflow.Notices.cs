/*
 * Turns the game server's messages into typed events. OnMessage first lets HearLeavings settle
 * what the packet id proves, then gives a presence update to UpdatePresences while a game is on
 * screen, and otherwise hands the payload to Announce if the player is signed in. Announce chooses
 * the event by the type of the message and unpacks its fields into the listener's arguments. A
 * turn that falls due with no listener is kept in CachedRequest; other notices without a listener
 * are dropped.
 */
using PlayerClock = com.quenmarsh.async.StatusReport.Types.PlayerClock;
using PlayerStatus = com.quenmarsh.async.PlayerTimeoutRequest.Types.PlayerStatus;

namespace PelmoraNet.Network.ScalableServer;

public sealed partial class GameWorkflow
{
    /// <summary>
    /// Despite its name, onComplete is no callback: it receives the Details of the created game.
    /// </summary>
    public delegate void GameCreatedListener(int invitedBy, int localPlayerId, GameDetails onComplete);
    /// <summary>
    /// turnIndex and invitedBy are neighbouring ints, filled by position in Announce. If their
    /// order changes here, it must change there as well, for the compiler would not notice a swap.
    /// </summary>
    public delegate void ActionRequiredListener(
        long gameId,
        byte[] state,
        List<Player> players,
        List<int> nextPlayerIds,
        int turnIndex,
        int invitedBy,
        GameClock? playerClock,
        List<PlayerPregameData> userData,
        List<PlayerPregameData> interruptionData,
        int pauseTime
    );
    public delegate void GameStateUpdatedListener(
        long gameId,
        int playerId,
        int turnIndex,
        byte[] state,
        List<PlayerClock> clock
    );
    /// <summary>
    /// Two different statuses are passed: status has the PlayerStatus type nested in the timeout
    /// request, and gameStatus tells of the game as a whole.
    /// </summary>
    public delegate void PlayerTimeoutListener(
        long gameId,
        byte[] state,
        int offenderId,
        List<Player> players,
        List<int> nextPlayerIds,
        PlayerStatus status,
        int turnIndex,
        GameStatus gameStatus,
        List<PlayerPregameData> userData
    );
    public delegate void PlayerReplacedListener(long gameId, int playerId, bool becomeRobot, PlayerStatus status);
    public delegate void UserDataUpdateRequiredListener(
        long gameId,
        int turnIndex,
        List<int> participant,
        byte[] state
    );
    public delegate void GameUserDataUpdatedListener(
        long gameId,
        int playerId,
        int turnIndex,
        List<PlayerPregameData> userData
    );
    /// <summary>
    /// The sender is null when the message names none.
    /// </summary>
    public delegate void ClientDataListener(long gameId, byte[] data, Player? sender);
    public delegate void GameAbortedListener(
        long gameId,
        List<int> abortingPlayerIds,
        List<PlayerRankingUpdate> rankingUpdate,
        List<KarmaUpdate> karmaUpdate,
        byte[] data
    );
    public delegate void GameForfeitedListener(long gameId, int playerId, bool aborted);
    public delegate void PlayerIdleProgressListener(long gameId, List<int> playerIds, int progress);
    /// <summary>
    /// The event is raised whatever error holds, so a listener has to look at it before relying on
    /// the clocks.
    /// </summary>
    public delegate void ClockPausedListener(long gameId, List<PlayerClock> clock, ErrorCode error);
    public delegate void ClockResumedListener(long gameId, List<PlayerClock> clock, ErrorCode error);

    /// <summary>
    /// Listeners run one after another inside OnMessage, so an exception from one keeps the later
    /// ones from hearing the notice and passes up to the caller of OnMessage.
    /// </summary>
    public event GameCreatedListener? gameCreatedListener;
    public event ActionRequiredListener? actionRequiredListener;
    public event GameStateUpdatedListener? gameStateUpdatedListener;
    public event PlayerTimeoutListener? playerTimeoutListener;
    public event PlayerReplacedListener? playerReplacedListener;
    public event UserDataUpdateRequiredListener? userDataUpdateRequiredListener;
    public event GameUserDataUpdatedListener? gameUserDataUpdatedListener;
    public event ClientDataListener? clientDataListener;
    public event GameAbortedListener? gameAbortedListener;
    public event GameForfeitedListener? gameForfeitedListener;
    public event PlayerIdleProgressListener? playerIdleProgressListener;
    public event ClockPausedListener? clockPausedListener;
    public event ClockResumedListener? clockResumedListener;

    /// <summary>The last turn that fell due while nobody listened. The match that takes it up clears it.</summary>
    public ActionRequiredRequest? CachedRequest { get; set; }

    protected override void OnMessage(Message message, long packetId)
    {
        // This comes before any filter, because a reply's packet id shows that leavings were heard
        // whatever the message carries and whoever is signed in.
        HearLeavings(packetId);
        // Presence is recorded only for a game on screen, and without a check of the sign-in. With
        // no current game the update falls to the next branch, where Announce has no case for it
        // and it is passed over.
        if (message.PlayerPresenceUpdateRequest is { } presence && _currentGameId is not null)
            UpdatePresences(presence);
        else if (Authentication.IsAuthenticated)
            Announce(ScalableServerHelper.PayloadOf(message));
    }

    /// <summary>No notice is filtered by game: a listener hears of every game of the player.</summary>
    private void Announce(IMessage? notice)
    {
        // A null notice, or one of a type not named below, matches no case and is passed over
        // without a word.
        switch (notice)
        {
            case GameCreatedRequest created:
                gameCreatedListener?.Invoke(created.InvitedBy, created.LocalPlayerId, created.Details);
                break;
            // The guarded case has to stand before the plain one, which takes every due turn left.
            // Only one turn is held: if games 5 and 9 fall due in that order while nobody listens,
            // only the one of game 9 remains.
            case ActionRequiredRequest due when actionRequiredListener is null:
                CachedRequest = due;
                break;
            case ActionRequiredRequest due:
                // The spreads and ToByteArray make new lists and arrays, so a listener may add or
                // remove entries without changing the message. The objects in the lists are still
                // the message's own, and several listeners share the same lists.
                actionRequiredListener?.Invoke(
                    due.GameId,
                    due.State.ToByteArray(),
                    [.. due.Players],
                    [.. due.NextPlayerIds],
                    due.TurnIndex,
                    due.InvitedBy,
                    due.PlayerClock,
                    [.. due.UserData],
                    [.. due.InterruptionData],
                    due.PauseTime
                );
                break;
            // Unlike a due turn, this request is not kept for later: with no listener it is lost.
            case UserDataUpdateRequiredRequest due:
                userDataUpdateRequiredListener?.Invoke(
                    due.GameId,
                    due.TurnIndex,
                    [.. due.Participant],
                    due.State.ToByteArray()
                );
                break;
            case PlayerTimeoutRequest late:
                playerTimeoutListener?.Invoke(
                    late.GameId,
                    late.State.ToByteArray(),
                    late.OffenderId,
                    [.. late.Players],
                    [.. late.NextPlayerIds],
                    late.Status,
                    late.TurnIndex,
                    late.GameStatus,
                    [.. late.UserData]
                );
                break;
            case PlayerReplacedRequest seat:
                playerReplacedListener?.Invoke(seat.GameId, seat.PlayerId, seat.BecomeRobot, seat.Status);
                break;
            // The ranking and karma updates are only passed on here; applying them is left to the
            // listeners.
            case GameAbortedRequest abort:
                gameAbortedListener?.Invoke(
                    abort.GameId,
                    [.. abort.AbortingPlayerIds],
                    [.. abort.RankingUpdate],
                    [.. abort.KarmaUpdate],
                    abort.Data.ToByteArray()
                );
                break;
            case GameStateUpdatedRequest turn:
                gameStateUpdatedListener?.Invoke(
                    turn.GameId,
                    turn.PlayerId,
                    turn.TurnIndex,
                    turn.State.ToByteArray(),
                    [.. turn.Clock]
                );
                break;
            case GameUserDataUpdatedRequest data:
                gameUserDataUpdatedListener?.Invoke(data.GameId, data.PlayerId, data.TurnIndex, [.. data.UserData]);
                break;
            case ClientDataRequest data:
                clientDataListener?.Invoke(data.GameId, data.Data.ToByteArray(), data.Sender);
                break;
            case GameForfeitedRequest forfeit:
                gameForfeitedListener?.Invoke(forfeit.GameId, forfeit.PlayerId, forfeit.Aborted);
                break;
            case PlayerIdleProgressRequest idle:
                playerIdleProgressListener?.Invoke(idle.GameId, [.. idle.PlayerIds], idle.Progress);
                break;
            // Pausing and resuming carry the same fields and differ only in the event raised.
            case ClockPausedRequest clocks:
                clockPausedListener?.Invoke(clocks.GameId, [.. clocks.Clock], clocks.Error);
                break;
            case ClockResumedRequest clocks:
                clockResumedListener?.Invoke(clocks.GameId, [.. clocks.Clock], clocks.Error);
                break;
        }
    }
}
