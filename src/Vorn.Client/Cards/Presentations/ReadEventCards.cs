using System.Globalization;
using Vorn.Client.Options;

namespace Vorn.Client.Cards.Presentations;

/// <summary>
/// The last event card that the player has read in each online game, by round and slot. A return to an online game, by
/// a lost connection, from Online Games or after a restart, replays the turn that dealt the round's cards; the cards that
/// he read before are then dealt to where they stand, not held up to be read again.
/// </summary>
public static class ReadEventCards
{
    /// <summary>The games remembered, the latest first: enough for every game a player keeps going at once.</summary>
    private const int KeptGames = 32;

    /// <summary>Whether the player of this online game has read the card of that slot, counted from 1, this round.</summary>
    public static bool WasRead(int slot) =>
        Here() is var (game, round) && Marks().TryGetValue(game, out var mark) && mark.CompareTo((round, slot)) >= 0;

    /// <summary>Remembers that the player has read the card of that slot, counted from 1, in this round.</summary>
    public static void MarkRead(int slot)
    {
        if (Here() is not var (game, round))
            return;
        var kept = Marks().Where(mark => mark.Key != game).Take(KeptGames - 1);
        Prefs.EventCardsRead.Set(
            string.Join(
                ';',
                kept.Prepend(new(game, (round, slot)))
                    .Select(mark =>
                        string.Create(CultureInfo.InvariantCulture, $"{mark.Key}:{mark.Value.Round}:{mark.Value.Slot}")
                    )
            )
        );
    }

    /// <summary>The online game on the board, and its round; none offline, where a game has no lasting name.</summary>
    private static (long Game, int Round)? Here() =>
        OnShow.Match is { IsOnline: true } match && OnShow.Board.ValueOf(TCAttributes.OnTurn) is { } round
            ? (match.GameID._ID, round)
            : null;

    /// <summary>The marks as stored, in order; a mark that does not read as one is dropped.</summary>
    private static Dictionary<long, (int Round, int Slot)> Marks()
    {
        Dictionary<long, (int, int)> marks = [];
        foreach (var entry in Prefs.EventCardsRead.Value.Split(';', StringSplitOptions.RemoveEmptyEntries))
            if (
                entry.Split(':') is [var game, var round, var slot]
                && long.TryParse(game, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                && int.TryParse(round, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r)
                && int.TryParse(slot, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
            )
                marks.TryAdd(id, (r, s));
        return marks;
    }
}
