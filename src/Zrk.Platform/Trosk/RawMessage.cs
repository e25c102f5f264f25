using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zrk.Platform.Trosk;

/// <summary>A frame as it came off the wire: its request id, its flags and its body.</summary>
public sealed class RawMessage(uint requestID, RawFlags flags, byte[] body)
{
    public const int ERROR_PARSE_TIME = 4000;

    /// <summary>The most a frame may say follows its length word. The peer chooses it, so it is bounded before the body is allocated.</summary>
    public const int MAX_FRAME_LENGTH = 16 * 1024 * 1024;

    /// <summary>The most that a deflated body may inflate to.</summary>
    public const int MAX_INFLATED_SIZE = 16 * 1024 * 1024;

    public const int HEADER_SIZE = 12;

    private const int InflateStep = 8192;

    /// <summary>{"name":"Ping","value":null}, 28 bytes.</summary>
    public static readonly byte[] PING_MESSAGE = Encoding.UTF8.GetBytes("""{"name":"Ping","value":null}""");

    public uint RequestID { get; } = requestID;
    public RawFlags Flags { get; } = flags;
    public byte[] Body { get; } = body;

    /// <summary>A pong answers the client's ping: by its flag, or, from older servers, by a 51-byte body that says so.</summary>
    public bool IsPingPong =>
        Flags.PingPong || (Body.Length == 51 && AsJsonString.Contains("Pong", StringComparison.Ordinal));

    public string AsJsonString => Encoding.UTF8.GetString(Body);

