namespace Vorn.Client.Social.Alliances;

/// <summary>
/// When each pact of each game formed as this program saw it happen, for as long as it runs: how much of the game's
/// history the rules had told by then. The picture of the pacts is forgotten whenever the game is opened again, and the
/// pacts come back only with the chat's history, which says nothing of when one formed; a break read there is still
/// judged against the battles since its pact formed here. A program started again knows none of them.
/// </summary>
public sealed class PactsFormedHere
{
    private readonly Dictionary<(long Game, long One, long Other, AllianceMessenger.PactType Type), int> formedAt = [];

    private static PactsFormedHere Store => Engine.State<PactsFormedHere>();

    /// <summary>Notes that the two formed a pact of this type as the game's history had told so many lines: the latest forming counts.</summary>
    public static void Formed(
        long game,
        AccountID one,
        AccountID other,
        AllianceMessenger.PactType type,
        int historyTold
    ) => Store.formedAt[Key(game, one, other, type)] = historyTold;

    /// <summary>How many lines of the game's history the rules had told when this program last saw the pact form; none if it never did.</summary>
    public static int? HistoryToldAtForming(
        long game,
        AccountID one,
        AccountID other,
        AllianceMessenger.PactType type
    ) => Store.formedAt.TryGetValue(Key(game, one, other, type), out var told) ? told : null;

    private static (long, long, long, AllianceMessenger.PactType) Key(
        long game,
        AccountID one,
        AccountID other,
        AllianceMessenger.PactType type
    ) => (game, Math.Min(one._ID, other._ID), Math.Max(one._ID, other._ID), type);
}
