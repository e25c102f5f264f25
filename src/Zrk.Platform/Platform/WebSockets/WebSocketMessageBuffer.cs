namespace Zrk.Platform.Platform.WebSockets;

/// <summary>
/// Gathers the fragments of one received websocket message, up to <see cref="MaxMessageBytes"/>. The server decides
/// how much it sends, so the buffer never grows past the bound: a fragment that would take it there is refused, and
/// the message with it.
/// </summary>
public sealed class WebSocketMessageBuffer
{
    /// <summary>
    /// The most that one message may hold. The platform's largest, a profile with a full roster, its invitations and
    /// its blocks, is some tens of kilobytes.
    /// </summary>
    public const int MaxMessageBytes = 1024 * 1024;

    private const int InitialCapacity = 16 * 1024;

    private byte[] buffer = [];

    public int Length { get; private set; }

    /// <summary>The bytes set aside, filled or not; never more than <see cref="MaxMessageBytes"/>.</summary>
    public int Capacity => buffer.Length;

    /// <summary>Adds a fragment; false, with nothing added, when the message would grow past the bound.</summary>
    public bool TryAppend(ReadOnlySpan<byte> fragment)
    {
        if (fragment.Length > MaxMessageBytes - Length)
            return false;
        var needed = Length + fragment.Length;
        if (needed > buffer.Length)
            Array.Resize(
                ref buffer,
                Math.Min(MaxMessageBytes, Math.Max(needed, Math.Max(InitialCapacity, buffer.Length * 2)))
            );
        fragment.CopyTo(buffer.AsSpan(Length));
        Length = needed;
        return true;
    }

    /// <summary>The message gathered so far, as a new array; the buffer is then empty for the next message.</summary>
    public byte[] Take()
    {
        var message = buffer.AsSpan(0, Length).ToArray();
        Length = 0;
        return message;
    }
}
