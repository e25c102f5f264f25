namespace Vorn.Client.Online.Bridge;

/// <summary>
/// The seats that an online game was played in here, by account, held to a list of its players that the server's report
/// gives: the server hands a person's seat on only to a computer, and back, never to another person.
/// </summary>
public static class SeatsPlayed
{
    /// <summary>How a report seats the player otherwise than he played the game here; none where it does not, or he never played it.</summary>
    public static string? InAnotherSeat(int seatNamed, int? seatPlayed) =>
        seatPlayed is { } played && played != seatNamed
            ? $"this player in seat {seatNamed}, where he played the game here in seat {played}"
            : null;

    /// <summary>
    /// How a list of the players, or the seats that the match taken up was built with, seats another person otherwise than
    /// the game was played here: an account at another seat, or a stranger at a person's seat; none where neither does.
    /// </summary>
    /// <param name="played">The seat of each person, by account, that the game was played here with.</param>
    public static string? OthersOtherwise(
        IReadOnlyDictionary<int, int> played,
        IReadOnlyList<(int Account, int Seat)> reported,
        IReadOnlyList<(int Account, int Seat)> built
    ) =>
        (MovedFrom(played, reported) ?? MovedFrom(played, built)) is var (account, seat, was)
            ? $"account {account} in seat {seat}, where the game was played here with him in seat {was}"
        : (StrangerIn(played, reported) ?? StrangerIn(played, built)) is var (other, at, person)
            ? $"account {other} in seat {at}, where the game was played here with account {person} in it"
        : null;

    /// <summary>
    /// The first account that a list of the players seats elsewhere than the seats given hold it, with both seats. Only
    /// the accounts named in both count: an honest list may leave out a person who has left, and a computer's seat names
    /// none.
    /// </summary>
    public static (int Account, int Seat, int Held)? MovedFrom(
        IReadOnlyDictionary<int, int> held,
        IEnumerable<(int Account, int Seat)> listed
    ) =>
        listed
            .Where(entry => entry.Account != 0 && held.TryGetValue(entry.Account, out var seat) && seat != entry.Seat)
            .Select(entry => ((int Account, int Seat, int Held)?)(entry.Account, entry.Seat, held[entry.Account]))
            .FirstOrDefault();

    /// <summary>
    /// The first seat that the seats given hold for a person, and that a list of the players names with another account,
    /// one that the seats given do not hold: the account, the seat, and the person held there. An honest list names the
    /// same account there, or none.
    /// </summary>
    public static (int Account, int Seat, int Held)? StrangerIn(
        IReadOnlyDictionary<int, int> held,
        IEnumerable<(int Account, int Seat)> listed
    )
    {
        foreach (var (account, seat) in listed)
            if (
                account != 0
                && !held.ContainsKey(account)
                && held.FirstOrDefault(person => person.Value == seat) is { Key: not 0 } person
            )
                return (account, seat, person.Key);
        return null;
    }
}
