/*
 * Signs a player in, then swaps the static machine identity and restarts the game on the same
 * profile, first as a foreign machine and then as the home one. The identity has to change before
 * each restart, because the start is when the stored sign-in is tried.
 */
using PelmoraNet.Utils;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Foundation;

/// <summary>The profile of a signed-in player, taken as it is to another machine, on loopback.</summary>
public sealed class CopiedProfileTests : IAsyncLifetime
{
    private readonly IMachineIdentity home = UniqueId.Machine;
    private readonly string elsewhere = Path.GetTempFileName();
    private OnlineWorld world = null!;

    public async Task InitializeAsync() => world = await StartAsync();

    public async Task DisposeAsync()
    {
        // The identity is static, so it is put back even when the test fails midway.
        UniqueId.Machine = home;
        File.Delete(elsewhere);
        await world.DisposeAsync();
    }

    [Fact]
    public void A_profile_taken_to_another_machine_does_not_sign_in_there_and_still_does_at_home()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        using var game = world.StartGame();
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => IsSignedIn, "the sign-in");
        var asked = world.Web.Requests.Count;

        File.WriteAllText(elsewhere, "9b77e2d04c3f4a1e8d6b2f5a7c9e0d13\n");
        UniqueId.Machine = new MachineIdIdentity([elsewhere], Environment.UserName);
        game.Restart();
        Settle(game.Host, 1);

        Assert.False(IsSignedIn);
        // Only requests made after the restart count; the stored token must not even be offered to
        // the server.
        Assert.DoesNotContain(
            world.Web.Requests.Skip(asked),
            request => request.Form.GetValueOrDefault("grant_type") == "refresh_token"
        );

        UniqueId.Machine = home;
        game.Restart();
        Until(game.Host, () => IsSignedIn, "the sign-in back at home");
    }
}
