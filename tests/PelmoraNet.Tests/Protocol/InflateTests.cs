using System.IO.Compression;
using com.quenmarsh.async;
using PelmoraNet.Network.ScalableServer;

namespace PelmoraNet.Tests.Protocol;

public sealed class InflateTests
{
    [Fact]
    public void A_pushed_list_inflates_with_its_header_and_checksum_unchecked()
    {
        var list = new GameList { Games = { new GameDetails { GameId = 7 } } };
        var bytes = Deflated(list.ToByteArray());
        bytes[^1] ^= 0xFF; // the checksum is not ours to judge

        Assert.Equal(list, ScalableServerHelper.GetObjectFromDeflateData<GameList>(bytes));
    }

    [Fact]
    public void A_list_that_inflates_beyond_any_real_one_is_refused()
    {
        // One game of 64 MiB, its id written again and again: well-formed, and it squeezes into a small frame.
        var huge = new byte[64 << 20];
        for (var index = 0; index < huge.Length; index += 2)
            (huge[index], huge[index + 1]) = (0x08, 0x01);
        byte[] field = [0x0A, 0x80, 0x80, 0x80, 0x20, .. huge];

        Assert.Null(ScalableServerHelper.GetObjectFromDeflateData<GameList>(Deflated(field)));
    }

    private static byte[] Deflated(byte[] plain)
    {
        using var bytes = new MemoryStream();
        using (var zlib = new ZLibStream(bytes, CompressionLevel.Fastest, leaveOpen: true))
            zlib.Write(plain);
        return bytes.ToArray();
    }
}
