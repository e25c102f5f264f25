/*
 * Carries the account's requests to the game server and passes on what the server pushes unasked.
 * Most methods give `Request` a send call, an error path and a matcher for the reply field that
 * answers them; the completion is called from one of the last two. Pushed messages arrive at
 * `OnMessage`, which feeds the presence part, the statistics property or the invitation event.
 * Only `GetGameInformation` lets a failed comparison change what its completion is told; the other
 * methods discard the result of the check and go on to report success.
 */
using BuddyOperation = com.quenmarsh.async.AsyncBuddyManagementRequest.Types.Operation;
using IgnoreOperation = com.quenmarsh.async.AsyncIgnoreManagementRequest.Types.Operation;

namespace PelmoraNet.Network.ScalableServer;

/// <summary>The account's business with the game server: buddies, ignored players, its games and invitations.</summary>
public sealed partial class GeneralWorkflow(
    ServerConnection serverConnection,
    AuthenticationWorkflow authenticationWorkflow
) : Workflow(serverConnection, authenticationWorkflow)
{
    /// <summary>
    /// The invitee is handed on just as the message holds it, so a listener has to cope with null.
    /// </summary>
    public delegate void InvitationAnsweredListener(long gameId, Player? invitee, bool accept);

    public event InvitationAnsweredListener? invitationAnsweredListener;
    public event Action<ServerStatistics?>? ServerStatisticsDidChange;

    public ServerStatistics? LatestServerStatistics
    {
        get;
        // Raises the event on every assignment, even of an equal value, and stores first, so that
        // a listener reading the property sees the new figures.
        set
        {
            field = value;
            ServerStatisticsDidChange?.Invoke(value);
        }
    }

    /// <summary>
    /// A reply without a buddy list counts as an empty one, so a null list reaches the completion
    /// only together with an error.
    /// </summary>
    public void GetBuddyList(Action<ErrorCode?, List<Buddy>?>? completion, IEnumerable<string>? webCardFilter = null) =>
        Request(
            1,
            () => Connection.SendAsyncBuddyListRequest(webCardFilter),
            error => completion?.Invoke(error, null),
            reply =>
                On(reply.AsyncBuddyListContentRequest, list => completion?.Invoke(null, Buddies(list.Buddies ?? new())))
        );

    public void AddBuddy(Action<ErrorCode?>? completion, int playerId) =>
        Request(
            2,
            () => Connection.SendAsyncBuddyManagementRequest(BuddyOperation.Add, new() { PlayerId = playerId }),
            error => completion?.Invoke(error),
            reply =>
                On(
                    reply.AsyncBuddyAddedRequest,
                    added => Added(completion, 3, "Added buddy", added.AddedBuddy, playerId)
                )
        );

    /// <summary>
    /// The reply to a removal is checked by the bare player id through `Changed`, whereas an
    /// addition returns a whole player and goes through `Added`.
    /// </summary>
    public void RemoveBuddy(Action<ErrorCode?>? completion, int playerId) =>
        Request(
            4,
            () => Connection.SendAsyncBuddyManagementRequest(BuddyOperation.Remove, new() { PlayerId = playerId }),
            error => completion?.Invoke(error),
            reply =>
                On(
                    reply.AsyncBuddyRemovedRequest,
                    gone => Changed(completion, 5, "Removed buddy", gone.RemovedBuddy?.PlayerId, playerId)
                )
        );

    /// <summary>The protocol has no place for the filter.</summary>
    public void GetIgnoreList(
        Action<ErrorCode?, List<Player>?>? completion,
        IEnumerable<string>? webCardFiter = null
    ) =>
        Request(
            6,
            Connection.SendAsyncIgnoreListRequest,
            error => completion?.Invoke(error, null),
            reply =>
                On(
                    reply.AsyncIgnoreListContentRequest,
                    list => completion?.Invoke(null, [.. list.Ignores?.Player ?? []])
                )
        );

    public void AddIgnore(Action<ErrorCode?>? completion, int playerId) =>
        Request(
            7,
            () => Connection.SendAsyncIgnoreManagementRequest(IgnoreOperation.Add, new() { PlayerId = playerId }),
            error => completion?.Invoke(error),
            reply =>
                On(
                    reply.AsyncIgnoreAddedRequest,
                    added => Added(completion, 8, "Added ignore", added.AddedIgnore, playerId)
                )
        );

    public void RemoveIgnore(Action<ErrorCode?>? completion, int playerId) =>
        Request(
            9,
            () => Connection.SendAsyncIgnoreManagementRequest(IgnoreOperation.Remove, new() { PlayerId = playerId }),
            error => completion?.Invoke(error),
            reply =>
                On(
                    reply.AsyncIgnoreRemovedRequest,
                    gone => Changed(completion, 10, "Removed ignore", gone.RemovedIgnore?.PlayerId, playerId)
                )
        );

    public void GetGameInformation(
        Action<ErrorCode?, StatusReport?>? completion,
        long gameId,
        bool summaryDataOnly = false
    )
    {
        Request(
            11,
            () => Connection.SendWhatsNewPussycatRequest(gameId, summaryDataOnly),
            error => completion?.Invoke(error, null),
            reply => On(reply.GameStatusReportRequest, Reported)
        );

        // Takes only a reply with exactly one report, for the game asked. With game 42 requested,
        // an empty list, a report for 43, or reports for both 42 and 43 all end in `WrongState`
        // and no report.
        void Reported(GameStatusReportRequest reply)
        {
            if (
                Expect(
                    reply.Reports is [var only] && only.GameId == gameId,
                    12,
                    $"Game information mismatch with request \"{gameId}\")"
                )
            )
                completion?.Invoke(null, reply.Reports[0]);
            else
                completion?.Invoke(ErrorCode.WrongState, null);
        }
    }

    /// <summary>
    /// Sends the same request as `GetGameInformation` but with null for the game id, and hands on
    /// the whole list of reports, which may be empty, without comparing ids.
    /// </summary>
    public void GetCurrentGamesInformation(
        Action<ErrorCode?, List<StatusReport>?>? completion,
        bool summaryDataOnly = false
    ) =>
        Request(
            13,
            () => Connection.SendWhatsNewPussycatRequest(null, summaryDataOnly),
            error => completion?.Invoke(error, null),
            reply => On(reply.GameStatusReportRequest, games => completion?.Invoke(null, [.. games.Reports]))
        );

    /// <summary>The answer comes through <see cref="ServerStatisticsDidChange"/>.</summary>
    public void AskServerStatistics(bool subscribe)
    {
        // Sent outside `Request`, since the figures come as a push that `OnMessage` stores in
        // `LatestServerStatistics`; a call that `Permits` turns down sends nothing.
        if (Permits(14))
            Connection.SendAskServerStatisticsRequest(subscribe);
    }

    /// <summary>
    /// The game has no id until the server creates it, so the reply is not compared with anything
    /// and its details go to the completion as they are.
    /// </summary>
    public void EngageGameWithFriends(
        Action<ErrorCode?, GameDetails?>? completion,
        GameConfiguration gameConfiguration,
        IEnumerable<int> friends,
        byte[]? userData = null,
        byte[]? initialState = null,
        byte[]? initialStateSummary = null
    ) =>
        Request(
            22,
            () =>
                Connection.SendEngageGameWithFriendsRequest(
                    gameConfiguration,
                    friends,
                    userData,
                    initialState,
                    initialStateSummary
                ),
            error => completion?.Invoke(error, null),
            reply => On(reply.GameCreatedRequest, created => completion?.Invoke(null, created.Details))
        );

    public void AnswerInvitation(Action<ErrorCode?>? completion, long gameId, bool accept, byte[]? userData = null)
    {
        Request(
            23,
            () => Connection.SendAnswerInvitationRequest(gameId, accept, userData),
            error => completion?.Invoke(error),
            reply => On(reply.InvitationAnsweredRequest, Answered)
        );

        // Checks that the server confirmed this very answer, by game and by choice. The same
        // message type also serves `OnMessage`, which raises `invitationAnsweredListener` from it,
        // so a change to its meaning touches both places.
        void Answered(InvitationAnsweredRequest reply)
        {
            Expect(
                reply.GameId == gameId,
                24,
                $"Answered invitation game {reply.GameId} mismatch with requested game {gameId})"
            );
            Expect(
                reply.Accept == accept,
                25,
                $"Answered invitation \"{reply.Accept}\" mismatch with request \"{accept}\")"
            );
            completion?.Invoke(null);
        }
    }

    /// <summary>
    /// Pushes that come while the player is not authenticated are dropped, not kept for later. The
    /// chain handles at most one kind per message, the first that is set.
    /// </summary>
    protected override void OnMessage(Message message, long packetId)
    {
        if (!Authentication.IsAuthenticated)
            return;

        if (message.AsyncBuddyPresencePartialUpdateRequest is { } presence)
            UpdatePresences(presence);
        else if (message.ServerStatisticsRequest is { } load)
            LatestServerStatistics = new(load.HostedGames, load.Players, load.ConnectedPlayers);
        else if (message.InvitationAnsweredRequest is { } answer)
            invitationAnsweredListener?.Invoke(answer.GameId, answer.Invitee, answer.Accept);
    }

    /// <summary>
    /// Joins the reply's three collections by account id, in the order of its players. With players
    /// 7 and 8, an activity entry for 8 and only 7 among the present, 7 comes out present without
    /// activity, and 8 with its activity but not present. Where a player has several activity
    /// entries, the last one counts.
    /// </summary>
    private static List<Buddy> Buddies(AsyncBuddyList list) =>
        [
            .. list.Player.Select(player => new Buddy(
                player,
                list.Buddy.LastOrDefault(buddy => buddy.PlayerId == player.WWWId)?.Activity,
                list.Present.Contains(player.WWWId)
            )),
        ];

    /// <summary>
    /// A reply that names no player is compared as 0, so it differs from any request for a non-zero
    /// id. The completion is called with a null error after the check, whatever its result.
    /// </summary>
    private void Changed(Action<ErrorCode?>? completion, int code, string what, int? replied, int requested)
    {
        ExpectSame(code, what, replied ?? 0, requested);
        completion?.Invoke(null);
    }

    /// <summary>The account added is compared with the one asked for; the report names the player by his own id.</summary>
    private void Added(Action<ErrorCode?>? completion, int code, string what, Player? added, int requested)
    {
        // A missing player fails the comparison, because null equals no id, and shows as 0 in the
        // report.
        Expect(added?.WWWId == requested, code, $"{what} {added?.Id ?? 0} mismatch with request {requested}");
        completion?.Invoke(null);
    }

    public readonly record struct Buddy(Player player, PlayerActivity? playerActivity, bool present);

    /// <summary>
    /// All three values are integers, so swapping parameters would still compile and silently mix
    /// up the figures that `OnMessage` passes by position.
    /// </summary>
    public readonly record struct ServerStatistics(int hostedGames, int players, int connectedPlayers);
}
