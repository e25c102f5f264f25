/*
 * Gathers the match, push notification and archetype list messages, four kinds of typed ID, and
 * the base class of the draft steps. Messages with constructor parameters keep those values
 * without setters; the match messages are filled through init setters and may hold nulls. The IDs
 * pass their number to TypedID and add only a factory.
 */
namespace Zrk.Platform.Trosk.Vocabulary;

public sealed class MatchFound : NetworkMessageEvent
{
    [JsonName("gameID")]
    public GameID? gameID { get; init; }

    [JsonName("players")]
    public AccountID[]? players { get; init; }

    [JsonName("gameOptions")]
    public Dictionary<string, string>? gameOptions { get; init; }
}

public sealed class MatchQueueEntered : NetworkMessageEvent
{
    /// <summary>
    /// Reads 0 when nothing sets it, which looks the same as an estimate of 0.
    /// </summary>
    [JsonName("estimatedWaitTime")]
    public int estimatedWaitTime { get; init; }
}

public sealed class RegisterDeviceForPushNotifications(string deviceType, string deviceID) : NetworkMessageEvent
{
    [JsonName("deviceType")]
    public string deviceType { get; } = deviceType;

    [JsonName("deviceID")]
    public string deviceID { get; } = deviceID;
}

public sealed class GetProtobufAllArchetypesList(string checksum) : NetworkMessageEvent
{
    [JsonName("checksum")]
    public string checksum { get; } = checksum;
}

public sealed class GetProtobufArchetypesList(string key, string checksum) : NetworkMessageEvent
{
    [JsonName("key")]
    public string key { get; } = key;

    [JsonName("checksum")]
    public string checksum { get; } = checksum;
}

public sealed class GetProtobufArchetypesLists(Dictionary<string, string> keyedChecksums) : NetworkMessageEvent
{
    /// <summary>
    /// Shares the caller's dictionary, so entries added after construction show up in this message.
    /// </summary>
    [JsonName("keyedChecksums")]
    public Dictionary<string, string> keyedChecksums { get; } = keyedChecksums;
}

public sealed class TournamentEntryID(long id) : TypedID(id)
{
    /// <summary>
    /// Declared as TypedID, as in the other ID classes here, so the factories share one signature;
    /// CreateID(5) builds a TournamentEntryID, but a caller must cast to use it as one.
    /// </summary>
    public static TypedID CreateID(long id) => new TournamentEntryID(id);
}

public sealed class ScenarioID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new ScenarioID(id);
}

public sealed class GuildID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new GuildID(id);
}

public sealed class DraftEntryID(long id) : TypedID(id)
{
    public static TypedID CreateID(long id) => new DraftEntryID(id);
}

/// <summary>Base of the serialized steps of a card draft; its JSON names the concrete class.</summary>
[TypeHinting("name")]
public abstract class DraftSubState;
