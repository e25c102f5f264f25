/*
 * Lays out one product in a grid and answers clicks on it. Init must come first: it stores the
 * product, sets the texts, starts the picture load and works out the size and position, which
 * OnFrame applies once. TileLoaded ends the loading state and puts in a default picture on
 * failure. A click on the picture opens the details, while the button opens the shop link if there
 * is one and the details otherwise.
 */
using NavAction = PelmoraNet.Analytics.AnalyticsEvents.CROSSPROMO_SCREEN_DISPLAY.screen_previous_nav_action;
using Screen = PelmoraNet.Analytics.AnalyticsEvents.CROSSPROMO_SCREEN_DISPLAY.screen_current;

namespace PelmoraNet.CrossPromotion;

/// <summary>One product in a grid: its picture, and a button that opens its shop page or its details.</summary>
public sealed class TileContainer : SceneComponent
{
    private const int RegularCell = 208;

    /// <summary>
    /// Counted in cells, not in pixels; it goes out with the analytics events.
    /// </summary>
    private Vector2 _cellPositionInGrid;
    private System.Action? _closeDetailsAction;
    private Vector3 _position;
    private bool _needsUpdate = true;

    public required UI ui { get; init; }
    public Picture? ComingSoonSprite { get; init; }
    public Picture? PublishedSprite { get; init; }

    /// <summary>
    /// Null until Init has run, so the click handlers depend on that call.
    /// </summary>
    public ShowcaseProduct Product { get; private set; } = null!;

    /// <summary>The tile's parts.</summary>
    public sealed record UI(
        RectTransform RectTransform,
        Image Image,
        Label TextButton,
        SceneObject? Loading,
        Image? ImageButton
    );

    /// <summary>Places the tile at its cell and gives the rectangle it covers, downwards from the grid's top left.</summary>
    public Rect Init(
        ShowcaseProduct product,
        int column,
        int row,
        int cellSize,
        int spacingX,
        int spacingY,
        System.Action closeAction
    )
    {
        (Product, _cellPositionInGrid, _closeDetailsAction) = (product, new(column, row), closeAction);
        SceneObject.Active = true;
        ui.Loading?.Active = true;
        ui.Image.SceneObject.Active = false;

        var texts = CoreApplication.Instance.LocalizationManager;
        var soon = product.Status == ProductStatus.soon;
        // The status is tested before the link, so a product marked soon gets the coming-soon text
        // even when it has a shop link.
        ui.TextButton.Text = texts.GetLocalizedText(
            soon ? "CrossPromo.button.comingsoon"
            : string.IsNullOrEmpty(product.ShopDigitalUrl) ? "CrossPromo.button.learnmore"
            : "CrossPromo.button.playnow"
        );
        ui.ImageButton?.Picture = soon ? ComingSoonSprite : PublishedSprite;
        StartRoutine(CrossPromoCacheManager.LoadProductTileImage(product, ui.Image, TileLoaded));
        ui.RectTransform.LocalScale = Vector3.One;

        // In the regular display mode the cellSize argument is ignored and the fixed cell is used.
        var width =
            CoreApplication.Instance.Preferences.InterfaceDisplayMode == Preferences.DisplayMode.Regular
                ? RegularCell
                : cellSize;
        // A fifth is added to the height and its fraction cut off: a width of 208 gives 208 + 41 =
        // 249.
        var height = width + (int)(width * 0.2f);
        // Rows go down, hence the negative y. With a width of 208, a height of 249 and spacings of
        // 10, column 1 and row 2 give x = 218 and y = -518.
        _position = new(column * (width + spacingX), -row * (height + spacingY), 0);
        _needsUpdate = true;
        // A tile that spans several cells also covers the gaps between them: two cells of 208 with
        // a spacing of 10 make 426.
        var size = new Vector2(
            width * product.Tile.Width + spacingX * (product.Tile.Width - 1),
            height * product.Tile.Height + spacingY * (product.Tile.Height - 1)
        );
        (ui.RectTransform.AnchorMin, ui.RectTransform.AnchorMax, ui.RectTransform.Pivot) = (
            Vector2.UnitY,
            Vector2.UnitY,
            Vector2.UnitY
        );
        ui.RectTransform.SizeDelta = size;
        // Here y grows downwards and is positive, unlike in _position, so the caller can add up
        // the extent of the grid.
        return new Rect(new(column * (width + spacingX), row * (height + spacingY)), size);
    }

    public void TileImage_Clicked() => ShowDetails(NavAction.click_tile);

    public void TileButton_Clicked()
    {
        if (string.IsNullOrEmpty(Product.ShopDigitalUrl))
        {
            ShowDetails(NavAction.click_learn_more);
            return;
        }
        AnalyticsEvents.LogCrossPromoRedirectedEvent(Product);
        // Only a link that passes this test is handed to the system; any other is logged and goes
        // no further.
        if (CrossPromoCacheManager.IsWebLink(Product.ShopDigitalUrl))
            App.OpenLink(Product.ShopDigitalUrl);
        else
            PelmoLogger.Error(
                nameof(TileContainer),
                "Refused a shop link that is not on the web",
                new() { ["url"] = Product.ShopDigitalUrl }
            );
    }

    protected override void OnFrame()
    {
        if (!_needsUpdate)
            return;

        _needsUpdate = false;
        ui.RectTransform.AnchoredPosition = new(_position.X, _position.Y);
    }

    private void TileLoaded(bool succeeded)
    {
        ui.Loading?.Active = false;
        if (succeeded)
            return;

        // Init switched the image object off, so it has to be switched on again for the default
        // picture to show. The picture is chosen by the tile's size in cells, such as
        // DefaultTile2x1.
        ui.Image.SceneObject.Active = true;
        ui.Image.Picture = Catalog.Load<Picture>(
            $"DefaultTextures/DefaultTile{Product.Tile.Width}x{Product.Tile.Height}"
        );
    }

    /// <summary>
    /// Opens the product's details. The screen to come back to is the one the showcase was on; with no showcase
    /// context the details open all the same, and the way back is told as the grid's own screen.
    /// </summary>
    private void ShowDetails(NavAction action)
    {
        var held = Enum.TryParse<Screen>(
            CoreApplication.Instance.AnalyticsManager.GetContext<CrossPromoAnalyticsContext>()?.ScreenCurrent,
            out var screen
        )
            ? screen
            : Screen.more_games;
        AnalyticsEvents.LogCrossPromoScreenDisplayEvent(Screen.game_detail, action, Product, _cellPositionInGrid);
        // Copies the values for the callbacks, which run later, when Init may already have given
        // this tile another product.
        var (product, position, close) = (Product, _cellPositionInGrid, _closeDetailsAction);
        GameDetailsPopup.InstantiateGameDetails(
            product,
            details =>
            {
                // This way out also runs the close action given to Init, whereas the second
                // callback logs the return and closes the details alone.
                details.Dismiss();
                close?.Invoke();
            },
            details =>
            {
                AnalyticsEvents.LogCrossPromoScreenDisplayEvent(held, NavAction.click_back, product, position);
                details.Dismiss();
            }
        );
    }
}
