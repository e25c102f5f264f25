using Vorn.Client.Online;

namespace Vorn.Client.Matches;

/// <summary>
/// The houses whose players gave the game up. A computer plays such a house on to the end, but its player has lost: every
/// end screen marks the house, and it ranks below every house that played on, as the game server records the result.
/// </summary>
public static class Forfeits
{
    /// <summary>How long the end screens wait for the server's record of who forfeited before they show what they have.</summary>
    public const float RecordAnswerSeconds = 10;

    /// <summary>
    /// Waits for the server's record of who forfeited, where this program heard of a forfeit that no report has borne
    /// out yet; a few seconds at most, as the connection may be gone.
    /// </summary>
    public static IEnumerable<object?> AwaitRecord(VornBaseMatch controller)
    {
        if (controller.Match.PelmoraMatch is not IPelmoraBridge bridge)
            yield break;
        var recorded = false;
        bridge.AskWhoForfeited(() => recorded = true);
        var deadline = Clock.UnscaledTime + RecordAnswerSeconds;
        while (!recorded && Clock.UnscaledTime < deadline)
            yield return null;
    }

    /// <summary>
    /// Those of the ranking who have forfeited, as far as this program knows: the others whose forfeit the server's
    /// record holds (a notice's word alone marks nobody), and the player here if he is giving the game up now.
    /// </summary>
    public static IReadOnlySet<AccountID> Among(VornBaseMatch controller, List<PlayerResults> ranking, bool givingUp)
    {
        var told = (controller.Match.PelmoraMatch as IPelmoraBridge)?.RecordedForfeiters ?? new HashSet<int>();
        HashSet<AccountID> forfeited =
        [
            .. ranking.Select(result => result.accountID).Where(account => told.Contains(unchecked((int)account._ID))),
        ];
        if (givingUp && controller.GetLocalPlayerFromResults(ranking) is { } own)
            forfeited.Add(own.accountID);
        return forfeited;
    }

    /// <summary>The ranking with the forfeited houses below the others, each part in the order that it had.</summary>
    public static List<PlayerResults> RankedLast(
        IEnumerable<PlayerResults> ranking,
        IReadOnlySet<AccountID> forfeited
    ) => [.. ranking.OrderBy(result => forfeited.Contains(result.accountID))];
}
