using Zrk.Foundation.Platform;

namespace Pyxen.Services;

/// <summary>Opens a game for others to join.</summary>
public sealed class CreateLobbyGame : NetworkMessageEvent
{
    [JsonName("name")]
    public string? Name;

    [JsonName("numberOfAIPlayers")]
    public int NumberOfAIPlayers;

    [JsonName("numberOfPlayers")]
    public int NumberOfPlayers;

    [JsonName("matchType")]
    public string? MatchType;

    [JsonName("password")]
    public string? Password;

    [JsonName("playerOptions")]
    public Dictionary<string, string>? PlayerMetadata;

    [JsonName("options")]
    public Dictionary<string, string>? Options;
}

/// <summary>Asks for the open games.</summary>
public sealed class GetLobbyGames : NetworkMessageEvent;

/// <summary>Joins an open game.</summary>
public sealed class JoinLobbyGame : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID? GameID;

    [JsonName("password")]
    public string? Password;

    [JsonName("metadata")]
    public Dictionary<string, string>? Metadata;
}

/// <summary>Leaves an open game.</summary>
public sealed class LeaveLobbyGame : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID? GameID;
}

/// <summary>Starts a game before it is full.</summary>
public sealed class StartLobbyGameEarly : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID? GameID;
}

/// <summary>Changes this player's data in an open game.</summary>
public sealed class UpdateLobbyGamePlayerMetadata : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID? GameID;

    [JsonName("metadata")]
    public Dictionary<string, string>? Metadata;
}

/// <summary>Enters the lobby.</summary>
public sealed class RegisterLobbyUser : NetworkMessageEvent
{
    [JsonName("token")]
    public PlatformToken? Token;

    [JsonName("metadata")]
    public Dictionary<string, string>? Metadata;
}

/// <summary>A game was opened.</summary>
public sealed class LobbyGameAdded : NetworkMessageEvent
{
    [JsonName("gameSession")]
    public ZRKPendingGameMetadata? GameSession;

    [JsonName("account")]
    public AccountIDUsernameMetadata? Account;
}

/// <summary>The open games.</summary>
public sealed class LobbyGameList : NetworkMessageEvent
{
    [JsonName("games")]
    public List<ZRKPendingGameMetadata>? Games;
}

/// <summary>A game is no longer open.</summary>
public sealed class LobbyGameRemoved : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID? GameID;
}

/// <summary>A game has started.</summary>
public sealed class LobbyGameStarted : NetworkMessageEvent
{
    [JsonName("gameSession")]
    public ZRKGameSession? GameSession;
}

/// <summary>A player joined an open game.</summary>
public sealed class LobbyJoined : NetworkMessageEvent
{
    [JsonName("gameSession")]
    public ZRKPendingGameMetadata? GameSession;

    [JsonName("account")]
    public AccountIDUsernameMetadata? Account;
}

/// <summary>The game could not be joined.</summary>
public sealed class LobbyJoinFailed : NetworkMessageEvent
{
    [JsonName("message")]
    public string? Message;
}

/// <summary>A player left an open game.</summary>
public sealed class LobbyLeft : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID? GameID;

    [JsonName("account")]
    public AccountIDUsername? Account;
}

/// <summary>The player's data was changed.</summary>
public sealed class LobbyGamePlayerMetadataUpdated : NetworkMessageEvent;

/// <summary>The player is in the lobby.</summary>
public sealed class LobbyUserRegistered : NetworkMessageEvent;
