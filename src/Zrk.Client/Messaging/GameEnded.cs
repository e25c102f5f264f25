namespace Zrk.Client.Messaging;

/// <summary>A server's word that a game is over.</summary>
public sealed class GameEnded : GameMessage
{
    [JsonName("winnerList")]
    public List<AccountID> WinnerList { get; set; } = [];

    [JsonName("loserMap")]
    public Dictionary<AccountID, string> LoserMap { get; set; } = [];

    [JsonName("draw")]
    public bool Draw { get; set; }

    public bool DidPlayerWin(AccountID account) => WinnerList.Contains(account);
}

/// <summary>A server's word that the player is still in a game.</summary>
public sealed class PlayerStillInGame : GameMessage;
