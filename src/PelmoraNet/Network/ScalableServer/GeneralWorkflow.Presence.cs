/*
 * Keeps the last known presence of the registered players and tells listeners when it is reported
 * anew. Registering enters a player as `unknown`; partial updates from the server and the resets
 * on subscribing and unsubscribing then all pass through `Report`, which writes the dictionary and
 * raises the event. Registration outlives a subscription: unsubscribing sets the entries to
 * `unknown` but keeps them.
 */
namespace PelmoraNet.Network.ScalableServer;

public sealed partial class GeneralWorkflow
{
    private readonly Dictionary<int, Presence> _presences = [];

    public event Action<Dictionary<int, Presence>>? PresenceDidChange;

    public enum Presence
    {
        /// <summary>
        /// Must stay the zero value: `GetValueOrDefault` returns it for a player who is not
        /// registered.
        /// </summary>
        unknown,
        absent,
        present,
    }

    public bool SubscribedToPresenceService { get; private set; }

    public Presence PlayerPresence(int playerId) =>
        Advise(SubscribedToPresenceService, 15, "Presence is available after having called SubscribePresenceService")
            ? _presences.GetValueOrDefault(playerId)
            : Presence.unknown;

    public void RegisterPresence(IEnumerable<int> playerIds)
    {
        // `TryAdd` both records and filters: with 7 held, a call with 7, 8, 8 sends only 8, and
        // one with nothing new sends nothing. `Permits` comes first so that a refused call leaves
        // the dictionary alone.
        if (Permits(16) && playerIds.Where(id => _presences.TryAdd(id, Presence.unknown)).ToList() is [_, ..] added)
            Connection.SendRegisterPresenceRequest(added);
    }

    public void UnregisterPresence(IEnumerable<int> playerIds)
    {
        if (Permits(17) && playerIds.Where(_presences.Remove).ToList() is [_, ..] removed)
            Connection.SendUnregisterPresenceRequest(removed);
    }

    public void SubscribePresenceService()
    {
        if (!Permits(18))
            return;

        Advise(!SubscribedToPresenceService, 19, "Trying to SubscribePresenceService twice");
        Connection.SendSubscribePresenceServiceRequest();
        SubscribedToPresenceService = true;
        ResetPresences();
    }

    public void UnsubscribePresenceService()
    {
        if (!Permits(20))
            return;

        Advise(SubscribedToPresenceService, 21, "Trying to UnsubscribePresenceService without being subscribed");
        Connection.SendUnsubscribePresenceServiceRequest();
        ResetPresences();
        // Cleared after the reset, so that a listener calling `PlayerPresence` during the event is
        // still answered from the dictionary.
        SubscribedToPresenceService = false;
    }

    private void ResetPresences()
    {
        if (_presences.Count > 0)
            Report([.. _presences.Keys.Select(id => (id, Presence.unknown))]);
    }

    private void UpdatePresences(AsyncBuddyPresencePartialUpdateRequest update) =>
        Report([
            .. update.Present.Select(id => (id, Presence.present)),
            .. update.Absent.Select(id => (id, Presence.absent)),
        ]);

    /// <summary>
    /// The last change for a player wins, so one listed as both present and absent ends as absent.
    /// The event carries the entries of this report only, even if their values stayed the same.
    /// </summary>
    private void Report((int, Presence)[] changes)
    {
        Dictionary<int, Presence> updated = [];
        foreach (var (playerId, presence) in changes)
            updated[playerId] = _presences[playerId] = presence;

        PelmoLogger.Debug(
            Module,
            () =>
                "PresenceDidChange "
                + string.Concat(
                    _presences.Select(entry =>
                        $"\n{entry.Key} -> {entry.Value}{(updated.ContainsKey(entry.Key) ? " (updated)" : "")}"
                    )
                )
        );
        PresenceDidChange?.Invoke(updated);
    }
}
