using System.Numerics;
using PelmoraNet.Analytics;
using PelmoraNet.CrossPromotion;
using PelmoraNet.Foundation;
using PelmoraNet.Network.RestApi.Showcase;
using PelmoraNet.Overlay;
using Stage;
using Stage.Interface;
using Stage.Platform;
using Stage.Widgets;
using Vorn.Testing.Client;
using Vorn.Testing.Online;
using static Vorn.Testing.Online.OnlineWorld;

namespace PelmoraNet.Tests.Overlay;

/// <summary>The publisher's other games, opened from the landing screen, against the showcase's stand-in.</summary>
public sealed class MoreGamesTests : IAsyncLifetime
{
    private OnlineWorld world = null!;
    private ShowcaseStandIn showcase = null!;
    private Menus game = null!;

    public async Task InitializeAsync()
    {
        world = await OnlineWorld.StartAsync();
        showcase = new ShowcaseStandIn(world.Web);
        // The three products differ in their links: the first has a digital shop, the second a
        // physical one and the third none. Tests rely on these differences and on the ids.
        showcase.Lists["featured"] =
        [
            showcase.Product(1, "Salt Roads", width: 2, digital: "https://shop.example.org/salt-roads"),
            showcase.Product(2, "Ember Court", physical: "https://shop.example.org/ember-court"),
            showcase.Product(3, "Tidewatch"),
        ];
        showcase.Lists["gamer"] = [showcase.Product(4, "Iron Ledger")];
        showcase.Lists["family"] = [showcase.Product(5, "Lantern Fair")];
        showcase.Lists["board"] = [showcase.Product(6, "Stonefield")];
        game = world.StartGame();
        game.Host.Resize(1920, 1080);
        Settle(game.Host, 0.3f);
    }

    public async Task DisposeAsync()
    {
        game.Dispose();
        // The showcase is built on the world's web side, so it closes after the game that uses it
        // and before the world that carries it.
        await showcase.DisposeAsync();
        await world.DisposeAsync();
    }

    /// <summary>
    /// Null while the pop-up is closed, which is how the tests see it open and close.
    /// </summary>
    private static MoreGamesPopup? Popup => Director.Find<MoreGamesPopup>();

    [Fact]
    public void The_four_tabs_fill_with_pictures_and_a_second_opening_downloads_none()
    {
        OpenMoreGames();
        Until(game.Host, () => Popup!.Tiles.Count == 3 && Downloaded("tile.png") == 3, "the featured tiles");
        foreach (
            var (tab, product) in new[]
            {
                ("CrossPromo.Tab.Gamer", 4),
                ("CrossPromo.Tab.Family", 5),
                ("CrossPromo.Tab.Board", 6),
            }
        )
        {
            game.Click(tab);
            // The pattern needs exactly one tile, with its picture loaded and the expected id, so
            // the tile of the tab before cannot satisfy the wait.
            Until(
                game.Host,
                () => Popup!.Tiles is [{ Product.Id: var shown, ui.Image.Picture: not null }] && shown == product,
                tab
            );
        }
        // Three featured tiles and one for each of the other three tabs make 6.
        Assert.Equal(6, Downloaded("tile.png"));

        game.Click("CrossPromo.Close");
        Until(game.Host, () => Popup is null, "the grid to close");
        OpenMoreGames();
        Until(
            game.Host,
            () => Popup!.Tiles.Count == 3 && Popup.Tiles.All(tile => tile.ui.Image.Picture is not null),
            "the tiles again"
        );

        // A picture of the first opening may still arrive after the grid closed; none is fetched a second time.
        Assert.Equal(6, Downloaded("tile.png"));
        Assert.DoesNotContain(showcase.Downloads.GroupBy(path => path), fetched => fetched.Count() > 1);
        // The list itself is asked for at each opening, so two requests are right even though the
        // pictures are not downloaded again.
        Assert.Equal(2, showcase.Asked.Count(list => list == "featured"));
    }

