namespace Zrk.Platform.Trosk;

/// <summary>
/// Cuts the bytes of a connection into frames, however the network splits them. Each header is read, and its length
/// judged, before anything is set aside for its body; a body's bytes are taken as soon as they are there, however few,
/// so that its last bytes never wait for more traffic.
/// </summary>
public sealed class FrameReader
{
    public const int BufferSize = 8192;

    private readonly byte[] buffer = new byte[BufferSize];
    private int bufferBytes;
    private RawMessage? current;
    private int messageOffset;

    /// <summary>Where the next bytes from the network go; never empty between calls.</summary>
    public Memory<byte> Free => buffer.AsMemory(bufferBytes);

    /// <summary>Takes the bytes just read into <see cref="Free"/>, and hands on each frame that they complete.</summary>
    /// <exception cref="FrameException">A header is cut short or its length is refused.</exception>
    public void Advance(int read, Action<RawMessage> onFrame)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(read, BufferSize - bufferBytes);
        bufferBytes += read;
        var source = 0;
        while (bufferBytes >= RawMessage.HEADER_SIZE || (current is not null && bufferBytes > 0))
        {
            if (current is null)
            {
                current = RawMessage.FromHeader(buffer.AsSpan(source, RawMessage.HEADER_SIZE));
                messageOffset = 0;
                bufferBytes -= RawMessage.HEADER_SIZE;
                source += RawMessage.HEADER_SIZE;
            }
            var body = current.Body;
            var count = Math.Min(body.Length - messageOffset, bufferBytes);
            Buffer.BlockCopy(buffer, source, body, messageOffset, count);
            bufferBytes -= count;
            messageOffset += count;
            source += count;
            if (messageOffset == body.Length)
            {
                var frame = current;
                current = null;
                onFrame(frame);
            }
        }
        Buffer.BlockCopy(buffer, source, buffer, 0, bufferBytes);
    }

    /// <summary>The same for bytes that lie elsewhere, as many as they are.</summary>
    /// <exception cref="FrameException">A header is cut short or its length is refused.</exception>
    public void Feed(ReadOnlySpan<byte> bytes, Action<RawMessage> onFrame)
    {
        while (!bytes.IsEmpty)
        {
            var count = Math.Min(bytes.Length, Free.Length);
            bytes[..count].CopyTo(Free.Span);
            Advance(count, onFrame);
            bytes = bytes[count..];
        }
    }
}
