namespace Pyxen.Services;

/// <summary>One line of chat.</summary>
public sealed class GameChatMessage
{
    [JsonName("timestamp")]
    public long Timestamp;

    [JsonName("accountID")]
    public AccountID? AccountID;

    [JsonName("screenName")]
    public string? ScreenName;

    [JsonName("metadata")]
    public Dictionary<string, string>? Metadata;

    [JsonName("message")]
    public string? Message;

    public override string ToString() =>
        $"[{UnixTimeUtil.DateTimeFromMilliseconds(Timestamp)}] {ScreenName} : {Message}";
}

/// <summary>Says a line.</summary>
public sealed class AddGameChat : NetworkMessageEvent
{
    [JsonName("message")]
    public GameChatMessage? Message;
}

/// <summary>A line was said.</summary>
public sealed class GameChatAdded : NetworkMessageEvent
{
    [JsonName("message")]
    public GameChatMessage? Message;
}

/// <summary>The chat so far.</summary>
public sealed class GameChatMessages : NetworkMessageEvent
{
    [JsonName("messages")]
    public List<GameChatMessage>? Messages;
}

/// <summary>Asks for the chat so far.</summary>
public sealed class GetGameChat : NetworkMessageEvent;
