namespace Vorn.Client.Social.Chat;

/// <summary>
/// The diplomacy lines that this program has sent under its player's account, game by game and in the order it sent
/// them, for as long as it runs. A line under his account counts as his act only as one of them: another program's line
/// under his name is no act of his here, whatever path brings it, and nor is a copy of one of his own. The chat brings
/// each line back once as it comes; a history brings them all again, in the order he sent them. A program started again
/// knows his earlier lines only from the chat's history, which it takes as his the first time it reads that game's
/// history.
/// </summary>
public sealed class OwnDiplomacy
{
    private readonly Dictionary<long, List<OwnLine>> lines = [];

    /// <summary>The games whose history this program has read.</summary>
    private readonly HashSet<long> read = [];

    /// <summary>The computers' own requests to the player that the rules here made, game by game.</summary>
    private readonly Dictionary<long, List<GameLogMessage>> computersRequests = [];

    private static OwnDiplomacy Store => Engine.State<OwnDiplomacy>();

    /// <summary>Notes a line that this program sends in a game.</summary>
    public static void Sent(long game, string text) => LinesOf(game).Add(new(text));

    /// <summary>Whether this program has read the game's history before.</summary>
    public static bool Follows(long game) => Store.read.Contains(game);

    /// <summary>
    /// Whether a line under the player's account, as the chat brings it or refills what the connection missed, is one
    /// that this program sent and that has not come back yet: the chat brings each line once, and a line that came back
    /// already is a copy.
    /// </summary>
    public static bool ComesBack(long game, string text)
    {
        if (LinesOf(game).Find(line => !line.CameBack && line.Text == text) is not { } own)
            return false;
        own.CameBack = true;
        return true;
    }

    /// <summary>
    /// Begins a reading of the game's history, given the lines under his account that it holds, in its order. The first
    /// reading in this program takes them as his; the lines that it sent here and the history does not hold yet follow.
    /// </summary>
    public static HistoryReading ReadHistory(long game, IReadOnlyList<string> underHisAccount)
    {
        if (Store.read.Add(game))
            TakeEarlier(game, underHisAccount);
        return new(LinesOf(game));
    }

    private static void TakeEarlier(long game, IReadOnlyList<string> texts)
    {
        var sentHere = LinesOf(game);
        var unheld = sentHere.ToList();
        List<OwnLine> earlier = [];
        foreach (var text in texts)
        {
            if (unheld.FindIndex(line => line.Text == text) is var at and >= 0)
                unheld.RemoveAt(at);
            earlier.Add(new(text) { CameBack = true });
        }
        sentHere.Clear();
        sentHere.AddRange([.. earlier, .. unheld]);
    }

    /// <summary>
    /// Notes a computer's request to the player that the rules of this program made for a computer that it plays. It
    /// travels on no line of the chat, and only the committed state keeps it: when the game is opened again, this note
    /// is what vouches for it.
    /// </summary>
    public static void MadeForComputer(long game, GameLogMessage request)
    {
        var made = Store.computersRequests.TryGetValue(game, out var kept) ? kept : Store.computersRequests[game] = [];
        if (!made.Exists(entry => IsSameRequest(entry, request)))
            made.Add(request);
    }

    /// <summary>Whether the rules of this program made that computer's request, whatever words it now carries.</summary>
    public static bool MadeHere(long game, GameLogMessage request) =>
        Store.computersRequests.TryGetValue(game, out var made) && made.Exists(entry => IsSameRequest(entry, request));

    private static bool IsSameRequest(GameLogMessage one, GameLogMessage other) =>
        one.GetID() == other.GetID()
        && one.GetFlavor() == other.GetFlavor()
        && one.GetLogType() == other.GetLogType()
        && one.GetRequester() == other.GetRequester()
        && one.GetReceiver() == other.GetReceiver()
        && one.GetRegion() == other.GetRegion()
        && one.GetRound() == other.GetRound();

    private static List<OwnLine> LinesOf(long game) =>
        Store.lines.TryGetValue(game, out var own) ? own : Store.lines[game] = [];

    internal sealed class OwnLine(string text)
    {
        public string Text { get; } = text;

        public bool CameBack { get; set; }
    }

    /// <summary>
    /// One reading of a game's history: a line under his account is his only where it stands after the one of his read
    /// before it, as he sent them. A line moved before another that he sent after it, or told again, is not.
    /// </summary>
    public sealed class HistoryReading
    {
        private readonly List<OwnLine> own;
        private int next;

        internal HistoryReading(List<OwnLine> own) => this.own = own;

        public bool Takes(string text)
        {
            var at = own.FindIndex(next, line => line.Text == text);
            if (at < 0)
                return false;
            own[at].CameBack = true;
            next = at + 1;
            return true;
        }
    }
}
