using PelmoraNet.CrossPromotion;
using PelmoraNet.Foundation;
using PelmoraNet.Network.RestApi.Showcase;
using Stage;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Overlay;

/// <summary>The banner above the more-games grid, and the interstitial, against the showcase's stand-in.</summary>
public sealed class BannerAndInterstitialTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private ShowcaseStandIn showcase = null!;
    private Menus game = null!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        showcase = new ShowcaseStandIn(world.Web);
        showcase.Lists["featured"] = [showcase.Product(1, "Salt Roads"), showcase.Product(2, "Ember Court")];
        showcase.Lists["banner"] = [showcase.Product(7, "Harbour Lights")];
        showcase.Lists["interstitial"] =
        [
            showcase.Product(3, "Tidewatch", width: 2),
            showcase.Product(4, "Iron Ledger"),
        ];
        game = world.StartGame();
        game.Host.Resize(1920, 1080);
        Settle(game.Host, 0.3f);
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        // The showcase was built on the world's web server, so it is disposed before the world.
        await showcase.DisposeAsync();
        await world.DisposeAsync();
    }

    /// <summary>
    /// Searches the scene at each read, so null means that no banner is there now; the waits for it
    /// to go rely on that.
    /// </summary>
    private static BannerManager? Banner => Director.Find<BannerManager>();

    private static InterstitialPopup? Interstitial => Director.Find<InterstitialPopup>();

    [Fact]
    public void The_banner_shows_its_game_once_its_picture_has_come_and_opens_the_details_by_pointer_and_by_key()
    {
        game.Click("menu.moreGames");
        Until(game.Host, () => Banner?.Product is not null, "the banner's game");
        // The button is inactive until the picture has come, so the search has to include inactive
        // objects.
        var strip = Banner!.SceneObject.GetInChildren<Button>(includeInactive: true)!;
        Until(game.Host, () => strip.SceneObject.ActiveInHierarchy, "the banner's picture");
        Assert.Equal("Harbour Lights", Banner.Product!.Name);
        Assert.Contains("/p7/banner.png", showcase.Downloads);

        // It lies across the top of its slot, five times as wide as it is high.
        var (slot, shown) = (((RectTransform)Banner.Transform).ScreenRect, ((RectTransform)strip.Transform).ScreenRect);
        // Half a pixel of rounding is allowed: a strip 240 high may be 1199.5 to 1200.5 wide.
        Assert.Equal(5 * shown.Height, shown.Width, 0.5f);
        Assert.InRange(shown.Width, 1, slot.Width);
        Assert.Equal(slot.Center.X, shown.Center.X, 0.5f);

        game.Host.Click(shown.Center);
        game.Host.Step(2);
        Assert.Equal(7, Director.Find<GameDetailsPopup>()?.Product?.Id);
        Assert.NotNull(Banner);
        Director.Find<GameDetailsPopup>()!.CloseClicked();
        Until(game.Host, () => Director.Find<GameDetailsPopup>() is null, "the details to close");

        // The keys come in at the close button, and the banner lies beside it.
        game.Host.MoveMouse(System.Numerics.Vector2.Zero);
        game.Host.Press(Key.Down);
        game.Host.Press(Key.Left);
        Assert.True(strip.IsSelected);
        game.Host.Press(Key.Return);
        game.Host.Step(2);
        Assert.Equal(7, Director.Find<GameDetailsPopup>()?.Product?.Id);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("http://127.0.0.1:1/gone.png")]
    public void A_banner_whose_picture_cannot_be_had_goes_away_without_showing(string picture)
    {
        // Replaced before the menu is opened, since the banner's list is asked for from there. One
        // case names a local file, the other an address where no picture can be fetched.
        showcase.Lists["banner"] = [WithBanner(showcase.Product(8, "Gone"), picture)];

        game.Click("menu.moreGames");
        // The grid is waited for first, because Banner is also null before the popup exists and
        // the next wait would then end at once.
        Until(game.Host, () => Director.Find<MoreGamesPopup>()?.Tiles.Count == 2, "the grid");
        Until(game.Host, () => Banner is null, "the banner to go");

        Assert.DoesNotContain(game.Host.Logged, entry => entry.Message.Contains("CROSSPROMO_DISPLAYED"));
        // The product is kept all the same, with the folder that its pictures would go to.
        Assert.True(File.Exists(Path.Combine(CrossPromoCacheManager._BasePath, "banner.json")));
        Assert.True(Directory.Exists(Path.Combine(CrossPromoCacheManager._BasePath, "Product", "8")));
    }

    [Theory]
    [InlineData(BannerPosition.Top, 0.5f, 1f, -120f)]
    [InlineData(BannerPosition.Bottom, 0.5f, 0f, 120f)]
    public void The_banner_is_fitted_to_an_edge_of_its_parent(BannerPosition edge, float x, float y, float offset)
    {
        var parent = new SceneObject("Parent", new RectTransform()).Spawn();
        ((RectTransform)parent.Transform).SizeDelta = new(1920, 1080);
        var picture = new SceneObject("Picture", new RectTransform()).Spawn(parent);
        var fitter = picture.Add(new BannerImageFitter());
        // Starts from the opposite edge, so that the assignment under test is a real change
        // whichever edge the fitter has by default.
        fitter.Position = edge == BannerPosition.Top ? BannerPosition.Bottom : BannerPosition.Top;

        fitter.Position = edge;

        var rect = (RectTransform)picture.Transform;
        // At a parent width of 1920 the picture is 1200 by 240. The offset of 120 is half that
        // height, taken downwards from the top edge and upwards from the bottom one.
        Assert.Equal(new(1200, 240), rect.SizeDelta);
        Assert.Equal(new(x, y), rect.AnchorMin);
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
        Assert.Equal(new(0, offset), rect.AnchoredPosition);
    }

    [Fact]
    public void The_interstitial_counts_down_before_its_button_closes_it_by_pointer_or_by_key()
    {
        var popup = InterstitialPopup.InstantiateInterstitial()!;
        game.Host.Step();
        Assert.False(popup.skipButton.SceneObject.ActiveInHierarchy);
        // The skip button is still hidden while the games load; it appears with them, but cannot
        // be used until the countdown ends.
        Until(game.Host, () => popup.Tiles.Count == 2, "the interstitial's games");
        game.Host.Step(2);
        Assert.True(popup.skipButton.SceneObject.ActiveInHierarchy);
        Assert.False(popup.skipButton.IsInteractable);
        Assert.Matches(@"^Close \([1-5]\)$", popup.textSkipButton.Text);
        Assert.Equal(["Tidewatch", "Iron Ledger"], popup.Tiles.Select(tile => tile.Product.Name));

        // Neither a click nor a direct Dismiss may close the popup during the countdown, so both
        // are tried before checking that it is still the same one.
        game.Click("CrossPromoSkip");
        game.Host.Step(2);
        popup.Dismiss();
        game.Host.Step(2);
        Assert.Same(popup, Interstitial);

        // Steps the whole delay although part of it has passed, so the countdown is surely over.
        game.Host.StepFor(popup.delayBeforeSkip);
        Assert.Equal("Close", popup.textSkipButton.Text);
        Assert.True(popup.skipButton.IsInteractable);
        game.Click("CrossPromoSkip");
        Until(game.Host, () => Interstitial is null, "the interstitial to close");

        InterstitialPopup.InstantiateInterstitial();
        Until(game.Host, () => Interstitial?.Tiles.Count == 2, "the interstitial again");
        // The extra tenth of a second carries the clock past the end of the countdown.
        game.Host.StepFor(Interstitial!.delayBeforeSkip + 0.1f);
        // The keys walk down to the button, and Enter closes.
        for (var presses = 0; presses < 6 && !Interstitial.skipButton.IsSelected; presses++)
            game.Host.Press(Key.Down);
        Assert.True(Interstitial.skipButton.IsSelected);
        game.Host.Press(Key.Return);
        Until(game.Host, () => Interstitial is null, "the interstitial to close by key");
    }

    [Fact]
    public void An_interstitial_with_nothing_to_show_closes_at_once_and_a_second_one_is_the_first()
    {
        var first = InterstitialPopup.InstantiateInterstitial();
        // A second request while one is open returns the open popup and logs an error.
        Assert.Same(first, InterstitialPopup.InstantiateInterstitial());
        Assert.Contains(game.Host.Errors, entry => entry.Message.Contains("Try to InstantiateInterstitial twice"));
        Until(game.Host, () => Interstitial?.Tiles.Count == 2, "the interstitial");
        game.Host.StepFor(Interstitial!.delayBeforeSkip + 0.1f);
        Interstitial.Dismiss();
        Until(game.Host, () => Interstitial is null, "the interstitial to close");

        // Only the interstitial's list fails with a 503; null leaves other requests to their usual
        // answers.
        world.Web.Script(request =>
            request.Path.Contains("/showcase/interstitial/", StringComparison.Ordinal)
                ? WebReply.Error(503, "unavailable")
                : null
        );
        InterstitialPopup.InstantiateInterstitial();
        Until(game.Host, () => Interstitial is null, "the failed interstitial to close");
    }

    [Fact]
    public void A_tab_lights_up_while_the_pointer_is_over_it_or_it_is_on()
    {
        game.Click("menu.moreGames");
        Until(game.Host, () => Director.Find<MoreGamesPopup>()?.Tiles.Count == 2, "the grid");
        var tabs = Director.Find<MoreGamesPopup>()!.SceneObject.GetAllInChildren<TabToggleText>();
        // Single also checks that exactly one tab is on when the grid opens.
        var (featured, gamer) = (tabs.Single(tab => tab.IsOn), tabs.First(tab => !tab.IsOn));
        Assert.True(featured.IsHighlighted);
        Assert.False(gamer.IsHighlighted);

        game.Host.MoveMouse(((RectTransform)gamer.Transform).ScreenRect.Center);
        game.Host.Step(2);
        Assert.True(gamer.IsHighlighted);
        // The pointer alone changes the text colour; the tab is still off, and its colour returns
        // once the pointer leaves.
        Assert.NotEqual(featured.ColorOff, gamer.Text!.Color);

        game.Host.MoveMouse(System.Numerics.Vector2.Zero);
        game.Host.Step(2);
        Assert.False(gamer.IsHighlighted);
        Assert.Equal(gamer.ColorOff, gamer.Text!.Color);

        // The keys come in at the close button, and the tab below it lights up and turns on.
        var board = tabs.Single(tab => tab.SceneObject.Name == "CrossPromo.Tab.Board");
        game.Host.Press(Key.Down);
        game.Host.Press(Key.Down);
        // Being selected by key is enough to light the tab up, before Return turns it on.
        Assert.True(board.IsHighlighted);
        game.Host.Press(Key.Return);
        game.Host.Step(2);
        Assert.True(board.IsOn);
        Assert.Equal(GameProductTag.board, Director.Find<MoreGamesPopup>()!.CurrentFilter);
        // Turning Board on turned Featured off, and with neither pointer nor selection on it, its
        // light goes out.
        Assert.False(featured.IsHighlighted);
    }

    /// <summary>
    /// Gives a copy of the product with another picture address. The product's type is not known
    /// here, so it goes through JSON into a dictionary, where banner_url can be set under its
    /// serialized name and the other fields keep their values.
    /// </summary>
    private static Dictionary<string, object?> WithBanner(object product, string picture)
    {
        var fields = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, object?>>(
            System.Text.Json.JsonSerializer.Serialize(product)
        )!;
        fields["banner_url"] = picture;
        return fields;
    }
}
