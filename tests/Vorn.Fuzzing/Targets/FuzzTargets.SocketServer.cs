using System.Reflection;
using System.Text;
using System.Text.Json;
using Zrk.Foundation.Json;
using Zrk.Foundation.Platform;
using Zrk.Platform.Caching;
using Zrk.Platform.Platform.Dispatching;
using Zrk.Platform.Platform.Json;
using Zrk.Platform.Platform.Messages.Incoming;
using Zrk.Platform.Platform.Tokens;
using Zrk.Platform.Platform.WebSockets;
using Zrk.Platform.Trosk;

namespace Vorn.Fuzzing.Targets;

public static partial class FuzzTargets
{
    /// <summary>The socket server's frames as its read loop cuts them from the stream, and the platform's websocket messages.</summary>
    private static FuzzTarget[] SocketServer =>
        [
            new()
            {
                Name = "socket-frame",
                Bound =
                    $"FrameReader and RawMessage.Deserialize: frames of at most {RawMessage.MAX_FRAME_LENGTH >> 20} MiB "
                    + $"(MAX_FRAME_LENGTH), bodies inflated to at most {RawMessage.MAX_INFLATED_SIZE >> 20} MiB (MAX_INFLATED_SIZE)",
                Decode = ReadFrames,
                IsOwnError = failure => failure is FrameException,
                Seeds = () =>
                    [
                        .. SocketBodies().Select(body => Framed(body, compressed: false)),
                        .. SocketBodies().Select(body => Framed(body, compressed: true)),
                    ],
                Shape = InputShape.Bytes,
                Inner = new(
                    InputShape.Json,
                    () => [.. SocketBodies()],
                    body => Framed(body, compressed: body.Length % 3 == 0)
                ),
                // Sixteen times the largest body that a frame may inflate to: its text, its tokens and its message.
                Allocation = new(16L * RawMessage.MAX_INFLATED_SIZE, 0),
            },
            new()
            {
                Name = "websocket-message",
                Bound =
                    $"PlatformWebSocket.Decode: messages of at most {WebSocketMessageBuffer.MaxMessageBytes >> 20} MiB (MaxMessageBytes)",
                Decode = message => _ = PlatformWebSocket.Decode(message),
                IsOwnError = failure => failure is UnreadableMessageException,
                Seeds = () => [.. WebSocketMessages()],
                Shape = InputShape.Json,
                // Read into maps and lists: an empty object of two bytes becomes a dictionary of a hundred or more.
                Allocation = new(1 * MiB, 256),
            },
            new()
            {
                Name = "platform-answer",
                Bound =
                    "JsonHelper.Deserialize of the platform's token answer, and AuthResponseError.Parse of its refusals",
                Decode = ReadPlatformAnswer,
                IsOwnError = failure => failure is JsonException,
                Seeds = () =>
                    [
                        Encoding.UTF8.GetBytes(JsonHelper.Serialize(ObjectSamples.Of(typeof(PlatformToken)))),
                        """{"error":403,"txt":"The account is banned.","loc":"error.accounts.banned","url":"https://127.0.0.1/help"}"""u8.ToArray(),
                    ],
                Shape = InputShape.Json,
                Allocation = new(1 * MiB, 256),
            },
        ];

    /// <summary>Both readings of an answer from the token service: its token when granted, its reasons when refused.</summary>
    private static void ReadPlatformAnswer(byte[] answer)
    {
        var text = Encoding.UTF8.GetString(answer);
        try
        {
            _ = JsonHelper.Deserialize<PlatformToken>(text);
        }
        catch (JsonException)
        {
            // A token that does not read is a failed sign-in; the same text is then read as a refusal.
        }
        _ = AuthResponseError.Parse(text);
    }

    /// <summary>Cuts frames from the bytes as the read loop cuts them from the stream, and reads each: an unfinished last one waits for more.</summary>
    private static void ReadFrames(byte[] stream) =>
        new FrameReader().Feed(
            stream,
            frame =>
            {
                _ = frame.IsPingPong;
                _ = frame.Deserialize();
            }
        );

    private static byte[] Framed(byte[] body, bool compressed) =>
        compressed
            ? RawMessage.Frame(9, new RawFlags((uint)RawFlags.bits.Compressed), Seeds.Deflated(body))
            : RawMessage.Frame(9, RawFlags.DEFAULT, body);

    /// <summary>Every message of the socket server's vocabularies, filled, as its frames carry them, and a bundle of some.</summary>
    private static IEnumerable<byte[]> SocketBodies()
    {
        var messages = typeof(RawMessage)
            .Assembly.GetTypes()
            .Where(type =>
                type is { IsPublic: true, IsAbstract: false } && type.IsSubclassOf(typeof(NetworkMessageEvent))
            )
            // Requests for cached data are the client's own, and look for the running game when they are made.
            .Where(type => !type.IsSubclassOf(typeof(CacheableDataRequest)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => ObjectSamples.Of(type))
            .OfType<object>()
            .ToList();
        foreach (var message in messages)
            yield return Encoding.UTF8.GetBytes(JSON.ToJSON(message));
        yield return Encoding.UTF8.GetBytes(JSON.ToJSON(new MessageBundleMessage { messages = [.. messages.Take(6)] }));
        yield return RawMessage.PING_MESSAGE;
    }

    /// <summary>Every message that the platform's service may send, in its envelope, with each field filled.</summary>
    private static IEnumerable<byte[]> WebSocketMessages() =>
        typeof(Authenticated)
            .Assembly.GetTypes()
            .Where(type => type.Namespace == typeof(Authenticated).Namespace && type.IsSubclassOf(typeof(TypedMessage)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type =>
                JsonSerializer.SerializeToUtf8Bytes(
                    new Dictionary<string, object?> { ["c"] = type.Name, ["v"] = FieldsOf(type, 0) }
                )
            );

    private static Dictionary<string, object?> FieldsOf(Type type, int depth) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(field => ObjectSamples.JsonName(field) is not null)
            .ToDictionary(field => ObjectSamples.JsonName(field)!, field => SampleField(field.FieldType, depth));

    private static object? SampleField(Type type, int depth) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
            ? new[]
            {
                SampleField(type.GetGenericArguments()[0], depth + 1),
                SampleField(type.GetGenericArguments()[0], depth + 1),
            }
        : type.IsClass && type != typeof(string) && depth < 3 ? FieldsOf(type, depth + 1)
        : ObjectSamples.Of(type);
}
