using System.Text;
using Vorn.Testing.Trosk;

namespace Zrk.Platform.Tests;

public sealed class FrameTests
{
    [Fact]
    public void The_ping_is_forty_fixed_bytes()
    {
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
        var body = length == 0 ? "" : ("Pong" + new string(' ', length - 4));

        Assert.Equal(pong, new RawMessage(1, new RawFlags(flags), Encoding.UTF8.GetBytes(body)).IsPingPong);
    }

    [Fact]
    public void An_empty_body_is_no_message()
    {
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
        var parsing = AllocatedBy(() => JSON.Deserialize(plain.AsSpan()));

        var decoding = AllocatedBy(() => Assert.Equal(salt, Assert.IsType<DigestSalt>(frame.Deserialize()).Salt));

        // Beyond what the JSON costs, a plain body takes no copy; a deflated one its pieces, joined once.
        Assert.InRange(decoding - parsing, -plain.Length, copies * plain.Length);
    }

    private static long AllocatedBy(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
