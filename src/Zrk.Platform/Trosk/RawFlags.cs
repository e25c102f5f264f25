/*
 * Wraps the 32-bit word that RawMessage writes big-endian into the last four header bytes and
 * reads back on receipt. TroskSocket tests the named bits to route a frame, while the ready-made
 * values mark its outgoing acknowledgements and resume requests. Bits without a name are kept and
 * count in equality and hashing.
 */
namespace Zrk.Platform.Trosk;

/// <summary>The flag word of a frame.</summary>
public struct RawFlags(uint n) : IEquatable<RawFlags>
{
    [Flags]
    public enum bits : uint
    {
        CLEAR = 0,
        Compressed = 1,
        Protobuf = 2,
        PingPong = 4,
        ConnectionError = 16,
        AcknowledgeRequest = 32,
        ReconnectSession = 64,
        GrantedSession = 128,
    }

    public static readonly RawFlags DEFAULT = new(0);
    public static readonly RawFlags ACK_REQUEST = new((uint)bits.AcknowledgeRequest);
    public static readonly RawFlags RECONNECT_SESSION = new((uint)bits.ReconnectSession);

    private uint n = n;

    public readonly bool Compressed => isSet(bits.Compressed);
    public readonly bool Protobuf => isSet(bits.Protobuf);

    public bool PingPong
    {
        readonly get => isSet(bits.PingPong);
        set => set(bits.PingPong, value);
    }

    public readonly bool ConnectionError => isSet(bits.ConnectionError);
    public readonly bool AcknowledgeRequest => isSet(bits.AcknowledgeRequest);
    public readonly bool ReconnectSession => isSet(bits.ReconnectSession);
    public readonly bool GrantedSession => isSet(bits.GrantedSession);

    /// <summary>True when any of the bits is set.</summary>
    public readonly bool isSet(bits bit) => (n & (uint)bit) != 0;

    /// <summary>
    /// Changes only the struct it is called on, so copies taken earlier keep their bits. Other bits
    /// are untouched: clearing PingPong in 36 leaves 32.
    /// </summary>
    public void set(bits bit, bool value) => n = value ? n | (uint)bit : n & ~(uint)bit;

    public void set(bits bit) => set(bit, true);

    public void unset(bits bit) => set(bit, false);

    public readonly bool Equals(RawFlags other) => n == other.n;

    public override readonly bool Equals(object? obj) => obj is RawFlags other && Equals(other);

    public override readonly int GetHashCode() => (int)n;

    public static explicit operator uint(RawFlags flags) => flags.n;

    /// <summary>
    /// Names are joined by commas, so 36 gives "PingPong, AcknowledgeRequest"; a word with any
    /// unnamed bit prints as a plain number.
    /// </summary>
    public override readonly string ToString() => ((bits)n).ToString();
}
