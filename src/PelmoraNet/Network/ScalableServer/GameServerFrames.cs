using System.Buffers.Binary;

namespace PelmoraNet.Network.ScalableServer;

/// <summary>
/// The frames of the game server's stream, the one door for what it sends: a big-endian 32-bit length, then one
/// packet. The server relies on this form.
/// </summary>
public static class GameServerFrames
{
    public const int HeaderSize = sizeof(int);

    /// <summary>Far above the state of the longest game.</summary>
    public const int LongestFrame = 16 << 20;

    public static byte[] Frame(Packet packet)
    {
        var frame = new byte[HeaderSize + packet.CalculateSize()];
        BinaryPrimitives.WriteInt32BigEndian(frame, frame.Length - HeaderSize);
        packet.WriteTo(frame.AsSpan(HeaderSize));
        return frame;
    }

    /// <summary>The length of the body that follows a frame's header.</summary>
    /// <exception cref="InvalidDataException">No frame has that length: none, 0, less, or more than <see cref="LongestFrame"/>.</exception>
    public static int BodyLength(ReadOnlySpan<byte> header) =>
        ScalableServerHelper.ReadPayloadSize(header) is { } size and > 0 and <= LongestFrame
            ? size
            : throw new InvalidDataException(
                $"A frame cannot have the length {Convert.ToHexString(header[..Math.Min(HeaderSize, header.Length)])}."
            );

    /// <summary>The packet in a frame's body.</summary>
    /// <exception cref="InvalidProtocolBufferException">The bytes are no packet.</exception>
    /// <exception cref="InvalidDataException">The packet carries no message.</exception>
    /// <exception cref="InvalidDataException">The packet carries no message, or names its message more than once.</exception>
    public static Packet ReadBody(ReadOnlySpan<byte> body)
    {
        RefuseRepeatedMessages(body);
        var packet = Packet.Parser.ParseFrom(body);
        return packet.Payload is null ? throw new InvalidDataException("A packet came without a message.") : packet;
    }

    const int PayloadField = 3;
    const int RequestNumberField = 1;

    /// <summary>
    /// The server sends each packet with one payload, and each payload with one request. The wire format lets a field
    /// come again and be merged into the first, and the parser merges a request of the payload's one-of by copying
    /// everything read so far, so a body that repeats it costs the square of its length: a mebibyte of repeats takes
    /// tens of gigabytes. Such a body is refused before it is parsed. What is not even well formed is left to the
    /// parser, which refuses it with its own error.
    /// </summary>
    static void RefuseRepeatedMessages(ReadOnlySpan<byte> body)
    {
        var payloads = 0;
        var packet = new WireFields(body);
        while (packet.Next(out var number, out var payload))
        {
            if (number != PayloadField || payload is not { IsDelimited: true, Contents: var contents })
                continue;
            if (++payloads > 1)
                throw new InvalidDataException("A packet came with more than one message.");

            var requests = 0;
            var message = new WireFields(contents);
            while (message.Next(out var part, out _))
                if (part != RequestNumberField && ++requests > 1)
                    throw new InvalidDataException("A message came with more than one request.");
        }
    }

    /// <summary>What a field holds: the bytes of a length-delimited one, nothing of the others.</summary>
    readonly ref struct FieldValue(bool isDelimited, ReadOnlySpan<byte> contents)
    {
        public bool IsDelimited { get; } = isDelimited;
        public ReadOnlySpan<byte> Contents { get; } = contents;
    }

    /// <summary>The top-level fields of a protocol buffer, read as far as they are well formed.</summary>
    ref struct WireFields(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> rest = bytes;

        /// <summary>Reads the next field; false at the end, or where the bytes stop making sense.</summary>
        public bool Next(out int number, out FieldValue value)
        {
            value = default;
            number = 0;
            if (rest.IsEmpty || ReadTag() is not { } tag)
                return Stop();
            number = (int)(tag >> 3);
            switch (tag & 7)
            {
                case 0:
                    return ReadVarint() is not null || Stop();
                case 1:
                    return Skip(8);
                case 5:
                    return Skip(4);
                // A field cut short by the end of the bytes is read by the parser as far as it goes before it is
                // refused, so what there is of it is checked as well.
                case 2 when ReadLength() is { } length:
                    var held = Math.Min(length, rest.Length);
                    value = new FieldValue(true, rest[..held]);
                    rest = rest[held..];
                    return true;
                case 3:
                    return SkipGroup(number);
                default:
                    return Stop();
            }
        }

        /// <summary>Steps over a group, which the parser keeps among the unknown fields, to the end that closes it.</summary>
        bool SkipGroup(int number)
        {
            for (var depth = 1; depth <= MaxGroupDepth; )
            {
                if (rest.IsEmpty || ReadTag() is not { } tag)
                    return Stop();
                switch (tag & 7)
                {
                    case 0 when ReadVarint() is not null:
                    case 1 when Skip(8):
                    case 5 when Skip(4):
                        continue;
                    case 2 when ReadLength() is { } length && Skip((ulong)length):
                        continue;
                    case 3:
                        depth++;
                        continue;
                    case 4 when --depth == 0:
                        return (int)(tag >> 3) == number || Stop();
                    case 4:
                        continue;
                    default:
                        return Stop();
                }
            }
            return Stop();
        }

        /// <summary>As deep as the parser itself will go.</summary>
        const int MaxGroupDepth = 100;

        bool Stop()
        {
            rest = [];
            return false;
        }

        bool Skip(ulong count)
        {
            if ((ulong)rest.Length < count)
                return Stop();
            rest = rest[(int)count..];
            return true;
        }

        // Tags and lengths are read as the parser reads them, keeping the low 32 bits of a longer varint, so that a
        // length the parser takes as small cannot make this check stop early and pass what follows unseen.
        uint? ReadTag() => ReadVarint() is { } tag ? (uint)tag : null;

        /// <summary>A length as the parser takes it; none where the parser refuses it as negative.</summary>
        int? ReadLength() => ReadVarint() is { } length && (int)(uint)length is >= 0 and var taken ? taken : null;

        ulong? ReadVarint()
        {
            ulong value = 0;
            for (var shift = 0; shift < 64 && !rest.IsEmpty; shift += 7)
            {
                var next = rest[0];
                rest = rest[1..];
                value |= (ulong)(next & 0x7F) << shift;
                if (next < 0x80)
                    return value;
            }
            return null;
        }
    }
}
