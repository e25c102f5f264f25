/*
 * Tests the limits on what the client accepts from a server. Two tests run a bare web call against
 * a loopback server, one body endless and one announced as too long; another goes through a
 * scripted endpoint, and the last loads avatars whose header claims a chosen size. The online
 * world and its game are started before each test and torn down after it, and Until waits on the
 * game's host for answers that arrive by callback.
 */
using System.Buffers.Binary;
using com.quenmarsh;
using PelmoraNet.Foundation;
using PelmoraNet.Network;
using PelmoraNet.Network.RestApi;
using PelmoraNet.Network.RestApi.Accounts;
using PelmoraNet.Utils;
using Stage.Web;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Web;

/// <summary>What a server sends is taken up to a bound, and a picture is judged by its declared size before it is unpacked.</summary>
public sealed class AnswerBoundTests : IAsyncLifetime
{
    /// <summary>A picture of one pixel, whose size the tests rewrite.</summary>
    private static readonly byte[] OnePixel = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg=="
    );

    private OnlineWorld world = null!;
    private Menus game = null!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        game = world.StartGame();
    }

    public async Task DisposeAsync()
    {
        // The game is a client of the world, so it goes first, while the servers it talks to are
        // still up.
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void An_answer_without_end_fails_once_its_bound_is_passed_and_is_read_no_further()
    {
        using var server = LoopbackHttp.Endless(giveUpAfter: 32 << 20);
        using var call = new WebCall(server.Address + "/") { LongestBody = 1 << 20 }.Send();

        // The wait returns false after a minute, so a call that never ends fails the test instead
        // of hanging it.
        Assert.True(SpinWait.SpinUntil(() => call.IsDone, TimeSpan.FromSeconds(60)));
        Assert.True(call.IsNetworkError);
        // At least the bound of 1 MiB must have been sent, or the call failed for another reason.
        // The upper end leaves room for what the sockets buffer, yet stays well under the 32 MiB
        // at which the server itself stops.
        Assert.InRange(server.Written, 1 << 20, 16 << 20);
    }

    [Fact]
    public void An_answer_that_announces_a_length_past_the_bound_fails_before_it_is_read()
    {
        // Serving announces the length, 2 MiB against a bound of 1 MiB, so the header alone is
        // enough to refuse the answer and no data is kept.
        using var server = LoopbackHttp.Serving(new byte[2 << 20]);
        using var call = new WebCall(server.Address + "/") { LongestBody = 1 << 20 }.Send();

        Assert.True(SpinWait.SpinUntil(() => call.IsDone, TimeSpan.FromSeconds(60)));
        Assert.True(call.IsNetworkError);
        Assert.Empty(call.Data);
    }

    [Fact]
    public void A_web_services_answer_longer_than_any_page_fails_as_a_request()
    {
        // The padding alone is as long as the limit, so the JSON around it pushes the answer over.
        var padding = new string('x', (int)BaseEndpoint.LongestAnswer);
        world.Web.Script(request =>
            request.Path == "/main/v1/users"
                ? WebReply.Data(
                    new
                    {
                        total = 1,
                        padding,
                        users = Array.Empty<object>(),
                    }
                )
                : null
        );
        var answers = new List<WebError?>();

        new UserSearchByIdEndpoint([1000]).Execute((_, error) => answers.Add(error));
        Until(game.Host, () => answers.Count > 0, "the answer");

        Assert.Equal(BaseEndpoint.kRequestFailureError, Assert.Single(answers)?.error);
    }

    /// <summary>
    /// The bound is inclusive: the largest side passes and one pixel more does not.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(AvatarManager.LargestAvatarSide, 1, true)]
    [InlineData(AvatarManager.LargestAvatarSide + 1, 1, false)]
    [InlineData(20_000, 20_000, false)]
    public void An_avatar_is_shown_only_if_its_declared_size_is_within_the_bound(int width, int height, bool shown)
    {
        using var server = LoopbackHttp.Serving(Sized(OnePixel, width, height));
        var player = new Player
        {
            WWWId = 2000,
            Avatar = new Avatar { Location = server.Address + "/avatar.png" },
        };
        // Null means that the callback has not come yet, which keeps waiting apart from a refusal,
        // told as false.
        bool? loaded = null;

        CoreApplication.Instance.AvatarManager.LoadPlayerAvatar(player, image: null, done => loaded = done);
        Until(game.Host, () => loaded is not null, "the avatar");

        Assert.Equal(shown, loaded);
    }

    /// <summary>The same picture, claiming another size in its header.</summary>
    private static byte[] Sized(byte[] png, int width, int height)
    {
        // The array is shared by all cases, so the size is written into a copy. The pixel data
        // stay those of one pixel.
        var resized = (byte[])png.Clone();
        // Offset 12 is where the chunk's four-letter type starts; width follows at 16, height at
        // 20, and after 13 bytes of data the checksum at 29.
        const int header = 8 + 4; // the signature, then the header chunk's length
        BinaryPrimitives.WriteInt32BigEndian(resized.AsSpan(header + 4), width);
        BinaryPrimitives.WriteInt32BigEndian(resized.AsSpan(header + 8), height);
        // Must come after both writes, since the checksum covers the type and the data. A stale
        // one could get the picture refused as damaged rather than as too large.
        BinaryPrimitives.WriteUInt32BigEndian(resized.AsSpan(header + 4 + 13), Crc(resized.AsSpan(header, 4 + 13)));
        return resized;
    }

    /// <summary>
    /// The CRC-32 that PNG uses, bit by bit with the reflected polynomial: it starts from all ones
    /// and is inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
