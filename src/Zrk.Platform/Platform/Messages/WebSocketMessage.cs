using Zrk.Platform.Platform.Dispatching;
using Zrk.Platform.Platform.Json;

namespace Zrk.Platform.Platform.Messages;

/// <summary>The envelope of one websocket text frame: a message type and its named values.</summary>
public class WebSocketMessage : TypedMessage
{
    [JsonName("c")]
    public string? Type { get; set; }

    [JsonName("v")]
    public Dictionary<string, object?>? Body { get; set; }
}

/// <summary>A message to the platform service; its type on the wire is its class name.</summary>
public abstract class OutgoingWebSocketMessage : WebSocketMessage
{
    protected OutgoingWebSocketMessage(string type) => (Type, Body) = (type, []);

    /// <summary>Whether the service must have accepted the token before this may be sent.</summary>
    [JsonWriteIgnore]
    public virtual bool RequiresAuthentication => true;
}

/// <summary>The socket has opened.</summary>
public sealed class SocketConnected : TypedMessage;

/// <summary>The socket has closed; cleanly when the close code was the normal closure.</summary>
public sealed class SocketDisconnected : TypedMessage
{
    public bool Clean { get; init; }
}

/// <summary>A chat line as an embedding keeps it.</summary>
public interface IChatMessage
{
    string? Username { get; }
    string? Message { get; }
    long Timestamp { get; }
}

public interface IChatMessageFactory
{
    IChatMessage CreateMessage(Incoming.ChatReceived message);
}
