using Zrk.Foundation.Json;

namespace Vorn.Client.Social.Alliances;

/// <summary>
/// The computers' pact breaks that this program refused because the board here showed the two houses fight no battle
/// since the pact formed, game by game, for as long as it runs. The server keeps every line in the game's history, the
/// refused ones too: when the history of a game opened again, or a refill, brings one of them back, the pact's forming
/// is no longer known here and an earlier battle would pass for the attack. It is the same line, and it counts no more
/// than it did. A program started again knows none of them, and reads the history as it stands.
/// </summary>
public sealed class BreaksRefusedUnfought
{
    private readonly Dictionary<long, HashSet<(long Sender, string Entry)>> refused = [];

    private static BreaksRefusedUnfought Store => Engine.State<BreaksRefusedUnfought>();

    /// <summary>Notes a break from the sender that was refused for want of a battle since the pact formed.</summary>
    public static void Refused(long game, AccountID sender, GameLogMessage entry) =>
        (Store.refused.TryGetValue(game, out var lines) ? lines : Store.refused[game] = []).Add(
            (sender._ID, Words(entry))
        );

    /// <summary>Whether this program refused that very break of the sender's before, in the same words.</summary>
    public static bool WasRefused(long game, AccountID sender, GameLogMessage entry) =>
        Store.refused.TryGetValue(game, out var lines) && lines.Contains((sender._ID, Words(entry)));

    private static string Words(GameLogMessage entry) => JSON.ToJSON(entry.SerializeAttributes());
}