    [Fact]
    public void Switching_tabs_before_a_list_arrives_raises_no_alert_and_shows_the_latest_tab()
    {
        // The event starts unset and is in place before the pop-up opens, so the featured answer
        // is held back until Set is called.
        var featured = showcase.Held["featured"] = new ManualResetEventSlim();
        OpenMoreGames();
        // Waits for the request to be under way; otherwise the switch of tabs might come before
        // there is anything to overtake.
        Until(game.Host, () => showcase.Asked.Contains("featured"), "the featured list's request");

        game.Click("CrossPromo.Tab.Gamer");
        Until(game.Host, () => Popup!.Tiles.Count == 1, "the gamers' list");
        // Lets the late answer through once the newer list is showing, then gives it a second in
        // which it could wrongly replace the tiles or raise an alert.
        featured.Set();
        Settle(game.Host, 1);

        Assert.Null(Director.Find<AlertController>());
        Assert.Equal(GameProductTag.gamer, Popup!.CurrentFilter);
        Assert.Equal("Iron Ledger", Assert.Single(Popup.Tiles).Product.Name);
    }

    [Fact]
    public void The_details_zoom_a_screenshot_and_the_buy_button_opens_the_shop()
    {
        OpenMoreGames();
        AwaitTiles(3);
        // Product 2 has only a physical shop link, so of the two buy buttons just that one may be
        // active.
        ClickOn(Popup!.Tiles.Single(tile => tile.Product.Id == 2).GetInChildren<Button>()!);
        var details = Director.Find<GameDetailsPopup>()!;
        Assert.NotNull(details);
        Until(game.Host, () => Downloaded("thumbs/shot1-small.png") == 1, "the thumbnails");
        Assert.False(details.uiGameDetailsPopup.BuyDigitalButton.SceneObject.Active);
        Assert.True(details.uiGameDetailsPopup.BuyPhysicalButton.SceneObject.Active);

        // The screenshots lie in order in square cells as high as their strip.
        var cells = details.uiGameDetailsPopup.Content.SceneObject.GetAllInChildren<CrossPromoContainer>();
        var side = details.uiGameDetailsPopup.Content.Rect.Height;
        Assert.Equal([0, 1], cells.Select(shown => shown.ImagesIndex));
        Assert.All(
            cells,
            shown =>
                Assert.Equal(
                    ((float?)side, (float?)side),
                    (shown.uiContainer.Layout!.PreferredWidth, shown.uiContainer.Layout.PreferredHeight)
                )
        );
        // Without this, cells of size zero in a strip of height zero would pass the comparison
        // above.
        Assert.True(side > 0);

        var cell = cells[0];
        ClickOn(cell.SceneObject.Get<Button>()!);
        Assert.Equal(GameDetailsPopup.ZoomState.ZoomAnimation, details.State);
        // This click falls while the zoom is still running and must not turn it back: 0.3 seconds
        // later the state has to be Zoomed.
        ClickOn(cell.SceneObject.Get<Button>()!);
        game.Host.StepFor(0.3f);
        Assert.Equal(GameDetailsPopup.ZoomState.Zoomed, details.State);
        Until(game.Host, () => showcase.Downloads.Contains("/p2/shot1.png"), "the screenshot itself");

        // The first Escape only undoes the zoom; the pop-up has to stay open for the buy button
        // below.
        game.Host.Press(Key.Escape);
        game.Host.StepFor(0.5f);
        Assert.Equal(GameDetailsPopup.ZoomState.NoZoom, details.State);
        Assert.NotNull(Director.Find<GameDetailsPopup>());

        ClickOn(details.uiGameDetailsPopup.BuyPhysicalButton);
        Assert.Equal(["https://shop.example.org/ember-court"], game.Host.OpenedLinks.Select(link => link.ToString()));
    }

