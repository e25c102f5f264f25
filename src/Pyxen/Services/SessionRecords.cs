/*
 * Holds the records that describe games and seats, which messages such as LobbyGameStarted and
 * LobbyGameAdded carry. A running game is a ZRKGameSession, whose GameID is worked out from its
 * longer session ID, while a waiting game is a ZRKPendingGameMetadata, which stores its GameID
 * directly. The player counts and flags are plain data and are not kept in step with the player
 * list.
 */
namespace Pyxen.Services;

/// <summary>A running game and where it is served.</summary>
public sealed class ZRKGameSession
{
    [JsonName("GameProperties")]
    public List<ZRKGameProperty>? GameProperties;

    [JsonName("CreatorId")]
    public AccountID? CreatorID;

    [JsonName("GameSessionData")]
    public string? GameSessionData;

    /// <summary>
    /// Starts as an empty string and not null, since GameID reads its length.
    /// </summary>
    [JsonName("GameSessionId")]
    public string GameSessionID = "";

    [JsonName("MaximumPlayerSessionCount")]
    public int MaximumPlayerSessionCount;

    [JsonName("CurrentPlayerSessionCount")]
    public int CurrentPlayerSessionCount;

    [JsonName("Name")]
    public string? Name;

    [JsonName("Port")]
    public int Port;

    [JsonName("IpAddress")]
    public string? IPAddress;

    [JsonName("DnsName")]
    public string? DnsName;

    private const int GameIDLength = 36;

    /// <summary>
    /// Takes the last 36 characters of the session ID, anew on each read. An ID of 50 characters is
    /// cut from index 14; one of 10 would give -26, which Math.Max raises to 0, so the whole ID is
    /// used instead of the range throwing.
    /// </summary>
    public GameID GameID => new(GameSessionID[Math.Max(0, GameSessionID.Length - GameIDLength)..]);
}

/// <summary>One setting of a session.</summary>
public sealed class ZRKGameProperty
{
    [JsonName("Key")]
    public string? Key;

    [JsonName("Value")]
    public string? Value;
}

/// <summary>A player's seat in a session.</summary>
public sealed class ZRKPlayerSession
{
    [JsonName("PlayerSessionId")]
    public string? PlayerSessionId;

    [JsonName("GameSession")]
    public ZRKGameSession? GameSession;
}

/// <summary>A game that waits for players.</summary>
public sealed class ZRKPendingGameMetadata
{
    [JsonName("GameId")]
    public GameID? GameID;

    [JsonName("CreatorId")]
    public AccountID? CreatorID;

    [JsonName("MaximumPlayerSessionCount")]
    public int MaximumPlayerSessionCount;

    [JsonName("AIPlayerCount")]
    public int AIPlayerCount;

    [JsonName("Name")]
    public string? Name;

    [JsonName("CurrentPlayerSessionCount")]
    public int CurrentPlayerSessionCount;

    /// <summary>
    /// Starts empty so that IsPlayerInGame answers false and ToString works when no players were
    /// given; both would throw on null.
    /// </summary>
    [JsonName("PlayersInGame")]
    public List<AccountIDUsernameMetadata> PlayersInGame = [];

    [JsonName("AlreadyInGame")]
    public bool AlreadyInGame;

    [JsonName("HasPassword")]
    public bool HasPassword;

    [JsonName("MatchType")]
    public string? MatchType;

    [JsonName("GameOptions")]
    public Dictionary<string, string>? Options;

    /// <summary>
    /// Searches the list itself and does not consult AlreadyInGame or CurrentPlayerSessionCount.
    /// </summary>
    public bool IsPlayerInGame(AccountID account) => PlayersInGame.Exists(player => player.accountID == account);

    /// <summary>
    /// Leaves out HasPassword, MatchType and Options, so their absence from a log line says nothing
    /// about their values.
    /// </summary>
    public override string ToString() =>
        $"ZRKPendingGameMetadata(GameID:{GameID}, CreatorID:{CreatorID}, "
        + $"MaximumPlayerSessionCount:{MaximumPlayerSessionCount}, AIPlayerCount: {AIPlayerCount}, Name: {Name}, "
        + $"CurrentPlayerSessionCount: {CurrentPlayerSessionCount}, "
        + $"PlayersInGame: {string.Join(", ", PlayersInGame)}, AlreadyInGame: {AlreadyInGame})";
}
