namespace Pyxen;

/// <summary>What a match is configured from: its id, options, seats and seed.</summary>
public class MatchInitData
{
    [JsonName("gameID")]
    public GameID? gameID;

    [JsonName("currentTurnPlayer")]
    public AccountID? currentTurnPlayer;

    [JsonName("options")]
    public Dictionary<string, string> options = [];

    [JsonName("players")]
    public List<PlayerMatchInitData> players = [];

    [JsonName("gameState")]
    public SerializedGameState? gameState;

    [JsonName("createdAt")]
    public long createdAt;

    [JsonName("saveData")]
    public SaveData? saveData;

    /// <summary>0 asks for a game that does not repeat.</summary>
    public int randomSeed = Environment.TickCount;

    public string? deviceUniqueIdentifier;

    public MatchInitData() { }

    public MatchInitData(GameID gameID) => this.gameID = gameID;

    /// <summary>The same options and seats for another game: the id, the seed and any state are not copied.</summary>
    public MatchInitData(MatchInitData other)
    {
        options = new(other.options);
        players = other.players.ConvertAll(player => player.Clone());
        deviceUniqueIdentifier = other.deviceUniqueIdentifier;
    }

    public virtual MatchInitData Clone() => new(this);

    public void AddPlayer(PlayerMatchInitData player) => players.Add(player);

    public void AddOption(string key, string value) => options[key] = value;

    public string ValueForOption(string key, string defaultValue) => options.GetValueOrDefault(key, defaultValue);

    public virtual AccountID[] getAccountIDs(bool human) =>
        [.. players.Where(player => player.isHuman == human).Select(player => player.accountID)];

    public AccountID[] GetHumanAccountIDs() => getAccountIDs(human: true);

    public AccountID[] GetAIAccountIDs() => getAccountIDs(human: false);

    public override string ToString() =>
        $"[MatchInitData {gameID} players:{players.Count} resuming:{gameState is not null}]";
}
