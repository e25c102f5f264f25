/*
 * Checks the protobuf envelope that carries the game server's messages, against both a table of
 * expected cases and bytes written by hand. The first tests compare EnvelopeTable with the
 * generated descriptor and with the events of ServerConnection. The next ones encode and parse
 * packets to pin down numbering, unknown fields, merging and truncation. The last one covers
 * GameServerFrames.ReadBody, which refuses repeated messages or requests before parsing them.
 * Hex() and Varint() build the bytes.
 */
using com.quenmarsh.mm;
using PelmoraNet.Network.ScalableServer;

namespace PelmoraNet.Tests.Protocol;

public sealed class EnvelopeTests
{
    private static readonly OneofDescriptor Request = Message.Descriptor.Oneofs.Single(oneof =>
        oneof.Name == "request"
    );

    /// <summary>
    /// One theory case per number, so a failure names the message concerned.
    /// </summary>
    public static TheoryData<int> Numbers => [.. EnvelopeTable.Cases.Keys];

    [Fact]
    public void The_envelope_holds_exactly_the_cases_of_the_protocol()
    {
        Assert.Equal(93, EnvelopeTable.Cases.Count);
        // The descriptor's numbers are sorted here, so the table's keys have to enumerate in
        // ascending order too.
        Assert.Equal(EnvelopeTable.Cases.Keys, Request.Fields.Select(field => field.FieldNumber).Order());
        // The counts add up to 94 for 93 cases because a case that goes both ways is counted as
        // sent and as received.
        Assert.Equal(
            (39, 49, 6),
            (
                EnvelopeTable.Cases.Values.Count(c => c.Direction is Direction.Sent or Direction.Both),
                EnvelopeTable.Cases.Values.Count(c => c.Direction is Direction.Received or Direction.Both),
                EnvelopeTable.Cases.Values.Count(c => c.Direction is Direction.Neither)
            )
        );
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Each_case_travels_under_its_own_number(int number)
    {
        var expected = EnvelopeTable.Cases[number];
        var field = Message.Descriptor.FindFieldByNumber(number);
        Assert.Equal((expected.Field, expected.Payload), (field.Name, field.MessageType.Name));
        Assert.Same(Request, field.ContainingOneof);

        // Created and set through the descriptor, so a new row in the table is covered without new
        // code here.
        var payload = (IMessage)Activator.CreateInstance(field.MessageType.ClrType)!;
        var message = new Message { RequestNumber = number };
        field.Accessor.SetValue(message, payload);
        var packet = new Packet { Id = 5, Payload = message };

        // An empty payload is still written, so that the case survives the trip.
        byte[] body = [0x08, .. Varint((ulong)number), .. Varint((ulong)number << 3 | 2), 0x00];
        // 0x08 0x05 is field 1, the id, with value 5; 0x1A is field 3, length-delimited. The
        // length is written as a single byte, which is a valid varint only below 128; the bodies
        // here are far shorter.
        byte[] frame = [0x08, 0x05, 0x1A, (byte)body.Length, .. body];
        Assert.Equal(frame, packet.ToByteArray());

        var read = Packet.Parser.ParseFrom(frame);
        Assert.Equal((5L, number, number), (read.Id, read.Payload.RequestNumber, (int)read.Payload.RequestCase));
        Assert.Equal(payload, field.Accessor.GetValue(read.Payload));
        Assert.Equal(packet, read);
    }

    [Fact]
    public void The_client_raises_an_event_for_every_message_it_handles_and_for_no_other()
    {
        var events = typeof(ServerConnection).GetEvents().Select(e => e.Name).ToHashSet();
        foreach (var (number, @case) in EnvelopeTable.Cases)
        {
            var handled = @case.Direction is Direction.Received or Direction.Both;
            // Compared as booleans, so an event for a message that is not received fails just like
            // a missing one.
            Assert.True(handled == events.Contains(@case.Payload + "Received"), $"{number} {@case.Payload}");
        }
    }

    /// <summary>
    /// Read with the ping row: 08 01 is the id, 1A 08 a payload of 8 bytes, 08 89 06 the number
    /// 777, CA 30 the tag of field 777, and 02 08 01 two bytes holding timestamp 1. The row that
    /// disagrees has number 500 (F4 03) over the same field 777. The unknown field stands last
    /// because unknown fields are written after the known ones.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("1A 00", "an empty message")]
    [InlineData("08 01 1A 08 08 89 06 CA 30 02 08 01", "a ping with timestamp 1")]
    [InlineData("08 07 1A 06 08 91 03 8A 19 00", "a disconnection, whose payload has no fields")]
    [InlineData("08 07 1A 08 08 F4 03 CA 30 02 08 03", "a number that disagrees with its case")]
    [InlineData(
        "08 07 1A 06 08 91 03 8A 19 00 12 01 41",
        "a field that a packet does not define, kept after the others"
    )]
    public void Hand_encoded_packets_read_and_write_back_unchanged(string hex, string what)
    {
        var bytes = Hex(hex);

        Assert.True(bytes.SequenceEqual(Packet.Parser.ParseFrom(bytes).ToByteArray()), what);
    }

    [Fact]
    public void A_ping_reads_back_as_its_number_its_id_and_its_time()
    {
        var packet = Packet.Parser.ParseFrom(Hex("08 01 1A 08 08 89 06 CA 30 02 08 01"));

        Assert.Equal((1L, 777, 1L), (packet.Id, packet.Payload.RequestNumber, packet.Payload.PingRequest.Timestamp));
    }

    [Fact]
    public void An_undefined_number_keeps_its_field_as_unknown_and_sets_no_case()
    {
        // E7 07 is 999, and BA 3E is the tag of a length-delimited field 999, which the message
        // does not define.
        var message = Message.Parser.ParseFrom(Hex("08 E7 07 BA 3E 00"));

        Assert.Equal((999, Message.RequestOneofCase.None), (message.RequestNumber, message.RequestCase));
        Assert.Equal(Hex("08 E7 07 BA 3E 00"), message.ToByteArray());
    }

    /// <summary>
    /// A2 1F 00 is an empty field 500 and CA 30 starts field 777, the ping. Different cases of a
    /// oneof replace each other, while the same case given twice is merged field by field.
    /// </summary>
    [Theory]
    [InlineData("A2 1F 00 CA 30 02 08 05", 5, "a later case replaces an earlier one")]
    [InlineData("CA 30 02 08 05 CA 30 02 08 09", 9, "two pings merge, and the later time holds")]
    [InlineData("CA 30 02 08 05 CA 30 00", 5, "an empty second ping keeps the first time")]
    public void Repeated_cases_follow_the_merge_rules(string hex, long timestamp, string what)
    {
        var message = Message.Parser.ParseFrom(Hex(hex));

        Assert.True(message.RequestCase == Message.RequestOneofCase.PingRequest, what);
        Assert.Equal(timestamp, message.PingRequest.Timestamp);
        Assert.Null(message.ActionRequiredRequest);
    }

    /// <summary>
    /// In turn: a tag without its value, a payload announcing 5 bytes where 2 remain, and a ping
    /// announcing 9 bytes inside a payload of 3.
    /// </summary>
    [Theory]
    [InlineData("08")]
    [InlineData("08 01 1A 05 08 89")]
    [InlineData("08 01 1A 03 CA 30 09 08")]
    public void Truncated_bytes_are_a_parse_error(string hex) =>
        Assert.Throws<InvalidProtocolBufferException>(() => Packet.Parser.ParseFrom(Hex(hex)));

    [Fact]
    public void Writing_no_payload_empties_the_case_and_leaves_the_number()
    {
        var message = new Message
        {
            RequestNumber = 501,
            PingRequest = new() { Timestamp = 3 },
        };

        // Assigning null to any member of the oneof clears whichever case is set, here the ping.
        message.AsyncAuthRequest = null;

        Assert.Equal((501, Message.RequestOneofCase.None), (message.RequestNumber, message.RequestCase));
        // Equality includes the case: a message without a ping differs from one whose ping is
        // empty.
        Assert.NotEqual(message, new Message { RequestNumber = 501, PingRequest = new() });
    }

    /// <summary>
    /// Spaces are only for reading and are dropped before the conversion.
    /// </summary>
    internal static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", "", StringComparison.Ordinal));

    [Fact]
    public void A_body_that_names_its_request_or_its_message_again_is_refused_before_it_is_parsed()
    {
        // Each repeat of a request would be merged by copying all that came before it: the square of the body's length.
        byte[] ping = [.. Varint(777 << 3 | 2), 0x02, 0x08, 0x01];
        byte[] message = [0x08, .. Varint(777), .. ping];
        byte[] twoRequests = [0x08, .. Varint(777), .. ping, .. ping];
        // Within this method the name means this function, not the message type: it writes id 5
        // and then each payload as another field 3.
        byte[] Packet(params byte[][] payloads) =>
            [
                0x08,
                0x05,
                .. payloads.SelectMany(payload => (byte[])[0x1A, .. Varint((ulong)payload.Length), .. payload]),
            ];

        // The accepted form comes first, so the refusals below are known to be due to the
        // repetition.
        Assert.Equal(1L, GameServerFrames.ReadBody(Packet(message)).Payload.PingRequest.Timestamp);
        Assert.Throws<InvalidDataException>(() => GameServerFrames.ReadBody(Packet(twoRequests)));
        Assert.Throws<InvalidDataException>(() => GameServerFrames.ReadBody(Packet(message, message)));
        // A group of unknown fields, which the parser keeps, hides nothing behind it.
        byte[] group = [.. Varint(14 << 3 | 3), 0x08, 0x01, .. Varint(14 << 3 | 4)];
        Assert.Throws<InvalidDataException>(() => GameServerFrames.ReadBody([.. group, .. Packet(message, message)]));
        // A length past 32 bits, which the parser keeps only the low bits of and so reads as none, hides nothing either.
        byte[] emptyAtLength = [0x0A, 0x80, 0x80, 0x80, 0x80, 0x10];
        Assert.Throws<InvalidDataException>(() =>
            GameServerFrames.ReadBody([.. emptyAtLength, .. Packet(message, message)])
        );

        // Each ping takes 5 bytes, so the body is about 500,000 bytes long. The limit of 64 KiB on
        // allocations shows that it is refused without being copied or parsed.
        var repeats = Enumerable.Repeat(ping, 100_000).SelectMany(bytes => bytes);
        var body = Packet([0x08, .. Varint(777), .. repeats]);
        // Counts this thread alone, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => GameServerFrames.ReadBody(body));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
        // A message whose length runs past the end of the body is still read as far as it goes, repeats and all.
        byte[] cutShort = [.. body[..^1]];
        // Measured again after cutShort is built, so that copy does not count against the limit.
        before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => GameServerFrames.ReadBody(cutShort));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
    }

    /// <summary>
    /// Writes seven bits per byte, lowest first, with the top bit set on all but the last. For 777
    /// the first byte is 0x89 and the remaining 6 follows, giving 89 06; zero gives a single 00.
    /// </summary>
    private static byte[] Varint(ulong value)
    {
        var bytes = new List<byte>();
        for (; value >= 0x80; value >>= 7)
            bytes.Add((byte)(value | 0x80));
        bytes.Add((byte)value);
        return [.. bytes];
    }
}
