using Zrk.Foundation.Json;

namespace Vorn.Client.Social.Alliances;

/// <summary>
/// The diplomacy lines that this program refused because their sender's house had been given away to a computer before
/// he sent them, game by game, for as long as it runs. The server keeps every line in the game's history, the refused
/// ones too: when the history or a refill brings one of them again, it is the same line, and it counts no more than it
/// did. A program started again knows none of them, and reads the history as it stands.
/// </summary>
public sealed class LinesOfHousesGivenAway
{
    private readonly Dictionary<long, HashSet<(long Sender, string Entry)>> refused = [];

    private static LinesOfHousesGivenAway Store => Engine.State<LinesOfHousesGivenAway>();

    /// <summary>Notes a line of the sender's refused because his house was given away before he sent it.</summary>
    public static void Refused(long game, AccountID sender, GameLogMessage entry) =>
        (Store.refused.TryGetValue(game, out var lines) ? lines : Store.refused[game] = []).Add(
            (sender._ID, Words(entry))
        );

    /// <summary>Whether this program refused that very line of the sender's before, in the same words.</summary>
    public static bool WasRefused(long game, AccountID sender, GameLogMessage entry) =>
        Store.refused.TryGetValue(game, out var lines) && lines.Contains((sender._ID, Words(entry)));

    private static string Words(GameLogMessage entry) => JSON.ToJSON(entry.SerializeAttributes());
}
