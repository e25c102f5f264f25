/*
 * Carries news of games as plain data: a match found, a turn ready, a game played out and a
 * resignation, each naming its game by GameID. The fields travel under the JSON keys beside them,
 * which need not match the field names. PushNotificationDeviceData stands apart, as it is not a
 * NetworkMessageEvent.
 */
namespace Pyxen.Services;

/// <summary>Opponents were found.</summary>
public sealed class PBMMatchFound : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID? GameID;

    [JsonName("playerSlots")]
    public AccountIDUsernameMetadata[]? playerSlots;

    [JsonName("gameOptions")]
    public Dictionary<string, string>? GameOptions;

    [JsonName("gameName")]
    public string? GameName;
}

/// <summary>It is this player's turn.</summary>
public sealed class PBMTurnReady : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID? GameID;

    /// <summary>
    /// The key here is players, though PBMMatchFound and PBMGameResigned use playerSlots for the
    /// same element type; making them alike would change the JSON.
    /// </summary>
    [JsonName("players")]
    public AccountIDUsernameMetadata[]? playerSlots;

    [JsonName("gameOptions")]
    public Dictionary<string, string>? GameOptions;

    [JsonName("turnNumber")]
    public int TurnNumber;

    [JsonName("gameName")]
    public string? GameName;
}

/// <summary>News that a game has ended.</summary>
public interface IPBMGameEnded
{
    /// <summary>
    /// A method because an interface cannot declare the instance field in which PBMGameEnded keeps
    /// the ID. PBMGameResigned does not implement this interface, so a test for it does not match a
    /// resignation.
    /// </summary>
    GameID? GetGameID();
}

/// <summary>The game was played to its end.</summary>
public sealed class PBMGameEnded : NetworkMessageEvent, IPBMGameEnded
{
    [JsonName("gameID")]
    public GameID? GameID;

    [JsonName("players")]
    public AccountIDUsername[]? Players;

    public GameID? GetGameID() => GameID;
}

/// <summary>A player resigned.</summary>
public sealed class PBMGameResigned : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID? GameID;

    [JsonName("playerSlots")]
    public AccountIDUsernameMetadata[]? playerSlots;

    [JsonName("gameOptions")]
    public Dictionary<string, string>? GameOptions;

    [JsonName("gameName")]
    public string? GameName;
}

/// <summary>Where a player's push notifications go.</summary>
public sealed class PushNotificationDeviceData
{
    [JsonName("EndpointArn")]
    public string? EndpointArn;

    [JsonName("accountID")]
    public AccountID? AccountID;

    [JsonName("deviceType")]
    public string? DeviceType;

    [JsonName("deviceID")]
    public string? DeviceID;
}