    /// <summary>The length word counts the request id and the flags but not itself.</summary>
    public static byte[] Frame(uint requestID, RawFlags flags, ReadOnlySpan<byte> body)
    {
        var frame = new byte[body.Length + HEADER_SIZE];
        BinaryPrimitives.WriteUInt32BigEndian(frame, (uint)(body.Length + 8));
        BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(4), requestID);
        BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(8), (uint)flags);
        body.CopyTo(frame.AsSpan(HEADER_SIZE));
        return frame;
    }

    public static byte[] Frame(uint requestID, RawFlags flags, object? message) =>
        Frame(requestID, flags, message is null ? [] : Encoding.UTF8.GetBytes(JSON.ToJSON(message)));

    public static byte[] PingFrame() => Frame(0, new RawFlags((uint)RawFlags.bits.PingPong), PING_MESSAGE);

    /// <summary>
    /// Reads a header and makes the frame whose body is still to be filled. A length that the body could not have, or
    /// one past <see cref="MAX_FRAME_LENGTH"/>, is refused before anything is set aside for it.
    /// </summary>
    /// <exception cref="FrameException">The header is cut short or its length is refused.</exception>
    public static RawMessage FromHeader(ReadOnlySpan<byte> header)
    {
        var body = new byte[DeclaredBodyLength(header)];
        return new(RequestIDOf(header), FlagsOf(header), body);
    }

    /// <summary>One whole frame, header and body, from a buffer that holds it and nothing more.</summary>
    /// <exception cref="FrameException">The frame is cut short, runs on, or its header is refused.</exception>
    public static RawMessage Read(ReadOnlySpan<byte> frame)
    {
        var declared = DeclaredBodyLength(frame);
        var body = frame[HEADER_SIZE..];
        if (body.Length != declared)
            throw new FrameException($"A frame that declares a body of {declared} bytes holds {body.Length}.");
        return new(RequestIDOf(frame), FlagsOf(frame), body.ToArray());
    }

    private static int DeclaredBodyLength(ReadOnlySpan<byte> header)
    {
        if (header.Length < HEADER_SIZE)
            throw new FrameException($"A header of {header.Length} bytes is cut short.");
        var length = BinaryPrimitives.ReadInt32BigEndian(header);
        if (length < 0)
            throw new OversizedFrameException("Packets larger than MAXINT not implemented.");
        if (length < 8)
            throw new FrameException($"A frame of {length} bytes is shorter than its own header.");
        if (length > MAX_FRAME_LENGTH + 8)
            throw new OversizedFrameException($"Refusing a frame of {length} bytes.");
        return length - 8;
    }

    private static uint RequestIDOf(ReadOnlySpan<byte> header) => BinaryPrimitives.ReadUInt32BigEndian(header[4..]);

    private static RawFlags FlagsOf(ReadOnlySpan<byte> header) =>
        new(BinaryPrimitives.ReadUInt32BigEndian(header[8..]));

    /// <summary>
    /// The message, a bundle, an <see cref="Unparseable"/>, or null for an empty body. A message that asks the client
    /// to set aside more than it will (an <see cref="IBoundedMessage"/>, in a bundle or alone) is refused.
    /// </summary>
    /// <exception cref="FrameException">
    /// The body does not inflate, or it or its message asks too much (an <see cref="OversizedFrameException"/>).
    /// </exception>
    public object? Deserialize(TroskSocketLogConfiguration? logConfiguration = null)
    {
        var started = Environment.TickCount64;
        if (Body.Length == 0)
            return null;

        // The JSON is read from the body's bytes where they lie, or from the one buffer that they inflate into.
        var parsed = Flags.Compressed ? JSON.Deserialize(Inflate()) : JSON.Deserialize(Body.AsSpan());
        object result = parsed is NetworkMessageEvent or MessageBundleMessage
            ? parsed
            : new Unparseable { Message = parsed };
        if (RefusalOf(result) is { } refusal)
            throw new OversizedFrameException(refusal);

        var elapsed = Environment.TickCount64 - started;
        if (elapsed >= ERROR_PARSE_TIME)
            Log.Error(
                $"Deserializing {result.GetType().Name} took {elapsed} milliseconds. Bytes - Message: {Body.Length}"
            );
        return result;
    }

    private static string? RefusalOf(object? message) =>
        message switch
        {
            IBoundedMessage bounded => bounded.Refusal(),
            MessageBundleMessage { messages: { } bundled } => bundled
                .Select(RefusalOf)
                .FirstOrDefault(r => r is not null),
            _ => null,
        };

    // The zlib header is skipped unread, and its checksum at the end is never looked at. The inflated size is not
    // told beforehand, so the bytes are gathered in pieces lent by the shared pool, never copied to grow, and joined
    // once into a buffer of their exact length: a stream of small frames then costs little more than what they hold.
    private byte[] Inflate()
    {
        using var deflated = new MemoryStream(Body, Math.Min(2, Body.Length), Math.Max(0, Body.Length - 2));
        using var inflater = new DeflateStream(deflated, CompressionMode.Decompress);
        List<byte[]> pieces = [];
        try
        {
            var length = 0;
            while (true)
            {
                var piece = ArrayPool<byte>.Shared.Rent(
                    Math.Max(InflateStep, Math.Min(length, MAX_INFLATED_SIZE - length))
                );
                pieces.Add(piece);
                var filled = ReadInflated(inflater, piece);
                if (filled > MAX_INFLATED_SIZE - length)
                    throw new OversizedFrameException(
                        $"Refusing a body that inflates beyond {MAX_INFLATED_SIZE} bytes from {Body.Length}."
                    );
                length += filled;
                if (filled < piece.Length)
                    return Join(pieces, length);
            }
        }
        finally
        {
            foreach (var piece in pieces)
                ArrayPool<byte>.Shared.Return(piece);
        }
    }

    private int ReadInflated(DeflateStream inflater, byte[] piece)
    {
        try
        {
            return inflater.ReadAtLeast(piece, piece.Length, throwOnEndOfStream: false);
        }
        catch (InvalidDataException broken)
        {
            throw new FrameException($"A deflated body of {Body.Length} bytes does not inflate.", broken);
        }
    }

    private static byte[] Join(List<byte[]> pieces, int length)
    {
        var joined = new byte[length];
        var offset = 0;
        foreach (var piece in pieces)
        {
            var count = Math.Min(piece.Length, length - offset);
            piece.AsSpan(0, count).CopyTo(joined.AsSpan(offset));
            offset += count;
        }
        return joined;
    }
}

/// <summary>A frame that cannot be read: its header lies or is cut short, or its body does not inflate.</summary>
public class FrameException(string message, Exception? inner = null) : IOException(message, inner);

/// <summary>A frame that the client refuses to hold in memory.</summary>
public sealed class OversizedFrameException(string message) : FrameException(message);
