/*
 * Turns calls from the rest of the program into request messages for the game server. Each Send
 * method sets one request inside a new message and hands it to the shared Send, which numbers the
 * message after the request that is set and refuses it with NotSent while the application quits.
 * Otherwise the packet takes the next id under the connection's lock and is queued for the writing
 * loop, or dropped with a report if the connection is not up. A dropped packet uses up an id too,
 * so an id returned from here does not prove that the request went out.
 */
using com.quenmarsh.game.push;

namespace PelmoraNet.Network.ScalableServer;

public sealed partial class ServerConnection
{
    /// <summary>
    /// A null session or device leaves that field unset in the message. The two strings must not be
    /// null, since protobuf's string setters throw on it, and that happens before the packet takes
    /// an id.
    /// </summary>
    public void SendAsyncAuthRequest(
        string name,
        PartnerToken partnerToken,
        AsyncAuthRequest.Types.UserAgent userAgent,
        Session? session,
        string gameType,
        DeviceType? device
    ) =>
        Send(
            new()
            {
                AsyncAuthRequest = new()
                {
                    Name = name,
                    PartnerToken = partnerToken,
                    UserAgent = userAgent,
                    Session = session,
                    GameType = gameType,
                    Device = device,
                },
            }
        );

    /// <summary>The callback runs on the writing thread, once the request is out.</summary>
    public void SendAsyncDisconnectRequest(Action? callBackSent = null)
    {
        // Marks the link before the farewell is queued, because the server may hang up as soon as
        // it reads it. HandleDisconnectedFromServer compares the ended link with this one and then
        // closes it quietly; without the mark it would treat the end as a loss and could start a
        // run of reconnections. Disconnect and ShutDown hold the lock when they call this.
        _leaving = _link;
        // Only the writing loop runs the callback, after the write, so it does not run if the
        // request is dropped or refused while quitting. A caller that relies on it to close the
        // link checks first that the connection is up.
        Send(new() { AsyncDisconnectRequest = new() }, callBackSent);
    }

    /// <summary>
    /// The friends are read in full while the message is built, on the caller's thread, so a lazy
    /// sequence is finished before the packet gets its id. The configuration is held by reference
    /// and serialized later by the writing loop, so it must not be changed after the call.
    /// </summary>
    public long SendEngageGameWithFriendsRequest(
        GameConfiguration gameConfiguration,
        IEnumerable<int> friends,
        byte[]? userData = null,
        byte[]? initialState = null,
        byte[]? initialStateSummary = null
    ) =>
        Send(
            new()
            {
                EngageGameWithFriendsRequest = new()
                {
                    Friends = { friends },
                    Configuration = gameConfiguration,
                    UserData = Copy(userData),
                    InitialState = Copy(initialState),
                    InitialSummaryData = Copy(initialStateSummary),
                },
            }
        );

    /// <summary>
    /// One request serves both ways: false is sent to the server as well, not merely noted here.
    /// </summary>
    public void SendAskServerStatisticsRequest(bool subscribe) =>
        Send(new() { AskServerStatisticsRequest = new() { Subscribe = subscribe } });

    public void SendAsyncUnlinkDeviceRequest(DeviceType device) =>
        Send(new() { AsyncUnlinkDeviceRequest = new() { Device = device } });

    /// <summary>
    /// The optional player lists become empty ones when null, because adding a null sequence to a
    /// protobuf repeated field throws. The next player ids have no such default and must be given,
    /// if only as an empty sequence. The durations and times pass through unchanged, without any
    /// range check.
    /// </summary>
    public long SendCommitActionRequest(
        long gameId,
        int localPlayerId,
        byte[] nextState,
        IEnumerable<int> nextPlayerIds,
        byte[]? nextSummaryData,
        int turnIndex,
        bool nextSimultaneous,
        IEnumerable<int>? simultaneousPlayers,
        bool broadcast,
        int interruptionWindowDuration,
        IEnumerable<int>? interruptionPlayer,
        int pauseTime,
        int idleTime
    ) =>
        Send(
            new()
            {
                CommitActionRequest = new()
                {
                    GameId = gameId,
                    PlayerId = localPlayerId,
                    NextState = Copy(nextState),
                    NextPlayerIds = { nextPlayerIds },
                    NextSummaryData = Copy(nextSummaryData),
                    TurnIndex = turnIndex,
                    NextSimultaneous = nextSimultaneous,
                    SimultaneousPlayers = { simultaneousPlayers ?? [] },
                    Broadcast = broadcast,
                    InterruptionWindowDuration = interruptionWindowDuration,
                    InterruptionPlayer = { interruptionPlayer ?? [] },
                    PauseTime = pauseTime,
                    IdleTime = idleTime,
                },
            }
        );

