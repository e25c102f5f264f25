/*
 * Follows the landing screen's banner while a sign-in is started from it and then aborted, with or
 * without the network. Setup waits until the banner exists and has settled. The test then brings
 * the banner to a known position, aborts, and compares positions through Placement().
 */
using PelmoraNet.Overlay;
using PelmoraNet.SignIn;
using Stage;
using Stage.Platform;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Overlay;

/// <summary>The landing screen's sign-in banner through a sign-in that comes to nothing.</summary>
public sealed class SignInBannerTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private Menus game = null!;

    /// <summary>
    /// Searched for anew at each use; the null-forgiving mark relies on setup having waited for the
    /// banner.
    /// </summary>
    private LoginBannerContentController Banner => Director.Find<LoginBannerContentController>()!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        game = world.StartGame();
        game.Host.Resize(1920, 1080);
        Until(game.Host, () => Director.Find<LoginBannerContentController>() is not null, "the banner");
        Settle(game.Host, 0.5f);
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        await world.DisposeAsync();
    }

    [Theory]
    [InlineData(false, "open", "open")]
    [InlineData(true, "drawn back", "drawn back")]
    [InlineData(true, "open", "open")]
    public void A_sign_in_given_up_while_the_network_is_gone_leaves_the_banner_as_the_player_left_it(
        bool networkLost,
        string before,
        string after
    )
    {
        Banner.OnLoginButtonClicked();
        Until(game.Host, () => Director.Find<SSOManager>() is not null, "the sign-in panels");
        if (networkLost)
        {
            game.Host.Reachability = Reachability.NotReachable;
            game.Host.StepFor(1);
            Assert.True(Banner.networkErrorIndicator.Active, "The lost network is not shown.");
            // Losing the network draws the banner back by itself, so the "open" case needs a click
            // to bring it out again.
            Assert.Equal("drawn back", Placement());
            if (before == "open")
                Banner.OnBannerClicked();
        }
        // Gives the banner time to finish moving, as Placement() accepts a position only within
        // one unit of its goal.
        game.Host.StepFor(1);
        Assert.Equal(before, Placement());

        Director.Find<SSOManager>()!.Abort();
        game.Host.StepFor(1.5f);

        Assert.Equal(after, Placement());
        // Giving up the sign-in must not clear the network warning while the network is still
        // gone.
        Assert.Equal(networkLost, Banner.networkErrorIndicator.Active);
    }

    /// <summary>
    /// Names the banner's resting place. Anything in between comes back with its coordinates, so a
    /// failed comparison shows where the banner stopped.
    /// </summary>
    private string Placement()
    {
        var at = Banner.contentTransform.AnchoredPosition;
        return System.Numerics.Vector2.Distance(at, Banner.ExpandedPosition) < 1 ? "open"
            : System.Numerics.Vector2.Distance(at, Banner.CollapsedPosition) < 1 ? "drawn back"
            : $"between, at {at}";
    }
}
