namespace VornPyxen.Messages;

/// <summary>The last word of a match: the players in order of rank.</summary>
public sealed class MatchResults : GameMessage
{
    [JsonName("players")]
    public List<PlayerResults> players = [];

    public override string ToString() => $"[MatchResults] MatchResults: {string.Join(", ", players)}";
}

/// <summary>How one player ended. In the objectives variant <see cref="castles"/> holds objective points.</summary>
public sealed class PlayerResults
{
    [JsonName("castles")]
    public int castles;

    [JsonName("totalLand")]
    public int totalLand;

    [JsonName("supply")]
    public int supply;

    [JsonName("vornThroneIndex")]
    public int vornThroneIndex;

    [JsonName("house")]
    public FamilyHouses house;

    [JsonName("accountID")]
    public AccountID accountID = AccountID.Empty;

    [JsonName("didWin")]
    public bool didWin;

    public override string ToString() =>
        $"PlayerResults({accountID}, {castles}, {totalLand}, {supply}, {vornThroneIndex}, {house}, {didWin})";
}
