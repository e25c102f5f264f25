/*
 * Declares one event for each kind of server message that the client handles, and the switch that
 * raises them. RaiseTypedEvent looks at the request number, reads the payload property that
 * belongs to it and hands event and payload to Raise together with the id; one message thus
 * reaches one event at most. Number and property are paired by hand, so a new kind needs both an
 * event here and an arm there, or its number falls through to false. Nothing is stored or
 * interpreted on the way.
 */
namespace PelmoraNet.Network.ScalableServer;

public sealed partial class ServerConnection
{
    /// <summary>
    /// Raised for 404. Here and below, the long is the id given to RaiseTypedEvent, and the payload
    /// is the value of the message's property, which protobuf leaves null when the field was not
    /// sent.
    /// </summary>
    public event Action<GameCreatedRequest, long>? GameCreatedRequestReceived;
    public event Action<AsyncConnectedRequest, long>? AsyncConnectedRequestReceived;
    public event Action<AsyncConnectionErrorRequest, long>? AsyncConnectionErrorRequestReceived;
    public event Action<ServerStatisticsRequest, long>? ServerStatisticsRequestReceived;
    public event Action<AsyncDeviceUnlinkedRequest, long>? AsyncDeviceUnlinkedRequestReceived;
    public event Action<ActionRequiredRequest, long>? ActionRequiredRequestReceived;
    public event Action<ClientDataRequest, long>? ClientDataRequestReceived;
    public event Action<PlayerTimeoutRequest, long>? PlayerTimeoutRequestReceived;
    /// <summary>
    /// The error codes share one number, 505, so a handler has to look at Code. LobbyWorkflow does
    /// so and takes PlayerAlreadyInLobby and PlayerNotInLobby for answers to its own requests.
    /// </summary>
    public event Action<ErrorRequest, long>? ErrorRequestReceived;
    public event Action<PlayerPresenceUpdateRequest, long>? PlayerPresenceUpdateRequestReceived;
    /// <summary>
    /// 508 raises only this event. Forfeits (514) and aborted games (530) have their own, so code
    /// that must hear of all three has to subscribe three times.
    /// </summary>
    public event Action<GameOutcomeRequest, long>? GameOutcomeRequestReceived;
    /// <summary>
    /// Raised for 509 with its payload, although GetRequestByMessage gives null for that number.
    /// </summary>
    public event Action<PlayerIdleProgressRequest, long>? PlayerIdleProgressRequestReceived;
    public event Action<GameStatusReportRequest, long>? GameStatusReportRequestReceived;
    public event Action<GameForfeitedRequest, long>? GameForfeitedRequestReceived;
    /// <summary>
    /// 516 brings the buddy list; 517, 519 and 520 bring changes to it. No list is kept here, so a
    /// subscriber that wants the current one has to apply them itself.
    /// </summary>
    public event Action<AsyncBuddyListContentRequest, long>? AsyncBuddyListContentRequestReceived;
    public event Action<AsyncBuddyPresencePartialUpdateRequest, long>? AsyncBuddyPresencePartialUpdateRequestReceived;
    public event Action<AsyncBuddyAddedRequest, long>? AsyncBuddyAddedRequestReceived;
    public event Action<AsyncBuddyRemovedRequest, long>? AsyncBuddyRemovedRequestReceived;
    /// <summary>
    /// Raised for 523. The spelling with one t is that of the message type and its property, so
    /// search for it in that form.
    /// </summary>
    public event Action<ActionCommitedRequest, long>? ActionCommitedRequestReceived;
    public event Action<ClientChatRequest, long>? ClientChatRequestReceived;
    public event Action<ClientChatBlockedRequest, long>? ClientChatBlockedRequestReceived;
    public event Action<GameAbortedRequest, long>? GameAbortedRequestReceived;
    public event Action<ClientChatHistoryRequest, long>? ClientChatHistoryRequestReceived;
    public event Action<PlayerReplacedRequest, long>? PlayerReplacedRequestReceived;
    public event Action<InvitationAnsweredRequest, long>? InvitationAnsweredRequestReceived;
    /// <summary>
    /// 543 and 545 are among the numbers that GetRequestByMessage answers with null, so this event
    /// and the next are a way to their payloads; 547, the clocks' status, is not among them.
    /// </summary>
    public event Action<ClockPausedRequest, long>? ClockPausedRequestReceived;
    public event Action<ClockResumedRequest, long>? ClockResumedRequestReceived;
    public event Action<ClocksStatusRequest, long>? ClocksStatusRequestReceived;
    /// <summary>
    /// Works as the buddy events do: 561 for the content, 563 and 564 for single changes, with
    /// nothing merged here.
    /// </summary>
    public event Action<AsyncIgnoreListContentRequest, long>? AsyncIgnoreListContentRequestReceived;
    public event Action<AsyncIgnoreAddedRequest, long>? AsyncIgnoreAddedRequestReceived;
    public event Action<AsyncIgnoreRemovedRequest, long>? AsyncIgnoreRemovedRequestReceived;
    /// <summary>
    /// For 565 the payload is read from message.UserUpdateDataRequiredRequest, whose words stand in
    /// another order than in the event's name and type.
    /// </summary>
    public event Action<UserDataUpdateRequiredRequest, long>? UserDataUpdateRequiredRequestReceived;
    /// <summary>
    /// Easily confused with GameUserDataUpdatedRequestReceived: this one is 567, that one 569. The
    /// payload types differ, so a method written for one does not compile when attached to the
    /// other.
    /// </summary>
    public event Action<UserDataUpdatedRequest, long>? UserDataUpdatedRequestReceived;
    public event Action<GameStateUpdatedRequest, long>? GameStateUpdatedRequestReceived;
    public event Action<GameUserDataUpdatedRequest, long>? GameUserDataUpdatedRequestReceived;
    /// <summary>
    /// LobbyWorkflow handles the same message in OnMessage and changes LobbyState there. No order
    /// between the two is set here, so code that relies on the state should listen to EnteredLobby
    /// instead, which comes after the change.
    /// </summary>
    public event Action<LobbyEnteredRequest, long>? LobbyEnteredRequestReceived;
    public event Action<LobbyExitedRequest, long>? LobbyExitedRequestReceived;
    /// <summary>
    /// Hands out the request of 604 as it came. LobbyWorkflow takes its lists from
    /// LobbyListReceived instead, already read.
    /// </summary>
    public event Action<LobbyPlayerListRequest, long>? LobbyPlayerListRequestReceived;
    public event Action<LobbyPlayerInfoRequest, long>? LobbyPlayerInfoRequestReceived;
    public event Action<LobbyGameCreatedRequest, long>? LobbyGameCreatedRequestReceived;
    public event Action<LobbyGameListRequest, long>? LobbyGameListRequestReceived;
    /// <summary>
    /// LobbyWorkflow passes this notice, 611, on as NewPlayer, split into the game and the joining
    /// player; 614 becomes PlayerLeftGame in the same way.
    /// </summary>
    public event Action<LobbyNewPlayerRequest, long>? LobbyNewPlayerRequestReceived;
    /// <summary>
    /// A refusal to join has its own number, 612, and a refused start has 616; neither number
    /// raises ErrorRequestReceived.
    /// </summary>
    public event Action<LobbyJoinDeniedRequest, long>? LobbyJoinDeniedRequestReceived;
    public event Action<LobbyPlayerLeftGameRequest, long>? LobbyPlayerLeftGameRequestReceived;
    public event Action<LobbyStartGameDeniedRequest, long>? LobbyStartGameDeniedRequestReceived;
    public event Action<SubscribedToObservableGameListRequest, long>? SubscribedToObservableGameListRequestReceived;
    public event Action<ObservableGameListRequest, long>? ObservableGameListRequestReceived;
    public event Action<GameObservedRequest, long>? GameObservedRequestReceived;
    /// <summary>
    /// 777 is the highest number with an arm. Numbers without one, such as 570 to 573, 630 and 631,
    /// raise nothing and make RaiseTypedEvent return false.
    /// </summary>
    public event Action<PingRequest, long>? PingRequestReceived;

