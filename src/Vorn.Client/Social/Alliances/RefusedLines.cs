using Zrk.Foundation.Json;

namespace Vorn.Client.Social.Alliances;

/// <summary>
/// The diplomacy lines that this program refused for a reason that a later reading could no longer see, game by game,
/// for as long as it runs. The server keeps every line in the game's history, the refused ones too: when the history of
/// a game opened again, or a refill, brings one of them back, it is the same line, and it counts no more than it did. A
/// program started again knows none of them, and reads the history as it stands.
/// </summary>
public sealed class RefusedLines
{
    /// <summary>Why a line was refused.</summary>
    public enum Reason
    {
        /// <summary>Its sender's house had been given away to a computer before he sent it.</summary>
        HouseGivenAway,

        /// <summary>
        /// A computer's pact break, where the board here showed the two houses fight no battle since the pact formed;
        /// read again, the pact's forming is no longer known and an earlier battle would pass for the attack.
        /// </summary>
        NoBattleSinceThePact,
    }

    private readonly Dictionary<(long Game, Reason Why), HashSet<(long Sender, string Entry)>> refused = [];

    private static RefusedLines Store => Engine.State<RefusedLines>();

    /// <summary>Notes a line of the sender's refused for the reason given.</summary>
    public static void Refused(Reason why, long game, AccountID sender, GameLogMessage entry) =>
        (Store.refused.TryGetValue((game, why), out var lines) ? lines : Store.refused[(game, why)] = []).Add(
            (sender._ID, Words(entry))
        );

    /// <summary>Whether this program refused that very line of the sender's before, in the same words, for that reason.</summary>
    public static bool WasRefused(Reason why, long game, AccountID sender, GameLogMessage entry) =>
        Store.refused.TryGetValue((game, why), out var lines) && lines.Contains((sender._ID, Words(entry)));

    private static string Words(GameLogMessage entry) => JSON.ToJSON(entry.SerializeAttributes());
}
