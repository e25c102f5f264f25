namespace Pyxen.Messages;

/// <summary>Whose turn it is.</summary>
public sealed class ActivePlayerSet : GameMessage
{
    [JsonName("accountID")]
    public AccountID? AccountID;
}

/// <summary>The device is to be handed to this player.</summary>
public sealed class PassToPlayer : GameMessage
{
    [JsonName("accountID")]
    public AccountID? AccountID;

    [JsonName("username")]
    public string? Username;
}

/// <summary>A player was resigned for letting the timer run out too often.</summary>
public sealed class IdleResignFromGame : GameMessage;

/// <summary>The opening hands are settled.</summary>
public sealed class PostMulligan : GameMessage;

/// <summary>Asks the match to end at once.</summary>
[ZrkJsonMessage]
public sealed class ResignPBMGame()
{
    [JsonName("gameID")]
    public GameID? gameID;

    public ResignPBMGame(GameID gameID)
        : this() => this.gameID = gameID;
}
