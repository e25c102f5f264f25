/*
 * Hands raw bytes to PlatformWebSocket.Decode, with no socket or host. One test damages good
 * frames at random, one probes the size bound from both sides, and one measures the memory that
 * each further record costs.
 */
using System.Text;
using CsCheck;
using Zrk.Platform.Platform.Messages.Incoming;
using Zrk.Platform.Platform.WebSockets;

namespace Zrk.Platform.Tests.Platform;

public sealed class PlatformMessageDecodingTests
{
    /// <summary>
    /// The size test takes the Pong by its index, 3, so new seeds belong at the end.
    /// </summary>
    private static readonly string[] Seeds =
    [
        """{"c":"RosterEntry","v":{"accountId":"a1","username":"Ann+0001","created":5,"online":true,"statuses":[{"client":"vorn","status":"idle"}]}}""",
        """{"c":"Profile","v":{"roster":[{"accountId":"a1"}],"invitations":{"from":[{"from":"a2"}],"to":[]},"blocks":[],"maxRosterLimit":50}}""",
        """{"c":"ChatReceived","v":{"from":"a1","msg":"hello","ts":1700000000000}}""",
        """{"c":"Pong","v":{"time":12345}}""",
    ];

    [Fact]
    public void A_frame_from_the_service_reads_as_a_message_or_nothing_or_as_the_decoders_own_error()
    {
        var mutated =
            from seed in Gen.Int[0, Seeds.Length - 1].Select(i => Encoding.UTF8.GetBytes(Seeds[i]))
            from flips in Gen.Select(Gen.Int[0, 300], Gen.Byte).Array[0, 4]
            from cut in Gen.Int[0, 300]
            select Mutate(seed, flips, cut);

        // Noise of 0 to 64 bytes is mixed in, which includes the empty frame. A null exception
        // covers both a message and no message.
        Gen.OneOf(mutated, Gen.Byte.Array[0, 64])
            .Sample(
                frame =>
                    Assert.True(
                        Record.Exception(() => PlatformWebSocket.Decode(frame)) is null or UnreadableMessageException
                    ),
                iter: 3000
            );
    }

    [Fact]
    public void A_frame_longer_than_any_message_is_refused_unread()
    {
        // Trailing spaces are legal JSON, so length alone makes this frame unreadable. With one
        // space fewer it is exactly at the bound and decodes.
        var frame = Encoding.UTF8.GetBytes(Seeds[3].PadRight(WebSocketMessageBuffer.MaxMessageBytes + 1));

        Assert.Throws<UnreadableMessageException>(() => PlatformWebSocket.Decode(frame));
        Assert.Equal(12345, Assert.IsType<Pong>(PlatformWebSocket.Decode(frame.AsSpan(0, frame.Length - 1))).Time);
    }

    [Fact]
    public void A_message_of_many_records_costs_each_about_what_it_holds()
    {
        byte[] Invitations(int count) =>
            Encoding.UTF8.GetBytes(
                """{"c":"Invitations","v":{"from":[""" + string.Join(",", Enumerable.Repeat("{}", count)) + "]}}"
            );
        // A first decoding pays the one-time costs, which would otherwise be counted in the
        // measurement.
        PlatformWebSocket.Decode(Invitations(1));
        var (few, many) = (Invitations(10), Invitations(4010));

        // Subtracting the small message cancels the fixed cost of a decoding and leaves that of
        // 4010 - 10 = 4000 records.
        var perRecord =
            (AllocatedBy(() => PlatformWebSocket.Decode(many)) - AllocatedBy(() => PlatformWebSocket.Decode(few)))
            / 4000;

        Assert.Equal(4010, Assert.IsType<Invitations>(PlatformWebSocket.Decode(many)).ReceivedInvites!.Count);
        // A record's type is read for its fields once, not again for every record.
        Assert.InRange(perRecord, 0, 600);
    }

    /// <summary>
    /// The counter belongs to the current thread, so the work must run synchronously on it.
    /// </summary>
    private static long AllocatedBy(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static byte[] Mutate(byte[] seed, (int Index, byte Value)[] flips, int cut)
    {
        // A range on an array copies, so the flips never touch the seed. A cut of 0 still leaves
        // two bytes, and a cut past the end leaves the whole frame.
        var bytes = seed[..Math.Min(seed.Length, cut + 2)];
        foreach (var (index, value) in flips)
            if (bytes.Length > 0)
                bytes[index % bytes.Length] ^= value;
        return bytes;
    }
}
