/*
 * Asks the avatar manager for a picture whose address, as a bare path or a file link, points at a
 * file on this machine, and expects the callback to report failure. The constructor writes that
 * file and Dispose deletes it, so it exists during the load and a missing file cannot be the cause
 * of the failure.
 */
using com.quenmarsh;
using PelmoraNet.Foundation;
using Vorn.Testing.Client;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Foundation;

public sealed class AvatarTests : IDisposable
{
    private readonly string picture = Path.Combine(Path.GetTempPath(), $"vorn-avatar-{Guid.NewGuid():N}.png");

    public AvatarTests() =>
        File.WriteAllBytes(
            picture,
            Convert.FromBase64String(
                "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg=="
            )
        );

    public void Dispose() => File.Delete(picture);

    /// <summary>Other players choose where their pictures are, so none of them may name a file of this machine.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("file://")]
    public void A_picture_address_from_the_server_that_names_a_local_file_is_a_failed_download(string scheme)
    {
        using var game = new Menus();
        var player = new Player
        {
            WWWId = 2000,
            Avatar = new Avatar { Location = scheme + picture },
        };
        // Null means no answer yet, which keeps a callback that never comes apart from a reported
        // failure.
        bool? loaded = null;

        CoreApplication.Instance.AvatarManager.LoadPlayerAvatar(player, image: null, shown => loaded = shown);
        Until(game.Host, () => loaded is not null, "the outcome");

        Assert.False(loaded);
    }
}
