/*
 * Pins down how RawMessage and FrameReader turn bytes into messages: the header's layout, the
 * bounds on a length, the memory that decoding takes, and the errors that damaged input may raise.
 * Tests that expect typed messages first initialise the types of the platform assembly. Memory is
 * measured through AllocatedBy, mostly as the difference between decoding a frame and parsing the
 * same JSON alone. The last two tests feed generated damage to the decoder and the reader, where
 * FrameException is the one failure allowed.
 */
using System.Text;
using CsCheck;
using Vorn.Testing.Trosk;

namespace Zrk.Platform.Tests;

public sealed class FrameTests
{
    [Fact]
    public void The_ping_is_forty_fixed_bytes()
    {
        // The length, 0x24 or 36, leaves out its own four bytes: 8 for the request ID and the
        // flags, and 28 for the body. With the four bytes of the length that makes 40. The last
        // word holds the flag 4, which also marks a pong below.
        byte[] header = [0, 0, 0, 0x24, 0, 0, 0, 0, 0, 0, 0, 4];

        Assert.Equal(
            [.. header, .. Encoding.UTF8.GetBytes("""{"name":"Ping","value":null}""")],
            RawMessage.PingFrame()
        );
    }

    [Theory]
    [InlineData(51, 0u, true)]
    [InlineData(52, 0u, false)]
    [InlineData(0, 4u, true)]
    public void A_pong_is_known_by_its_flag_or_by_fifty_one_bytes_that_say_so(int length, uint flags, bool pong)
    {
        // The padding brings the text to exactly the wanted number of bytes, 47 spaces for 51, so
        // that the rows of 51 and 52 differ in length alone. The empty body can pass only by its
        // flag.
        var body = length == 0 ? "" : ("Pong" + new string(' ', length - 4));

        Assert.Equal(pong, new RawMessage(1, new RawFlags(flags), Encoding.UTF8.GetBytes(body)).IsPingPong);
    }

