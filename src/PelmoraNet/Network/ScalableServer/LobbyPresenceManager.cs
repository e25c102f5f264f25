/*
 * Keeps track of which views follow which players and tells them when a player's status changes.
 * The first view to follow a player registers him with the general workflow; each change of
 * presences or lobby players then recomputes the statuses and notifies where one differs. When the
 * last view leaves, the player's entry goes at once, but his id waits in a set until the clean-up
 * timer unregisters it. That timer runs only while the player is authenticated.
 */
namespace PelmoraNet.Network.ScalableServer;

/// <summary>Lets views follow players. One whom nobody follows any more is unregistered later, with the others, since rows come and go as lists scroll.</summary>
public sealed class LobbyPresenceManager : IDisposable
{
    private const double CleanUpSeconds = 10;

    private readonly Dictionary<int, SubscriptionItem> _playerToSubscriptionItems = [];
    /// <summary>
    /// Never holds a player who is followed: unsubscribing the last view moves an id in here, and
    /// following him again takes it out.
    /// </summary>
    private readonly HashSet<int> _playerWWWIdsToUnregisterAfterDelay = [];
    private readonly AuthenticationWorkflow _authenticationWorkflow;
    private readonly LobbyWorkflow _lobby;
    private readonly GeneralWorkflow _general;
    private MainThreadTimer? _unsubscribeTimer;

    public LobbyPresenceManager(
        AuthenticationWorkflow authenticationWorkflow,
        LobbyWorkflow lobby,
        GeneralWorkflow general
    )
    {
        (_authenticationWorkflow, _lobby, _general) = (authenticationWorkflow, lobby, general);
        authenticationWorkflow.Authenticated += StartCleaningUp;
        authenticationWorkflow.DeAuthenticated += StopCleaningUp;
        lobby.LobbyPlayersUpdated += _ => UpdateStatuses();
        general.PresenceDidChange += _ => UpdateStatuses();
    }

    public void Subscribe(int playerId, IPresenceSubscriber subscriber)
    {
        if (_playerToSubscriptionItems.TryGetValue(playerId, out var item))
            item.Subscribers.Add(subscriber);
        else
            Subscribe([playerId], subscriber);
    }

    /// <summary>
    /// A view is not told the status on subscribing; it reads `GetPresenceStatus` and is called
    /// only for later changes.
    /// </summary>
    public void Subscribe(IEnumerable<int> playerIds, IPresenceSubscriber subscriber)
    {
        List<int> newPlayers = [];
        foreach (var playerId in playerIds)
        {
            if (!_playerToSubscriptionItems.TryGetValue(playerId, out var item))
            {
                item = _playerToSubscriptionItems[playerId] = new() { LastStatus = StatusOf(playerId) };
                newPlayers.Add(playerId);
            }
            item.Subscribers.Add(subscriber);
        }

        // A player followed again before the clean-up must leave the waiting set, or the timer
        // would unregister him while a view shows him. He is still registered then, so
        // `RegisterPresence` sends nothing for him.
        _playerWWWIdsToUnregisterAfterDelay.ExceptWith(newPlayers);
        _general.RegisterPresence(newPlayers);
    }

    public void Unsubscribe(int playerId, IPresenceSubscriber subscriber)
    {
        // `Remove` returns false for a view that did not follow the player, so such a call changes
        // nothing.
        if (
            _playerToSubscriptionItems.GetValueOrDefault(playerId)?.Subscribers is { } subscribers
            && subscribers.Remove(subscriber)
            && subscribers.Count == 0
        )
        {
            _playerToSubscriptionItems.Remove(playerId);
            _playerWWWIdsToUnregisterAfterDelay.Add(playerId);
        }
    }

    public void Unsubscribe(IEnumerable<int> playerIds, IPresenceSubscriber subscriber)
    {
        foreach (var playerId in playerIds)
            Unsubscribe(playerId, subscriber);
    }

    public PresenceStatus GetPresenceStatus(int playerId) =>
        _playerToSubscriptionItems.GetValueOrDefault(playerId)?.LastStatus ?? PresenceStatus.Unknown;

    public void Dispose()
    {
        _authenticationWorkflow.Authenticated -= StartCleaningUp;
        _authenticationWorkflow.DeAuthenticated -= StopCleaningUp;
        StopCleaningUp();
    }

    /// <summary>
    /// Being online and being in the lobby are separate: a present player missing from the lobby's
    /// list is `Away`. `LobbyPlayers` is read only after the test for `InLobby`.
    /// </summary>
    private PresenceStatus StatusOf(int playerId) =>
        _lobby.LobbyState != LobbyState.InLobby
            ? PresenceStatus.Unknown
            : _general.PlayerPresence(playerId) switch
            {
                GeneralWorkflow.Presence.absent => PresenceStatus.Absent,
                GeneralWorkflow.Presence.present when _lobby.LobbyPlayers!.Exists(player => player.WWWId == playerId) =>
                    PresenceStatus.Present,
                GeneralWorkflow.Presence.present => PresenceStatus.Away,
                _ => PresenceStatus.Unknown,
            };

    private void UpdateStatuses()
    {
        if (_lobby.LobbyState != LobbyState.InLobby)
            return;

        // Works on copies here and for the subscribers below, since a view may subscribe or
        // unsubscribe while it is being told.
        foreach (var (playerId, item) in _playerToSubscriptionItems.ToList())
        {
            var status = StatusOf(playerId);
            if (status == item.LastStatus)
                continue;

            item.LastStatus = status;
            item.Subscribers.ToList().ForEach(subscriber => subscriber.UpdatePresence(playerId, status));
        }
    }

    private void StartCleaningUp() => _unsubscribeTimer ??= new(CleanUpSeconds, CleanUp);

    private void StopCleaningUp()
    {
        _playerWWWIdsToUnregisterAfterDelay.Clear();
        MainThreadTimer.Stop(ref _unsubscribeTimer);
    }

    private void CleanUp()
    {
        // `UnregisterPresence` reads this set during the call, so it may be cleared only
        // afterwards.
        _general.UnregisterPresence(_playerWWWIdsToUnregisterAfterDelay);
        _playerWWWIdsToUnregisterAfterDelay.Clear();
    }

    private sealed class SubscriptionItem
    {
        /// <summary>
        /// As a set, it counts a view that subscribes twice once, and a single unsubscribe ends it.
        /// </summary>
        public HashSet<IPresenceSubscriber> Subscribers { get; } = [];

        public PresenceStatus LastStatus { get; set; }
    }
}
