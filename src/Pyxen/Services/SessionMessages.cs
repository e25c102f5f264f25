namespace Pyxen.Services;

/// <summary>Asks for a seat in a session.</summary>
public sealed class JoinGameSession : NetworkMessageEvent
{
    [JsonName("gameSessionID")]
    public string? GameSessionID;

    [JsonName("playerSessionID")]
    public string? PlayerSessionID;

    [JsonName("token")]
    public string? Token;

    [JsonName("metadata")]
    public Dictionary<string, string>? Metadata;

    [JsonName("ackClientMessages")]
    public bool AckClientMessages;
}

/// <summary>Asks for the same seat again.</summary>
public sealed class ReJoinGameSession : NetworkMessageEvent
{
    [JsonName("gameSessionID")]
    public string? GameSessionID;

    [JsonName("playerSessionID")]
    public string? PlayerSessionID;

    [JsonName("token")]
    public string? Token;

    [JsonName("metadata")]
    public Dictionary<string, string>? Metadata;

    [JsonName("fastReconnect")]
    public bool FastReconnect;

    [JsonName("ackClientMessages")]
    public bool AckClientMessages;
}

/// <summary>A player has joined.</summary>
public sealed class GameSessionJoined : NetworkMessageEvent
{
    [JsonName("gameSessionID")]
    public string? GameSessionID;

    [JsonName("playerAccountID")]
    public AccountID? PlayerAccountID;

    [JsonName("playerScreenName")]
    public string? PlayerScreenName;
}

/// <summary>A player has left.</summary>
public sealed class GameSessionLeft : NetworkMessageEvent
{
    [JsonName("gameSessionID")]
    public string? GameSessionID;

    [JsonName("playerAccountID")]
    public AccountID? PlayerAccountID;

    [JsonName("playerScreenName")]
    public string? PlayerScreenName;
}

/// <summary>The seat was refused.</summary>
public sealed class JoinGameError : NetworkMessageEvent
{
    [JsonName("error")]
    public string? Error;

    public override string ToString() => $"JoinGameError({Error})";
}

/// <summary>The server resigned a player.</summary>
public sealed class ServerResign : NetworkMessageEvent
{
    [JsonName("gameSessionID")]
    public string? GameSessionID;

    [JsonName("accountID")]
    public AccountID? AccountID;
}

/// <summary>Acknowledges a message.</summary>
public sealed class AckMsg : NetworkMessageEvent
{
    [JsonName("counter")]
    public string? Counter;
}

/// <summary>Leaves, but keeps the seat.</summary>
public sealed class LeaveWithoutResigningSession : NetworkMessageEvent;

/// <summary>Asks whether the other side is there.</summary>
public sealed class PingMsg : NetworkMessageEvent;

/// <summary>Answers a ping.</summary>
public sealed class PongMsg : NetworkMessageEvent;
