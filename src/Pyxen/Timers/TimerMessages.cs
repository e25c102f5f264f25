namespace Pyxen.Timers;

/// <summary>Gives a player <see cref="Wait"/> seconds to answer a question.</summary>
public sealed class SetTimer : NetworkMessageEvent, IGameMessage
{
    [JsonName("timerID")]
    public required TimerID TimerID;

    [JsonName("accountID")]
    public required AccountID AccountID;

    [JsonName("wait")]
    public int Wait;

    [JsonName("selectionMessage")]
    public required SelectionMessage SelectionMessage;

    public GameID? GameID => SelectionMessage.GameID;
}

/// <summary>Gives several players the same <see cref="Wait"/> seconds, each for a question of their own.</summary>
public sealed class SetSimultaneousTimer : NetworkMessageEvent, IGameMessage
{
    [JsonName("timerID")]
    public required TimerID TimerID;

    [JsonName("wait")]
    public int Wait;

    [JsonName("selectionMessageMap")]
    public Dictionary<AccountID, SelectionMessage> SelectionMessageMap = [];

    public GameID? GameID { get; init; }
}

/// <summary>The player answered in time.</summary>
public sealed class ClearTimer : GameMessage
{
    [JsonName("timerID")]
    public required TimerID TimerID;
}

/// <summary>One of several players answered in time.</summary>
public sealed class ClearSimultaneousTimer : GameMessage
{
    [JsonName("timerID")]
    public required TimerID TimerID;

    [JsonName("accountID")]
    public AccountID? AccountID;
}

/// <summary>Tells the clients to show a player's countdown.</summary>
public sealed class DisplayTimer : NetworkMessageEvent
{
    [JsonName("accountID")]
    public AccountID? AccountID;

    [JsonName("waitTime")]
    public int WaitTime;

    [JsonName("timerID")]
    public required TimerID TimerID;
}

/// <summary>Tells the clients to hide a player's countdown.</summary>
public sealed class HideTimer : NetworkMessageEvent
{
    [JsonName("timerID")]
    public required TimerID TimerID;

    [JsonName("accountID")]
    public AccountID? AccountID;
}