    [Fact]
    public void A_picture_link_off_the_web_is_refused_and_a_shop_link_off_the_web_is_not_opened()
    {
        // Both links use the file scheme: the tile's is refused as a picture, the other as a shop
        // link.
        showcase.Lists["featured"] = [Product7(tile: "file:///etc/hostname", digital: "file:///usr/bin/env")];
        OpenMoreGames();
        // The loading sign going away marks the end of the attempt, as no picture will ever arrive
        // to wait for.
        Until(game.Host, () => Popup!.Tiles.Count == 1 && !Popup.Tiles[0].ui.Loading!.Active, "the tile's failure");

        game.Click("CrossPromoTileButton");
        Settle(game.Host, 0.3f);

        Assert.Empty(game.Host.OpenedLinks);
        Assert.Contains(
            game.Host.Errors,
            entry => entry.Message.Contains("Refused a picture that is not on the web", StringComparison.Ordinal)
        );
        Assert.Contains(
            game.Host.Errors,
            entry => entry.Message.Contains("Refused a shop link", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_picture_whose_name_climbs_out_of_the_cache_is_neither_read_nor_written_there()
    {
        // %2F is an encoded slash, so once decoded the name reads ../../../../outside.png and
        // climbs four folders.
        var climbing = showcase.PictureHost + "/p7/..%2F..%2F..%2F..%2Foutside.png";
        showcase.Lists["featured"] = [Product7(screenshot: climbing)];
        OpenMoreGames();
        AwaitTiles(1);
        game.Click("CrossPromoTileButton");
        // The file is really requested, so the check for a stray copy comes after the cache has
        // had something to store.
        Until(
            game.Host,
            () => showcase.Downloads.Any(path => path.EndsWith("outside.png", StringComparison.Ordinal)),
            "the screenshot"
        );
        Settle(game.Host, 0.3f);

        Assert.Contains(
            game.Host.Logged,
            entry => entry.Message.Contains("Refused a cache path", StringComparison.Ordinal)
        );
        // Searches the whole persistent folder, subfolders included, so a copy beside the cache
        // would be found as well as one inside it.
        Assert.Empty(Directory.EnumerateFiles(App.PersistentFolder, "outside.png", SearchOption.AllDirectories));
    }

    private Dictionary<string, object?> Product7(string? tile = null, string? digital = null, string? screenshot = null)
    {
        var json = System.Text.Json.JsonSerializer.Serialize(
            showcase.Product(7, "Far Shore", digital: digital, screenshots: 1)
        );
        var product = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, object?>>(json)!;
        if (tile is not null)
            product["tile"] = new
            {
                width = 1,
                height = 1,
                image_url = tile,
            };
        if (screenshot is not null)
            product["images"] = new[] { new { image_url = screenshot, thumb_url = screenshot } };
        return product;
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_logged_and_the_list_still_shows()
    {
        var cache = CrossPromoCacheManager._BasePath;
        // The parent folder has to exist for the file to be written. The file then occupies the
        // cache's own path, so no folder can be made there.
        Directory.CreateDirectory(Path.GetDirectoryName(cache)!);
        File.WriteAllText(cache, "a file where the cache folder would be");

        OpenMoreGames();
        AwaitTiles(3);

        Assert.Contains(
            game.Host.Errors,
            entry => entry.Message.Contains("Could not write the cache", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void A_tile_tapped_with_no_showcase_context_opens_its_details()
    {
        OpenMoreGames();
        AwaitTiles(3);
        // Removed only after the pop-up has opened, so that the tap itself happens without the
        // context.
        CoreApplication.Instance.AnalyticsManager.RemoveContext<CrossPromoAnalyticsContext>();

        // The button sits on the parent of the tile's picture; index 2 is the third featured
        // product, hence the id 3 below.
        var target = Popup!.Tiles[2].ui.Image.SceneObject.Parent!.Get<Button>()!;
        ClickOn(target);
        game.Host.Step(2);

        Assert.Equal(3, Director.Find<GameDetailsPopup>()?.Product?.Id);
    }

    [Fact]
    public void Many_screenshots_scroll_sideways_in_square_cells_that_follow_the_strips_height()
    {
        showcase.Lists["featured"] = [showcase.Product(9, "Long Winter", screenshots: 9)];
        OpenMoreGames();
        AwaitTiles(1);
        ClickOn(Popup!.Tiles[0].GetInChildren<Button>()!);
        var ui = Director.Find<GameDetailsPopup>()!.uiGameDetailsPopup;
        // Lets the layout run before positions are read.
        game.Host.Step(3);
        var strip = ((RectTransform)ui.ImagesScrollView.Transform).ScreenRect;
        var last = (RectTransform)ui.Content.SceneObject.GetAllInChildren<CrossPromoContainer>()[^1].Transform;
        Assert.True(last.ScreenRect.Left > strip.Right, "the last screenshot lies beyond the strip at first");

        // Scrolls to the far end. The last cell's right edge must then lie within the strip, with
        // half a unit allowed for rounding.
        ui.ImagesScrollView.Position = Vector2.One;
        game.Host.Step(2);
        Assert.InRange(last.ScreenRect.Right, strip.Left, strip.Right + 0.5f);

        // Something gives the row a height of its own: it is stretched back, and its cells follow.
        ui.Content.SizeDelta = new(ui.Content.SizeDelta.X, -60);
        game.Host.Step(2);
        // Read after the two frames, so it is the height after the row was stretched back, not the
        // one shortened by 60.
        var side = ui.Content.Rect.Height;
        Assert.Equal(0, ui.Content.SizeDelta.Y);
        Assert.All(
            ui.Content.SceneObject.GetAllInChildren<CrossPromoContainer>().Select(cell => cell.uiContainer.Layout!),
            cell => Assert.Equal(((float?)side, (float?)side), (cell.PreferredWidth, cell.PreferredHeight))
        );
    }

    [Fact]
    public void A_strip_that_changes_height_makes_its_cells_square_again()
    {
        var frame = new SceneObject("Frame", new RectTransform()).Spawn();
        ((RectTransform)frame.Transform).SizeDelta = new(600, 150);
        // The strip is anchored over the frame's full height of 150 with 40 added, so it starts
        // 190 high. The component must bring the addition to zero, and the cells to 150 by 150.
        var strip = new SceneObject("Strip", new RectTransform()).Spawn(frame);
        var rect = (RectTransform)strip.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (Vector2.Zero, Vector2.UnitY, new(0, 40));
        var cells = Enumerable
            .Range(0, 3)
            .Select(n => new SceneObject($"Cell {n}", new RectTransform()).With(new LayoutElement()).Spawn(strip))
            .ToList();
        strip.Add(new UpdateScrollView());

        game.Host.Step(2);

        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        Assert.All(
            cells.Select(cell => cell.Get<LayoutElement>()!),
            cell => Assert.Equal(((float?)150, (float?)150), (cell.PreferredWidth, cell.PreferredHeight))
        );
    }

    /// <summary>
    /// The extra half second after the pop-up appears gives it time to come to rest before a test
    /// clicks in it.
    /// </summary>
    private void OpenMoreGames()
    {
        game.Click("menu.moreGames");
        Until(game.Host, () => Popup is not null, "the more-games pop-up");
        game.Host.StepFor(0.5f);
    }

    /// <summary>A tile takes its place in the grid on its first frame.</summary>
    private void AwaitTiles(int count)
    {
        Until(game.Host, () => Popup!.Tiles.Count == count, "the tiles");
        game.Host.Step(2);
    }

    /// <summary>
    /// Clicks the centre of the control on the screen and does not call its handler, so the control
    /// has to be in reach of the pointer. Two frames let the click take effect.
    /// </summary>
    private void ClickOn(Selectable control)
    {
        game.Host.Click(((RectTransform)control.Transform).ScreenRect.Center);
        game.Host.Step(2);
    }

    /// <summary>
    /// Counts downloads by the end of their path, so "tile.png" takes in the tiles of all products
    /// together.
    /// </summary>
    private int Downloaded(string ending) =>
        showcase.Downloads.Count(path => path.EndsWith(ending, StringComparison.Ordinal));
}