    [Fact]
    public void An_empty_body_is_no_message()
    {
        // A length of 8 covers just the request ID and the flags, so nothing is left for a body.
        var empty = RawMessage.FromHeader([0, 0, 0, 8, 0, 0, 0, 3, 0, 0, 0, 0]);

        Assert.Equal((3u, 0), (empty.RequestID, empty.Body.Length));
        Assert.Null(empty.Deserialize());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void A_body_is_read_where_it_lies_with_no_text_made_of_it_on_the_way(bool deflated, double copies)
    {
        ReflectionTypeInitializer.Initialize(typeof(SessionProvider).Assembly);
        var salt = new string('s', 1024 * 1024);
        var plain = Encoding.UTF8.GetBytes(TroskStandIn.Named("DigestSalt", new { salt }));
        var frame = deflated
            ? new RawMessage(1, new RawFlags(1), TroskStandIn.Deflate(plain))
            : new RawMessage(1, RawFlags.DEFAULT, plain);
        // The cost of parsing the same bytes is the baseline, since decoding has to pay it too.
        // What remains after subtracting it is the cost of the frame itself.
        var parsing = AllocatedBy(() => JSON.Deserialize(plain.AsSpan()));

        // Making a text of the body would take two bytes a character, about 2 MiB for this body of
        // about 1 MiB, and so break the plain row's bound of one body length.
        var decoding = AllocatedBy(() => Assert.Equal(salt, Assert.IsType<DigestSalt>(frame.Deserialize()).Salt));

        // Beyond what the JSON costs, a plain body takes no copy; a deflated one its pieces, joined once.
        Assert.InRange(decoding - parsing, -plain.Length, copies * plain.Length);
    }

    [Fact]
    public void A_stream_of_small_deflated_frames_costs_about_what_they_hold()
    {
        ReflectionTypeInitializer.Initialize(typeof(SessionProvider).Assembly);
        var plain = Encoding.UTF8.GetBytes(TroskStandIn.Named("DigestSalt", new { salt = "s" }));
        var frame = new RawMessage(1, new RawFlags(1), TroskStandIn.Deflate(plain));
        // One decoding goes ahead unmeasured, so that costs paid only once, such as filling a pool
        // of buffers, stay out of the figure below.
        frame.Deserialize();
        var parsing = AllocatedBy(() => JSON.Deserialize(plain.AsSpan()));

        var decoding = AllocatedBy(() => frame.Deserialize());

        // The pieces that a body inflates into are lent, not made anew for each frame.
        Assert.InRange(decoding - parsing, 0, 2048);
    }

    /// <summary>
    /// The declared length includes 8 bytes of header, so 7 is too short. MAX_FRAME_LENGTH bounds
    /// the body: 16777216 + 8 is still accepted, as the last assertion shows, and 16777216 + 9 is
    /// the first length refused. A negative number is a length with its top bit set.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, "Packets larger than MAXINT not implemented.")]
    [InlineData(-1, "Packets larger than MAXINT not implemented.")]
    [InlineData(7, "A frame of 7 bytes is shorter than its own header.")]
    [InlineData(RawMessage.MAX_FRAME_LENGTH + 9, "Refusing a frame of 16777225 bytes.")]
    [InlineData(int.MaxValue, "Refusing a frame of 2147483647 bytes.")]
    public void A_header_that_declares_a_length_past_the_bounds_is_refused_before_its_body_is_set_aside(
        int length,
        string refusal
    )
    {
        var header = TroskStandIn.Header(length, 1, 0);
        FrameException? refused = null;

        var allocated = AllocatedBy(() =>
            refused = Assert.IsAssignableFrom<FrameException>(Record.Exception(() => RawMessage.FromHeader(header)))
        );

        Assert.Equal(refusal, refused!.Message);
        Assert.InRange(allocated, 0, RefusalCost);
        Assert.Equal(
            RawMessage.MAX_FRAME_LENGTH,
            RawMessage.FromHeader(TroskStandIn.Header(RawMessage.MAX_FRAME_LENGTH + 8, 1, 0)).Body.Length
        );
    }

    [Fact]
    public void A_whole_frame_that_holds_less_than_it_declares_is_refused_before_its_body_is_set_aside()
    {
        // Only a header, whose length is within the bounds but promises 16 MiB that do not follow.
        // The refusal must therefore come from comparing the promise with the bytes at hand.
        var cutShort = TroskStandIn.Header(RawMessage.MAX_FRAME_LENGTH + 8, 1, 0);

        var allocated = AllocatedBy(() => Assert.Throws<FrameException>(() => RawMessage.Read(cutShort)));

        Assert.InRange(allocated, 0, RefusalCost);
    }

    [Fact]
    public void A_frame_from_outside_reads_as_a_value_or_as_the_decoders_own_error()
    {
        ReflectionTypeInitializer.Initialize(typeof(SessionProvider).Assembly);
        var salt = Encoding.UTF8.GetBytes(TroskStandIn.Named("DigestSalt", new { salt = "c0ffee" }));
        var bundle = Encoding.UTF8.GetBytes(
            """{"name":"MessageBundleMessage","value":{"messages":[""" + Encoding.UTF8.GetString(salt) + "]}}"
        );
        // One seed for each path through the decoder: a plain body, a deflated one, a message that
        // holds another, and a ping.
        byte[][] seeds =
        [
            RawMessage.Frame(1, RawFlags.DEFAULT, salt),
            RawMessage.Frame(2, new RawFlags(1), TroskStandIn.Deflate(salt)),
            RawMessage.Frame(3, RawFlags.DEFAULT, bundle),
            RawMessage.PingFrame(),
        ];
        var mutated =
            from seed in Gen.Int[0, seeds.Length - 1].Select(i => seeds[i])
            from flips in Gen.Select(Gen.Int[0, 400], Gen.Byte).Array[0, 4]
            from cut in Gen.Int[0, 400]
            select Mutate(seed, flips, cut);

        // Damaged seeds reach deep into the decoder, while short random arrays mostly try the
        // header. Reading and deserialising both lie inside the recorded call, so a foreign
        // exception from either fails the test.
        Gen.OneOf(mutated, Gen.Byte.Array[0, 64])
            .Sample(
                bytes =>
                    Assert.True(Record.Exception(() => RawMessage.Read(bytes).Deserialize()) is null or FrameException),
                iter: 3000
            );
    }

    [Fact]
    public void Frames_split_anywhere_come_out_whole_and_in_order_and_a_lying_header_is_the_readers_own_error()
    {
        var bodies = Gen.Byte.Array[0, 20_000].List[1, 6];
        var splits = Gen.OneOf(Gen.Int[1, 16], Gen.Int[1, 9000]).Array[1, 12];

        Gen.Select(bodies, splits, Gen.Select(Gen.Int[0, 120_000], Gen.Byte).Array[0, 2])
            .Sample(
                (sent, pieces, flips) =>
                {
                    var stream = sent.SelectMany((body, i) => RawMessage.Frame((uint)i + 1, RawFlags.DEFAULT, body))
                        .ToArray();
                    // A value of 0 changes nothing, and a changed body byte still makes a valid
                    // frame. That is why a stream with flips may fail below but does not have to.
                    foreach (var (index, value) in flips)
                        stream[index % stream.Length] ^= value;
                    // One reader takes all the pieces, as it has to keep an unfinished frame from
                    // one call to the next.
                    var reader = new FrameReader();
                    var frames = new List<RawMessage>();

                    var failure = Record.Exception(() =>
                    {
                        var offset = 0;
                        // The piece sizes are used in a circle until the stream is spent. Each is
                        // at least 1, so the offset moves on every round.
                        for (var p = 0; offset < stream.Length; p = (p + 1) % pieces.Length)
                        {
                            var count = Math.Min(pieces[p], stream.Length - offset);
                            reader.Feed(stream.AsSpan(offset, count), frames.Add);
                            offset += count;
                        }
                    });

                    if (flips.Length == 0)
                    {
                        Assert.Null(failure);
                        Assert.Equal(
                            sent.Select((body, i) => ((uint)i + 1, body)),
                            frames.Select(f => (f.RequestID, f.Body))
                        );
                    }
                    else
                        Assert.True(failure is null or FrameException);
                },
                iter: 300
            );
    }

    private static byte[] Mutate(byte[] seed, (int Index, byte Value)[] flips, int cut)
    {
        // Slicing an array makes a new one, so the flips leave the shared seed as it was. The
        // header and eight bytes survive even a cut of 0, as far as the seed is long enough.
        var bytes = seed[..Math.Min(seed.Length, cut + HeaderAndSome)];
        foreach (var (index, value) in flips)
            if (bytes.Length > 0)
                bytes[index % bytes.Length] ^= value;
        return bytes;
    }

    private const int HeaderAndSome = RawMessage.HEADER_SIZE + 8;

    /// <summary>
    /// What a refusal may cost: the exception and its stack trace, whose size varies with what the runtime has loaded by
    /// then (over 6 KB once in a full run), and never the body of many megabytes that the header declares.
    /// </summary>
    private const long RefusalCost = 64 * 1024;

    /// <summary>
    /// Counts what the current thread allocates, including what has been collected since. The work
    /// has to run on this thread to its end, or its cost is missed.
    /// </summary>
    private static long AllocatedBy(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
