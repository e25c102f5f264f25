namespace Zrk.Platform.Trosk;

public sealed partial class TroskSocket
{
    /// <summary>The connection dropped and the socket is trying to resume the session.</summary>
    public sealed class SilentReconnectStarted : ZRKEvent
    {
        public Exception? Exception { get; init; }
    }

    public sealed class SilentReconnectSucceded : ZRKEvent
    {
        public Exception? Exception { get; init; }
        public int Attempts { get; init; }
        public long TimeMs { get; init; }
    }

    public sealed class SilentReconnectFailed : ZRKEvent
    {
        public Exception? Exception { get; init; }
        public int Attempts { get; init; }
        public long TimeMs { get; init; }
    }

    /// <summary>One frame waiting to be sent.</summary>
    public readonly struct PendingWrite
    {
        private static uint nextID;

        /// <summary>Ids are drawn once; a write sent again after a reconnection keeps its own.</summary>
        public PendingWrite(object? message, RawFlags flags)
            : this(Interlocked.Increment(ref nextID), message, flags) { }

        public PendingWrite(uint requestID, object? message, RawFlags flags) =>
            (RequestID, Message, Flags) = (requestID, message, flags);

        public static uint NextID => Volatile.Read(ref nextID) + 1;

        public uint RequestID { get; }
        public object? Message { get; }
        public RawFlags Flags { get; }

        public bool IsAcknowledgement => Flags.AcknowledgeRequest;
        public bool IsReconnectRequest => Flags.ReconnectSession;
    }
}
