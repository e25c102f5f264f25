namespace Vorn.Client.Social.Chat;

/// <summary>
/// The diplomacy lines that this program has sent under its player's account, game by game, for as long as it runs. A
/// line under his account counts as his act only if it is one of them: another program's line under his name is no act
/// of his here, whatever path brings it. A program started again knows his earlier lines only from the chat's history,
/// which it takes as his the first time it reads that game's history.
/// </summary>
public sealed class OwnDiplomacy
{
    private readonly Dictionary<long, HashSet<string>> lines = [];

    /// <summary>The games whose history this program has read.</summary>
    private readonly HashSet<long> read = [];

    private static OwnDiplomacy Store => Engine.State<OwnDiplomacy>();

    /// <summary>Notes a line that this program sends in a game.</summary>
    public static void Sent(long game, string text) => LinesOf(game).Add(text);

    /// <summary>Whether this program has read the game's history before.</summary>
    public static bool Follows(long game) => Store.read.Contains(game);

    /// <summary>Whether the line under the player's account is one this program sent or took as his at its first reading.</summary>
    public static bool IsOwn(long game, string text) =>
        Store.lines.TryGetValue(game, out var own) && own.Contains(text);

    /// <summary>Begins to follow the game with the lines under his account that its history held as this program first read it.</summary>
    public static void TakeEarlier(long game, IEnumerable<string> texts)
    {
        LinesOf(game).UnionWith(texts);
        Store.read.Add(game);
    }

    private static HashSet<string> LinesOf(long game) =>
        Store.lines.TryGetValue(game, out var own) ? own : Store.lines[game] = [];
}
