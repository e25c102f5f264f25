namespace Zrk.Platform.Trosk;

/// <summary>Several messages in one frame.</summary>
[ZrkJsonMessage]
public sealed class MessageBundleMessage
{
    [JsonName("messages")]
    public List<object?>? messages { get; init; }
}

/// <summary>Hands out a bundle's messages one at a time.</summary>
public sealed class MessageBundleReader(MessageBundleMessage bundle)
{
    private int index;

    public int Remaining => (bundle.messages?.Count ?? 0) - index;

    public object? Read() => bundle.messages![index++];
}

/// <summary>What a body read as when that was no message.</summary>
public sealed class Unparseable : NetworkMessageEvent
{
    public object? Message { get; init; }
}

public static class MessageUtil
{
    public static string? MessageName(object message) => MessageNameFromType(message.GetType());

    public static string? MessageNameFromType(Type type) =>
        type.IsDefined(typeof(ZrkJsonMessageAttribute), inherit: true) ? type.Name : null;
}

/// <summary>A message reader's failure, with the JSON it could not make a message of.</summary>
public sealed class MessageDeserializationException(string message, IReadOnlyDictionary<string, object?> originalJSON)
    : Exception(message)
{
    public IReadOnlyDictionary<string, object?> OriginalJSON { get; } = originalJSON;
}