    /// <summary>
    /// Recipients are required here, unlike in the chat request: an empty sequence is accepted, a
    /// null one throws.
    /// </summary>
    public long SendMulticastDataRequest(
        long gameId,
        byte[] data,
        IEnumerable<int> recipientIds,
        bool presentPlayersOnly
    ) =>
        Send(
            new()
            {
                MulticastDataRequest = new()
                {
                    GameId = gameId,
                    Data = Copy(data),
                    RecipientIds = { recipientIds },
                    PresentPlayersOnly = presentPlayersOnly,
                },
            }
        );

    /// <summary>
    /// The final scores must not be null, while missing achievements go out as an empty list.
    /// </summary>
    public long SendGameOverRequest(
        long gameId,
        IEnumerable<FinalScore> finalScore,
        IEnumerable<PlayerAchievementUpdate>? achievementsAwarded = null,
        byte[]? data = null
    ) =>
        Send(
            new()
            {
                GameOverRequest = new()
                {
                    GameId = gameId,
                    AchievementsAwarded = { achievementsAwarded ?? [] },
                    Data = Copy(data),
                    FinalScores = { finalScore },
                },
            }
        );

    /// <summary>
    /// A null game id is written as 0, so the server cannot tell null from an explicit 0. The chat,
    /// switched-to-game and chat history requests do the same.
    /// </summary>
    public long SendWhatsNewPussycatRequest(long? gameId, bool summaryDataOnly) =>
        Send(
            new()
            {
                WhatsNewPussycatRequest = new() { GameId = gameId ?? 0, SummaryDataOnly = summaryDataOnly },
            }
        );

    public long SendGameForfeitRequest(long gameId) => Send(new() { GameForfeitRequest = new() { GameId = gameId } });

    /// <summary>
    /// Turns NotSent into 0, so callers must test for 0 here and not for NotSent. The two cannot be
    /// confused with a packet, as ids start at 1: the first request gives 1, one refused while
    /// quitting gives -1 and comes back as 0.
    /// </summary>
    public long SendAsyncBuddyListRequest(IEnumerable<string>? webCardFilter = null) =>
        Math.Max(0, Send(new() { AsyncBuddyListRequest = new() { WebcardFilter = { webCardFilter ?? [] } } }));

    public long SendAsyncBuddyManagementRequest(
        AsyncBuddyManagementRequest.Types.Operation operation,
        AsyncBuddy buddy
    ) =>
        Send(
            new()
            {
                AsyncBuddyManagementRequest = new() { Operation = operation, Buddy = buddy },
            }
        );

    public void SendGameOutcomeConfirmationRequest(long gameId, int localPlayerId) =>
        Send(
            new()
            {
                GameOutcomeConfirmationRequest = new() { GameId = gameId, PlayerId = localPlayerId },
            }
        );

    /// <summary>
    /// Null recipients go out as an empty list, the same as a list with nobody in it.
    /// </summary>
    public void SendMulticastChatRequest(string text, long? gameId, IEnumerable<int>? recipientIds, int code) =>
        Send(
            new()
            {
                MulticastChatRequest = new()
                {
                    Text = text,
                    GameId = gameId ?? 0,
                    RecipientIds = { recipientIds ?? [] },
                    Code = code,
                },
            }
        );

    public void SendRegisterPresenceRequest(IEnumerable<int> playerIds) =>
        Send(new() { RegisterPresenceRequest = new() { PlayerIds = { playerIds } } });

    public void SendUnregisterPresenceRequest(IEnumerable<int> playerIds) =>
        Send(new() { UnregisterPresenceRequest = new() { PlayerIds = { playerIds } } });

    public void SendGameAbortedConfirmationRequest(long gameId, int localPlayerId) =>
        Send(
            new()
            {
                GameAbortedConfirmationRequest = new() { GameId = gameId, PlayerId = localPlayerId },
            }
        );

    /// <summary>
    /// The request has no fields, yet the empty object must be set: it selects the request case
    /// from which Send takes the request number.
    /// </summary>
    public void SendSubscribePresenceServiceRequest() => Send(new() { SubscribePresenceRequest = new() });

    public void SendUnsubscribePresenceServiceRequest() => Send(new() { UnsubscribePresenceRequest = new() });

    public void SendSwitchedToGameRequest(long? gameId) =>
        Send(new() { SwitchedToGameRequest = new() { GameId = gameId ?? 0 } });

    public void SendGetChatHistoryRequest(long? gameId) =>
        Send(new() { GetChatHistoryRequest = new() { GameId = gameId ?? 0 } });

