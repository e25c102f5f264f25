using System.Text;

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
}
