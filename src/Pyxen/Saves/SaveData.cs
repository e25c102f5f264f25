/*
 * Holds the stored form of a match, with each field written under its JsonName. The long
 * constructor fills a record for a new match, in which every human starts from the same state and
 * with no messages to catch up on. Seats are kept apart from player states: orderedPlayers
 * describes who sat where, while playerStates is keyed by the accounts passed in as humans. Two
 * file names can be derived from the record, one from the game ID alone and one that also uses the
 * scenario key.
 */
namespace Pyxen.Saves;

/// <summary>The running record of a match: its latest state, and what each human was shown since they last saw it.</summary>
public sealed class SaveData()
{
    [JsonName("gameID")]
    public GameID? gameID;

    [JsonName("currentState")]
    public SerializedGameState? currentState;

    [JsonName("activePlayer")]
    public AccountID? activePlayer;

    [JsonName("playerStates")]
    public Dictionary<AccountID, PlayerSaveData> playerStates = [];

    [JsonName("turnNumber")]
    public int turnNumber;

    [JsonName("lastPlayed")]
    public long lastPlayed;

    [JsonName("createdAt")]
    public long createdAt;

    [JsonName("orderedPlayers")]
    public List<PlayerInfoSaveData> orderedPlayers = [];

    [JsonName("scenarioKey")]
    public string scenarioKey = "";

    [JsonName("matchType")]
    public string? matchType;

    public SaveData(
        GameID gameID,
        SerializedGameState startingState,
        AccountID? firstPlayer,
        IEnumerable<AccountID> humans,
        int turn,
        long created,
        long now,
        IEnumerable<PlayerInfoSaveData> orderedPlayers,
        string scenarioKey,
        string matchType
    )
        : this()
    {
        this.gameID = gameID;
        currentState = startingState;
        activePlayer = firstPlayer;
        // All entries share the one startingState object, also held by currentState, so changing
        // it in place would show through each of them. An account listed twice makes ToDictionary
        // throw.
        playerStates = humans.ToDictionary(human => human, _ => new PlayerSaveData { lastState = startingState });
        turnNumber = turn;
        createdAt = created;
        lastPlayed = now;
        // The spread makes a new list, so seats added to the caller's collection later don't
        // appear here; the seat objects themselves are shared.
        this.orderedPlayers = [.. orderedPlayers];
        this.scenarioKey = scenarioKey;
        this.matchType = matchType;
    }

    public bool myTurn(AccountID account) => activePlayer == account;

    public string GetSaveFileName() => $"{gameID}";

    public string GetLegacyFilename() => LegacyName(scenarioKey, gameID);

    /// <summary>Save times count the local wall clock's milliseconds since 1970, not UTC's.</summary>
    internal static long Now() => UnixTimeUtil.ToUnixTimeMilliseconds(DateTime.Now);

    /// <summary>
    /// SaveMetaData calls this too, which keeps both classes on one naming rule. Key "duel" and
    /// game ID 7 give "duel-7"; a null or empty key gives just "7", without a dash.
    /// </summary>
    internal static string LegacyName(string? scenarioKey, GameID? gameID) =>
        string.IsNullOrEmpty(scenarioKey) ? $"{gameID}" : $"{scenarioKey}-{gameID}";
}

/// <summary>The state that one human last saw, and the messages since.</summary>
public sealed class PlayerSaveData
{
    [JsonName("lastState")]
    public SerializedGameState? lastState;

    [JsonName("displayActions")]
    public List<ZRKEvent> displayActions = [];
}

/// <summary>Who sat in one seat.</summary>
public sealed class PlayerInfoSaveData
{
    [JsonName("accountID")]
    public AccountID AccountID = AccountID.Empty;

    [JsonName("screenName")]
    public string? ScreenName;

    [JsonName("isHuman")]
    public bool IsHuman;

    [JsonName("aiLevel")]
    public int AILevel;

    public override string ToString() => $"PlayerInfoSaveData({AccountID},{ScreenName},{IsHuman},{AILevel})";
}
