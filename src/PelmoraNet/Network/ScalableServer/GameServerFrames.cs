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
    public static Packet ReadBody(ReadOnlySpan<byte> body)
    {
        var packet = Packet.Parser.ParseFrom(body);
        return packet.Payload is null ? throw new InvalidDataException("A packet came without a message.") : packet;
    }
}