    public void SendLeaveSyncGameRequest(long gameId) =>
        Send(new() { LeaveSyncGameRequest = new() { GameId = gameId } });

    public void SendResumeSyncGameRequest(long gameId) =>
        Send(new() { ResumeSyncGameRequest = new() { GameId = gameId } });

    public long SendAnswerInvitationRequest(long gameId, bool accept, byte[]? userData = null) =>
        Send(
            new()
            {
                AnswerInvitationRequest = new()
                {
                    GameId = gameId,
                    Accept = accept,
                    UserData = Copy(userData),
                },
            }
        );

    public long SendGetClocksRequest(long gameId) => Send(new() { GetClocksRequest = new() { GameId = gameId } });

    public long SendAsyncIgnoreListRequest() => Send(new() { AsyncIgnoreListRequest = new() });

    public long SendAsyncIgnoreManagementRequest(
        AsyncIgnoreManagementRequest.Types.Operation operation,
        AsyncIgnore ignore
    ) =>
        Send(
            new()
            {
                AsyncIgnoreManagementRequest = new() { Operation = operation, Ignore = ignore },
            }
        );

    /// <summary>
    /// Requests are queued under one lock and written by one loop, so data split over several calls
    /// made in turn goes out in that order.
    /// </summary>
    public long SendUpdateUserDataRequest(
        long gameId,
        byte[] userData,
        int localPlayerId,
        bool expectMoreData,
        bool broadcast
    ) =>
        Send(
            new()
            {
                UpdateUserDataRequest = new()
                {
                    GameId = gameId,
                    UserData = Copy(userData),
                    PlayerId = localPlayerId,
                    ExpectMoreData = expectMoreData,
                    Broadcast = broadcast,
                },
            }
        );

    public void SendEnterLobbyRequest() => Send(new() { EnterLobbyRequest = new() });

    public void SendExitLobbyRequest() => Send(new() { ExitLobbyRequest = new() });

    public long SendAskPlayerInfoRequest(int playerId) =>
        Send(new() { AskPlayerInfoRequest = new() { PlayerId = playerId } });

    /// <summary>
    /// The password must be a string, as null throws in the setter before anything is queued. It
    /// does not reach the log, which shows only a message's number and type name.
    /// </summary>
    public long SendLobbyCreateGameRequest(
        GameConfiguration gameConfiguration,
        string password,
        byte[]? userData = null,
        byte[]? initialState = null,
        byte[]? initialStateSummary = null
    ) =>
        Send(
            new()
            {
                LobbyCreateGameRequest = new()
                {
                    Configuration = gameConfiguration,
                    Password = password,
                    UserData = Copy(userData),
                    InitialState = Copy(initialState),
                    InitialSummaryData = Copy(initialStateSummary),
                },
            }
        );

    public long SendLobbyJoinGameRequest(long gameId, string password, byte[]? userData = null) =>
        Send(
            new()
            {
                LobbyJoinGameRequest = new()
                {
                    GameId = gameId,
                    Password = password,
                    UserData = Copy(userData),
                },
            }
        );

    public long SendLobbyLeaveGameRequest(long gameId) =>
        Send(new() { LobbyLeaveGameRequest = new() { GameId = gameId } });

    public long SendLobbyStartGameRequest(long gameId, bool fillWithRobots, byte[]? data = null) =>
        Send(
            new()
            {
                LobbyStartGameRequest = new()
                {
                    GameId = gameId,
                    FillWithRobots = fillWithRobots,
                    Data = Copy(data),
                },
            }
        );

    public long SendSubscribeToObservableGameListRequest(bool subscribe) =>
        Send(new() { SubscribeToObservableGameListRequest = new() { Subscribe = subscribe } });

    public long SendStartObserveGameRequest(long gameId) =>
        Send(new() { StartObserveGameRequest = new() { GameId = gameId } });

    public long SendStopObserveGameRequest(long gameId) =>
        Send(new() { StopObserveGameRequest = new() { GameId = gameId } });

    /// <summary>
    /// The timestamp is taken when the message is built, not when it is written, so a time measured
    /// from it includes any wait in the outgoing queue.
    /// </summary>
    public long SendPingRequest() =>
        Send(new() { PingRequest = new() { Timestamp = ScalableServerHelper.Timestamp() } });

    /// <summary>
    /// Null becomes an empty array because CopyFrom throws on null; the server therefore sees no
    /// difference between missing and empty data. The copy matters since the writing loop
    /// serializes the message later on another thread: a caller that passes 1, 2 and then
    /// overwrites its buffer still sends 1, 2.
    /// </summary>
    private static ByteString Copy(byte[]? bytes) => ByteString.CopyFrom(bytes ?? []);
}
