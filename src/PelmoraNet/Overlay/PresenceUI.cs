/*
 * Follows one player's presence, by global id through the lobby server or by local id through the
 * game workflow, and activates the matching item. An Init call stores one id, clears the other and
 * starts listening; enabling starts listening too, and disabling stops it. Both ways end in
 * UpdateDisplay. StopListeningToPresence picks what to undo by the stored id, so it has to run
 * before the ids change.
 */
using System.Collections;

namespace PelmoraNet.Overlay;

/// <summary>Shows whether one player is here, away or gone, by showing one of its marks.</summary>
public sealed class PresenceUI : SceneComponent, IPresenceSubscriber
{
    private const float RegistrationPeriod = 5;

    private int? _localId;
    private int? _globalId;
    private Routine? _retryPresence;
    /// <summary>
    /// Keeps subscriptions paired: a second start does nothing while it is set, and a stop does
    /// nothing while it is clear.
    /// </summary>
    private bool _listening;

    public Item[] _items { get; set; } = [];

    /// <summary>The mark shown for one status.</summary>
    public sealed record Item(PresenceStatus PresenceStatus, SceneObject? Target);

    private static ScalableServerManager? Server =>
        CoreApplication.HasInstance ? CoreApplication.Instance.ScalableServerManager : null;

    public void InitWithPlayerGlobalId(int globalId)
    {
        // Without a lobby presence manager the call changes nothing, and the id is not kept for
        // later.
        if (Server?.LobbyPresenceManager is null)
            return;

        StopListeningToPresence();
        (_localId, _globalId) = (null, globalId);
        // Does nothing while disabled; OnEnabled then starts with the id stored here.
        StartListeningToPresence();
    }

    public void InitWithPlayerLocalId(int localId)
    {
        if (Server?.LobbyPresenceManager is null)
            return;

        // Ends the old subscription while its id is still known. The new id is stored one higher:
        // a localId of 0 becomes 1, the key used for PlayerInGamePresence and in the presence
        // dictionaries.
        StopListeningToPresence();
        (_localId, _globalId) = (localId + 1, null);
        StartListeningToPresence();
    }

    /// <summary>
    /// The id needs no check, because this object subscribes only for the global id it follows.
    /// </summary>
    public void UpdatePresence(int playerWWWId, PresenceStatus newStatus) => UpdateDisplay(newStatus);

    protected override void OnEnabled() => StartListeningToPresence();

    protected override void OnDisabled()
    {
        if (!CoreApplication.IsQuitting)
            StopListeningToPresence();
    }

    private void StartListeningToPresence()
    {
        if (!Enabled || _listening || Server is not { LobbyPresenceManager: not null } server)
            return;

        if (_globalId is { } globalId)
        {
            _listening = true;
            server.ServerConnection.AsyncBuddyPresencePartialUpdateRequestReceived += onPresenceUpdated;
            server.ServerConnection.SendRegisterPresenceRequest([globalId]);
            server.LobbyPresenceManager.Subscribe(globalId, this);
            // Shows the status the manager holds now, so the mark need not wait for the first
            // update.
            UpdateDisplay(server.LobbyPresenceManager.GetPresenceStatus(globalId));
            if (IsLive && SceneObject.ActiveInHierarchy)
                _retryPresence = StartRoutine(retryPresence(globalId));
        }
        else if (_localId is { } localId)
        {
            _listening = true;
            server.GameWorkflow.PresenceDidChange += GameWorkflowOnPresenceDidChange;
            // Passes the current presence through the event's own handler, so the first display
            // and later changes share one mapping.
            GameWorkflowOnPresenceDidChange(new() { [localId] = server.GameWorkflow.PlayerInGamePresence(localId) });
        }
    }

    private void StopListeningToPresence()
    {
        if (!_listening || Server is not { LobbyPresenceManager: not null } server)
            return;

        _listening = false;
        if (_globalId is { } globalId)
        {
            server.ServerConnection.AsyncBuddyPresencePartialUpdateRequestReceived -= onPresenceUpdated;
            server.ServerConnection.SendUnregisterPresenceRequest([globalId]);
            server.LobbyPresenceManager.Unsubscribe(globalId, this);
            _retryPresence?.Stop();
            _retryPresence = null;
        }
        else if (_localId is not null)
            server.GameWorkflow.PresenceDidChange -= GameWorkflowOnPresenceDidChange;
    }

    /// <summary>
    /// Repeats the registration every five seconds for as long as the same id is followed. The wait
    /// comes first because StartListeningToPresence has just sent one.
    /// </summary>
    private IEnumerator retryPresence(int globalId)
    {
        while (Enabled)
        {
            yield return Wait.Seconds(RegistrationPeriod);
            // Five seconds have passed, so the object may have been disabled or given another
            // player; the old id must then not be registered again.
            if (!Enabled || !_listening || _globalId != globalId)
                yield break;

            Server?.ServerConnection.SendRegisterPresenceRequest([globalId]);
        }
    }

    /// <summary>An update that names neither way the player followed here is about others, and changes nothing.</summary>
    private void onPresenceUpdated(AsyncBuddyPresencePartialUpdateRequest message, long packetId)
    {
        if (_globalId is not { } globalId)
            return;

        if (message.Present.Contains(globalId))
            UpdateDisplay(PresenceStatus.Present);
        else if (message.Absent.Contains(globalId))
            UpdateDisplay(PresenceStatus.Away);
    }

    private void GameWorkflowOnPresenceDidChange(Dictionary<int, GameWorkflow.Presence> presences)
    {
        foreach (var (playerId, presence) in presences)
        {
            // Compares with the raised id stored by InitWithPlayerLocalId. The dictionary can hold
            // other players too.
            if (playerId != _localId)
                continue;

            // The names shift by one step: present in the workflow is shown as Away, and only
            // inGame is shown as Present.
            UpdateDisplay(
                presence switch
                {
                    GameWorkflow.Presence.absent => PresenceStatus.Absent,
                    GameWorkflow.Presence.present => PresenceStatus.Away,
                    GameWorkflow.Presence.inGame => PresenceStatus.Present,
                    _ => PresenceStatus.Unknown,
                }
            );
        }
    }

    private void UpdateDisplay(PresenceStatus status)
    {
        // Clears all marks first, so at most one item's target is activated. If several items name
        // the status the first one counts, and if none does, no mark is shown.
        foreach (var item in _items)
            item.Target?.Active = false;
        if (Array.Find(_items, item => item.PresenceStatus == status)?.Target is { } target)
            target.Active = true;
    }
}