    /// <summary>The request number alone chooses the event. False for a number that the client does not handle.</summary>
    private bool RaiseTypedEvent(Message message, long id) =>
        message.RequestNumber switch
        {
            404 => Raise(GameCreatedRequestReceived, message.GameCreatedRequest, id),
            406 => Raise(AsyncConnectedRequestReceived, message.AsyncConnectedRequest, id),
            407 => Raise(AsyncConnectionErrorRequestReceived, message.AsyncConnectionErrorRequest, id),
            409 => Raise(ServerStatisticsRequestReceived, message.ServerStatisticsRequest, id),
            413 => Raise(AsyncDeviceUnlinkedRequestReceived, message.AsyncDeviceUnlinkedRequest, id),
            500 => Raise(ActionRequiredRequestReceived, message.ActionRequiredRequest, id),
            503 => Raise(ClientDataRequestReceived, message.ClientDataRequest, id),
            504 => Raise(PlayerTimeoutRequestReceived, message.PlayerTimeoutRequest, id),
            505 => Raise(ErrorRequestReceived, message.ErrorRequest, id),
            506 => Raise(PlayerPresenceUpdateRequestReceived, message.PlayerPresenceUpdateRequest, id),
            508 => Raise(GameOutcomeRequestReceived, message.GameOutcomeRequest, id),
            509 => Raise(PlayerIdleProgressRequestReceived, message.PlayerIdleProgressRequest, id),
            512 => Raise(GameStatusReportRequestReceived, message.GameStatusReportRequest, id),
            514 => Raise(GameForfeitedRequestReceived, message.GameForfeitedRequest, id),
            516 => Raise(AsyncBuddyListContentRequestReceived, message.AsyncBuddyListContentRequest, id),
            517 => Raise(
                AsyncBuddyPresencePartialUpdateRequestReceived,
                message.AsyncBuddyPresencePartialUpdateRequest,
                id
            ),
            519 => Raise(AsyncBuddyAddedRequestReceived, message.AsyncBuddyAddedRequest, id),
            520 => Raise(AsyncBuddyRemovedRequestReceived, message.AsyncBuddyRemovedRequest, id),
            523 => Raise(ActionCommitedRequestReceived, message.ActionCommitedRequest, id),
            525 => Raise(ClientChatRequestReceived, message.ClientChatRequest, id),
            526 => Raise(ClientChatBlockedRequestReceived, message.ClientChatBlockedRequest, id),
            530 => Raise(GameAbortedRequestReceived, message.GameAbortedRequest, id),
            536 => Raise(ClientChatHistoryRequestReceived, message.ClientChatHistoryRequest, id),
            537 => Raise(PlayerReplacedRequestReceived, message.PlayerReplacedRequest, id),
            541 => Raise(InvitationAnsweredRequestReceived, message.InvitationAnsweredRequest, id),
            543 => Raise(ClockPausedRequestReceived, message.ClockPausedRequest, id),
            545 => Raise(ClockResumedRequestReceived, message.ClockResumedRequest, id),
            547 => Raise(ClocksStatusRequestReceived, message.ClocksStatusRequest, id),
            561 => Raise(AsyncIgnoreListContentRequestReceived, message.AsyncIgnoreListContentRequest, id),
            563 => Raise(AsyncIgnoreAddedRequestReceived, message.AsyncIgnoreAddedRequest, id),
            564 => Raise(AsyncIgnoreRemovedRequestReceived, message.AsyncIgnoreRemovedRequest, id),
            565 => Raise(UserDataUpdateRequiredRequestReceived, message.UserUpdateDataRequiredRequest, id),
            567 => Raise(UserDataUpdatedRequestReceived, message.UserDataUpdatedRequest, id),
            568 => Raise(GameStateUpdatedRequestReceived, message.GameStateUpdatedRequest, id),
            569 => Raise(GameUserDataUpdatedRequestReceived, message.GameUserDataUpdatedRequest, id),
            601 => Raise(LobbyEnteredRequestReceived, message.LobbyEnteredRequest, id),
            603 => Raise(LobbyExitedRequestReceived, message.LobbyExitedRequest, id),
            604 => Raise(LobbyPlayerListRequestReceived, message.LobbyPlayerListRequest, id),
            606 => Raise(LobbyPlayerInfoRequestReceived, message.LobbyPlayerInfoRequest, id),
            608 => Raise(LobbyGameCreatedRequestReceived, message.LobbyGameCreatedRequest, id),
            609 => Raise(LobbyGameListRequestReceived, message.LobbyGameListRequest, id),
            611 => Raise(LobbyNewPlayerRequestReceived, message.LobbyNewPlayerRequest, id),
            612 => Raise(LobbyJoinDeniedRequestReceived, message.LobbyJoinDeniedRequest, id),
            614 => Raise(LobbyPlayerLeftGameRequestReceived, message.LobbyPlayerLeftGameRequest, id),
            616 => Raise(LobbyStartGameDeniedRequestReceived, message.LobbyStartGameDeniedRequest, id),
            621 => Raise(
                SubscribedToObservableGameListRequestReceived,
                message.SubscribedToObservableGameListRequest,
                id
            ),
            622 => Raise(ObservableGameListRequestReceived, message.ObservableGameListRequest, id),
            652 => Raise(GameObservedRequestReceived, message.GameObservedRequest, id),
            777 => Raise(PingRequestReceived, message.PingRequest, id),
            _ => false,
        };
}
