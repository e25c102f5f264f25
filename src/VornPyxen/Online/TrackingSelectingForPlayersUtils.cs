namespace VornPyxen.Online;

/// <summary>
/// The seats that this client answers for, keyed by the low half of the seat's account id. A seat with an empty set is
/// answered elsewhere; its key stays.
/// </summary>
public static class TrackingSelectingForPlayersUtils
{
    public static bool IsSelectingForPlayer(IPelmoraMatch bridge, int id) =>
        bridge.selectingForPelmoraPlayers.TryGetValue(id, out var sources) && sources.Count > 0;

    /// <returns>Whether the source is new for this seat.</returns>
    public static bool AddSelectingForPlayer(IPelmoraMatch bridge, int id, SelectionSource source)
    {
        if (!bridge.selectingForPelmoraPlayers.TryGetValue(id, out var sources))
            bridge.selectingForPelmoraPlayers[id] = sources = [];
        if (sources.Count == 0)
            bridge.BeginsToAnswerFor(id);
        return sources.Add(source);
    }

    public static void ClearSelectingForPlayers(IPelmoraMatch bridge)
    {
        foreach (var sources in bridge.selectingForPelmoraPlayers.Values)
            sources.Clear();
    }

    /// <returns>Whether this client was answering for the seat.</returns>
    public static bool ClearSelectingForPlayer(IPelmoraMatch bridge, int id)
    {
        if (!bridge.selectingForPelmoraPlayers.TryGetValue(id, out var sources) || sources.Count == 0)
            return false;
        sources.Clear();
        return true;
    }

    public static string SelectingForPlayersDebugString(IPelmoraMatch bridge) =>
        "SelectionForPlayers("
        + string.Join(
            ";",
            bridge
                .selectingForPelmoraPlayers.Where(entry => entry.Value.Count > 0)
                .Select(entry => $"{entry.Key}: {string.Join(", ", entry.Value.Order())}")
        )
        + ")";

    /// <summary>The key of a seat: the game server knows a player by the low half of the account id.</summary>
    public static int IdOf(AccountID account) => unchecked((int)account._ID);
}
