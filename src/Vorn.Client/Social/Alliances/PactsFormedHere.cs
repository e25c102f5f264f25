using VornPyxen.Log;

namespace Vorn.Client.Social.Alliances;

/// <summary>
/// The formings and breaks of each pact of each game as this program saw them happen, for as long as it runs: the entry
/// that told of each, and how much of the game's history the rules had told by then. The picture of the pacts is
/// forgotten whenever the game is opened again, and the pacts come back only with the chat's history, which says nothing
/// of when one formed; a break read there is still judged against the battles since its pact formed here, and a pact
/// formed again unseen formed no sooner than what this program saw of it before. A program started again knows none of
/// them.
/// </summary>
public sealed class PactsFormedHere
{
    private readonly Dictionary<
        (long Game, long One, long Other, AllianceMessenger.PactType Type),
        List<(GameLogMessage Entry, int HistoryTold)>
    > seen = [];

    private static PactsFormedHere Store => Engine.State<PactsFormedHere>();

    /// <summary>Notes that the entry, a forming or break of the pact of this type between the two, happened as the game's history had told so many lines.</summary>
    public static void Happened(
        long game,
        AccountID one,
        AccountID other,
        AllianceMessenger.PactType type,
        GameLogMessage entry,
        int historyTold
    )
    {
        var key = Key(game, one, other, type);
        if (!Store.seen.TryGetValue(key, out var lines))
            Store.seen[key] = lines = [];
        lines.Add((entry, historyTold));
    }

    /// <summary>How many lines of the game's history the rules had told when this program saw the entry happen; none if it never did.</summary>
    public static int? HistoryToldWhenSeen(
        long game,
        AccountID one,
        AccountID other,
        AllianceMessenger.PactType type,
        GameLogMessage entry
    ) =>
        Store.seen.TryGetValue(Key(game, one, other, type), out var lines)
        && lines.FindLast(line => AllianceMessenger.IsSameEntry(line.Entry, entry)) is { Entry: not null } line
            ? line.HistoryTold
            : null;

    /// <summary>How many lines of the game's history the rules had told when this program last saw the pact form; none if it never did.</summary>
    public static int? HistoryToldAtForming(
        long game,
        AccountID one,
        AccountID other,
        AllianceMessenger.PactType type
    ) =>
        Store.seen.TryGetValue(Key(game, one, other, type), out var lines)
        && lines.FindLast(line =>
            line.Entry.GetFlavor() is GameLogFlavors.AlliancePactFormed or GameLogFlavors.SupportPactFormed
        )
            is { Entry: not null } line
            ? line.HistoryTold
            : null;

    private static (long, long, long, AllianceMessenger.PactType) Key(
        long game,
        AccountID one,
        AccountID other,
        AllianceMessenger.PactType type
    ) => (game, Math.Min(one._ID, other._ID), Math.Max(one._ID, other._ID), type);
}
