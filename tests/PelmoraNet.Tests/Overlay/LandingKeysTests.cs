/*
 * Checks the sign-in banner on the landing screen: how the keys reach it, where it rests when open
 * or drawn back, and how it behaves when the network is lost. Each test starts signed out at 1920
 * by 1080 with the banner present. Two of them sign in, are led on to the lobby and press Back,
 * because the signed-in banner is examined on the landing screen. They look the banner up again
 * after the change of scene, and Placement turns its position into a word that the tests can
 * compare.
 */
using PelmoraNet.Foundation;
using PelmoraNet.Overlay;
using PelmoraNet.SignIn;
using Stage;
using Stage.Events;
using Stage.Interface;
using Stage.Platform;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Overlay;

/// <summary>The sign-in banner of the landing screen, reached by the same key as the lobby's panels.</summary>
public sealed class LandingKeysTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private Menus game = null!;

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
        // The game is a client of the world, so it is closed before the world is.
        game.Dispose();
        await world.DisposeAsync();
    }

    [Fact]
    public void F6_brings_the_keys_to_the_sign_in_banner_and_Enter_opens_the_sign_in()
    {
        game.Host.MoveMouse(System.Numerics.Vector2.Zero);
        game.Host.Press(Key.F6);
        game.Host.Step(3);
        Assert.NotNull(EventSystem.Current?.Selected?.GetInParents<CommunityHubLayout>());

        // Escape must only take the focus out of the banner; the scene check below shows that it
        // does not leave the landing screen too.
        game.Host.Press(Key.Escape);
        game.Host.Step(3);
        Assert.Null(EventSystem.Current?.Selected?.GetInParents<CommunityHubLayout>());
        Assert.Equal("Landing", Director.ActiveScene.Name);

        game.Host.Press(Key.F6);
        game.Host.Step(3);
        game.Host.Press(Key.Return);
        Until(game.Host, () => Director.Find<SSOManager>() is not null, "the sign-in panels");
    }

    [Fact]
    public void Signed_in_and_drawn_back_the_banner_leaves_its_indicator_whole_on_the_screen_and_nothing_cut_at_the_edge()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => CoreApplication.Instance.OAuthGate.UserDetails is not null, "the account");
        // Signing in leads on to the lobby; its way back is to the landing screen.
        Until(game.Host, () => Director.ActiveScene.Name == "Lobby", "the lobby");
        Press(game, "Back");
        Until(
            game.Host,
            () => Director.ActiveScene.Name == "Landing" && Director.Find<LoginBannerContentController>() is not null,
            "the landing screen"
        );
        // Six seconds outlast the four for which the banner stays open, so it is measured after
        // drawing back.
        Settle(game.Host, 6);

        var banner = Director.Find<LoginBannerContentController>()!;
        var indicator = ((RectTransform)banner.authenticatedAvatarGroup.Transform).ScreenRect;
        Assert.True(indicator.Left >= 0 && indicator.Right <= 1920, $"the indicator lies at {indicator}");
        // Every picture of the banner, its plates too, lies wholly on the screen or wholly beyond its edge.
        var cut = banner
            .contentTransform.SceneObject.GetAllInChildren<Image>()
            .Where(image => image.SceneObject.ActiveInHierarchy)
            .Select(image => ((RectTransform)image.Transform).ScreenRect)
            .Where(rect => rect.Left < 1920 && rect.Right > 1920);
        // A picture from 1900 to 1950 would be cut by the edge at 1920 and fail; one that starts
        // at 1920 lies wholly beyond it and passes.
        Assert.Empty(cut);
    }

    [Fact]
    public void A_banner_switched_off_and_on_while_open_stays_open_its_full_four_seconds_again()
    {
        world.Web.AddAccount("Corvane", "salt-and-iron", "corvane@example.org");
        SignInAs(game, "Corvane", "salt-and-iron");
        Until(game.Host, () => Director.ActiveScene.Name == "Lobby", "the lobby");
        Press(game, "Back");
        Until(
            game.Host,
            () => Director.ActiveScene.Name == "Landing" && Director.Find<LoginBannerContentController>() is not null,
            "the landing screen"
        );
        var banner = Director.Find<LoginBannerContentController>()!;
        game.Host.StepFor(3); // open since the sign-in was seen

        banner.Enabled = false;
        game.Host.Step(1);
        banner.Enabled = true;
        // By now 3 + 2.5 = 5.5 seconds have been spent open, more than four, so the banner is
        // still open only if switching it on started the time again.
        game.Host.StepFor(2.5f);
        Assert.Equal(banner.ExpandedPosition, banner.contentTransform.AnchoredPosition);

        // This brings the time since switching on to 5.5 seconds, past the four, so the banner
        // must have drawn back.
        game.Host.StepFor(3);
        Assert.Equal(banner.CollapsedPosition.X, banner.contentTransform.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// The cases are a network that stays, one that is lost with the banner left drawn back, and
    /// one that is lost with the banner opened again by a click.
    /// </summary>
    [Theory]
    [InlineData(false, "open")]
    [InlineData(true, "drawn back")]
    [InlineData(true, "open")]
    public void A_sign_in_given_up_while_the_network_is_gone_leaves_the_banner_as_the_player_left_it(
        bool networkLost,
        string left
    )
    {
        Banner().OnLoginButtonClicked();
        Until(game.Host, () => Director.Find<SSOManager>() is not null, "the sign-in panels");
        if (networkLost)
        {
            game.Host.Reachability = Reachability.NotReachable;
            game.Host.StepFor(1);
            Assert.True(Banner().networkErrorIndicator.Active, "The lost network is not shown.");
            // Losing the network draws the banner back by itself, so the "open" case has to click
            // it before the sign-in is given up.
            Assert.Equal("drawn back", Placement());
            if (left == "open")
                Banner().OnBannerClicked();
        }
        game.Host.StepFor(1);
        Assert.Equal(left, Placement());

        // Giving up the sign-in must neither move the banner nor change the network sign, so both
        // are compared again after time for any movement.
        Director.Find<SSOManager>()!.Abort();
        game.Host.StepFor(1.5f);

        Assert.Equal(left, Placement());
        Assert.Equal(networkLost, Banner().networkErrorIndicator.Active);
    }

    /// <summary>
    /// Allows a distance of less than 1 from either resting place. Anywhere else the position
    /// itself is returned, so a failed comparison shows where the banner was.
    /// </summary>
    private static string Placement()
    {
        var at = Banner().contentTransform.AnchoredPosition;
        return System.Numerics.Vector2.Distance(at, Banner().ExpandedPosition) < 1 ? "open"
            : System.Numerics.Vector2.Distance(at, Banner().CollapsedPosition) < 1 ? "drawn back"
            : $"between, at {at}";
    }

    private static LoginBannerContentController Banner() => Director.Find<LoginBannerContentController>()!;
}
