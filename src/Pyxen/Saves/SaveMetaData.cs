/*
 * Carries the summary of a stored match: its players' names, whose turn it is, its times and its
 * scenario. File names follow the same rules as in SaveData, so a summary with the same game ID
 * and scenario key leads to the same names as the full record.
 */
using Pyxen.Services;

namespace Pyxen.Saves;

/// <summary>What a list of stored matches shows of one.</summary>
public sealed class SaveMetaData()
{
    [JsonName("gameID")]
    public GameID? gameID;

    [JsonName("options")]
    public Dictionary<string, string>? options;

    [JsonName("names")]
    public List<AccountIDUsernameMetadata> names = [];

    [JsonName("activePlayer")]
    public AccountID? activePlayer;

    [JsonName("turnNumber")]
    public int turnNumber;

    [JsonName("createdAt")]
    public long createdAt;

    [JsonName("lastMove")]
    public long lastMove;

    [JsonName("lastPlayed")]
    public long lastPlayed;

    [JsonName("scenarioKey")]
    public string? scenarioKey;

    [JsonName("gameName")]
    public string? gameName;

    [JsonName("gameResults")]
    public string? gameResults;

    [JsonName("matchType")]
    public string? matchType;

    /// <summary>
    /// No parameter covers options or gameResults, so both stay null until they are set separately.
    /// </summary>
    public SaveMetaData(
        GameID gameID,
        List<AccountIDUsernameMetadata> names,
        AccountID? activePlayer,
        int turn,
        long created,
        long lastMove,
        long lastPlayed,
        string scenarioKey,
        string gameName,
        string matchType
    )
        : this()
    {
        (this.gameID, this.names, this.activePlayer, turnNumber) = (gameID, names, activePlayer, turn);
        (createdAt, this.lastMove, this.lastPlayed) = (created, lastMove, lastPlayed);
        (this.scenarioKey, this.gameName, this.matchType) = (scenarioKey, gameName, matchType);
    }

    /// <summary>
    /// Takes the first entry for the account. An account that isn't listed and an entry without a
    /// username both give an empty string, so callers never get null.
    /// </summary>
    public string NameForAccountID(AccountID account) => names.Find(name => name.accountID == account)?.username ?? "";

    public bool myTurn(AccountID account) => activePlayer == account;

    public string GetSaveFileName() => $"{gameID}";

    public string GetLegacySaveFileName() => SaveData.LegacyName(scenarioKey, gameID);
}
