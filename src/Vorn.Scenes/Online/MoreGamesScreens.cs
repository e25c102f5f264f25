using PelmoraNet.CrossPromotion;
using PelmoraNet.Overlay;
using static Vorn.Scenes.Online.ServiceWords;

namespace Vorn.Scenes.Online;

/// <summary>The publisher's other games: the grid in four tabs, a game's tile and the game's details.</summary>
internal static class MoreGamesScreens
{
    // The width of a cell of the grid when it is widest, the one that the tiles keep in the regular display.
    private const float Cell = 208;

    // Four of the widest cells side by side, with room for the scroll bar: wide enough for the four tabs above them to
    // stand whole in every language.
    private const int Columns = 4;
    private const int Spacing = 10;
    private const float GridWidth = Columns * Cell + (Columns - 1) * Spacing + 16;
    private const float PopUpWidth = GridWidth + 2 * 26;
    private const float GridHeight = 540;
    private const float BannerHeight = 110;
    private const float StripHeight = 190;
    private const float TileButtonInset = 2;
    private const float TileButtonPadding = 20;
    private const float TileButtonFontSize = 18;

    // The details' left column is as wide as the longest of any language's shop buttons needs.
    private const float DetailsWidth = 800;
    private const float DetailsColumn = 420;

    /// <summary>The look of these screens, drawn from the game's own.</summary>
    private static readonly CrossPromoSkin Look = new()
    {
        PopupWindow = Surfaces.Panel,
        FilterHighlightedTextColor = Palette.Gilt,
        FilterNormalTextColor = Palette.Ivory,
        TileBorderSize = 2,
        TileBorderColor = Palette.Brass,
    };

    /// <summary>Opens the grid, unless it is open already.</summary>
    public static void Open() => MoreGamesPopup.InstantiateMoreGames();

    public static SceneObject MoreGames()
    {
        var (grid, content) = Grid();
        var spinner = Spinner(48).Hidden();
        var popup = new MoreGamesPopup
        {
            content = content,
            nbColumns = Columns,
            spacingX = Spacing,
            spacingY = Spacing,
            TileTemplate = Tile,
            spinner = spinner.SceneObject,
        };
        TabToggleText[] choices =
        [
            TabOf("CrossPromo.Tab.Featured", popup.ShowFeatured, on: true),
            TabOf("CrossPromo.Tab.Gamer", popup.ShowGamer),
            TabOf("CrossPromo.Tab.Family", popup.ShowFamily),
            TabOf("CrossPromo.Tab.Board", popup.ShowBoard),
        ];
        popup.TabToggleNew = choices[0];
        var group = new ToggleGroup();
        var tabs = Row(Theme.Tight, [group, .. choices]);
        foreach (var choice in choices)
            choice.Group = group;
        var close = IconButton(Icon.Close, popup.Dismiss, 38).Named("CrossPromo.Close");
        return PopUps.PopUp(
            popup,
            Tiers.Popups + 10,
            popup.Dismiss,
            PopUpWidth,
            Row(Theme.Gap, Heading().Saying("CrossPromo.MoreGames.Title").Grow(), close),
            Divider(),
            Element("Banner", new BannerSlot()).Height(BannerHeight),
            tabs,
            Stack(grid, spinner).Size(GridWidth, GridHeight)
        );
    }

    /// <summary>The publisher's games over the whole screen, with a close button that waits a few seconds.</summary>
    public static SceneObject Interstitial()
    {
        var (grid, content) = Grid();
        var spinner = Spinner(48);
        var label = NameLabel().FontSize(19).Looks(Plates.InkOnDark);
        var skip = Button(null).Named("CrossPromoSkip").Width(220);
        skip.GetInChildren<Label>()?.SceneObject.Destroy();
        skip.SceneObject.With(label.SceneObject);
        var popup = new InterstitialPopup
        {
            content = content,
            nbColumns = Columns,
            spacingX = Spacing,
            spacingY = Spacing,
            TileTemplate = Tile,
            skipButton = skip,
            textSkipButton = label,
            spinner = spinner.SceneObject,
            // Long enough to look, short enough not to hold anyone up.
            delayBeforeSkip = 5,
        };
        skip.Clicked.Add(popup.Dismiss);
        return PopUps.PopUp(
            popup,
            Tiers.Popups + 10,
            popup.Dismiss,
            PopUpWidth,
            Heading().Saying("CrossPromo.MoreGames.Title"),
            Divider(),
            Stack(grid, spinner).Size(GridWidth, GridHeight + BannerHeight),
            Row(Theme.Gap, Spacer(), skip)
        );
    }

    /// <summary>A strip with one of the games, as wide as its slot allows; hidden until its picture has come.</summary>
    public static SceneObject Banner()
    {
        var open = Clickable(null).Named("CrossPromoBanner").Fill();
        var fitter = new BannerImageFitter();
        var picture = Image(null).Named("Picture");
        picture.Fit = ImageFit.Cover;
        // The strip's size is the fitter's, not its contents' or its picture's.
        open.Get<ContentFitter>()!.Enabled = false;
        picture.Get<ContentFitter>()!.Enabled = false;
        picture.SceneObject.With(fitter, open.SceneObject).Hidden();
        var banner = new BannerManager { _bannerImageFitter = fitter };
        open.Clicked.Add(banner.OnBannerClicked);
        return Sheet("Banner", banner, picture.SceneObject);
    }

    /// <summary>The scrolling grid that the tiles are laid on.</summary>
    private static (SceneObject Grid, RectTransform Content) Grid()
    {
        var content = Sheet("Tiles").Rect();
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (Vector2.UnitY, Vector2.One, new(0.5f, 1));
        var viewport = Sheet("Viewport", new RectMask(), new HitArea(), content.SceneObject).Fill();
        var scroll = new ScrollView { Content = content };
        return (Sheet("Grid", scroll, viewport).Fill(), content);
    }

    private static TabToggleText TabOf(string key, Action<bool> changed, bool on = false)
    {
        var label = NameLabel().FontSize(19).Saying(key);
        var tab = Choice(
                new TabToggleText
                {
                    Text = label,
                    ColorOn = Look.FilterHighlightedTextColor,
                    ColorOff = Look.FilterNormalTextColor,
                },
                changed,
                label
            )
            .Named(key)
            .Padding(new Insets(12, 8));
        tab.SetWithoutNotice(on);
        return tab;
    }

    private static SceneObject Tile()
    {
        var picture = Image(null).Fill();
        picture.Fit = ImageFit.Cover;
        var loading = Spinner(34).At(Anchor.Center);
        var open = Clickable(null, picture).Named("CrossPromoTile").On(Surfaces.Well).Fill(Look.TileBorderSize);
        var button = TileButton();
        var made = Element("Tile", open, loading, button).On(Picture.Blank).Tint(Look.TileBorderColor);
        var tile = new TileContainer
        {
            ui = new(made.Rect(), picture, button.GetInChildren<Label>()!, loading.SceneObject, button.Get<Image>()),
        };
        open.Clicked.Add(tile.TileImage_Clicked);
        button.Clicked.Add(tile.TileButton_Clicked);
        return made.With(tile);
    }

    /// <summary>
    /// The button at a tile's foot, as wide as a tile of one cell allows, its points near the frame, and the same in
    /// every language: the longest of any language's three words stands whole on it at its size.
    /// </summary>
    private static Button TileButton()
    {
        var button = Button(null)
            .Named("CrossPromoTileButton")
            .Padding(new Insets(TileButtonPadding, 0))
            .At(Anchor.Bottom, 0, 10)
            .Width(Cell - 2 * (Look.TileBorderSize + TileButtonInset));
        button.GetInChildren<Label>()!.FontSize(TileButtonFontSize);
        return button;
    }

    public static SceneObject Details()
    {
        var strip = Strip(out var content);
        // A zoomed screenshot fills the panel within its border, over a shade that darkens the rest.
        var zoomRoom = Sheet("Zoomed").Fill(Theme.PanelPadding);
        var shade = Image(Picture.Blank).Named("ZoomShade").Fill().Tint(new(0, 0, 0, 0));
        shade.RaycastTarget = false;
        var icon = Frame(110);
        var main = Row(Theme.Gap).Named("Main").Align(Anchor.TopLeft);
        var ui = new GameDetailsPopup.UIGameDetailsPopup(
            Heading(),
            IconButton(Icon.Left, null, 38).Named("CrossPromoBack"),
            main.Rect(),
            content,
            strip,
            content.Get<RowLayout>()!,
            Column(Theme.Tight).Named("Awards"),
            icon,
            Button(null).Saying("CrossPromo.BuyDigital"),
            Button(null).Saying("CrossPromo.BuyPhysical"),
            Body().Align(Anchor.TopLeft),
            zoomRoom.Rect(),
            shade
        );
        var popup = new GameDetailsPopup
        {
            uiGameDetailsPopup = ui,
            ImageContainerTemplate = Screenshot,
            AwardContainerTemplate = Award,
        };
        ui.BackButton!.Clicked.Add(popup.OnBackClicked);
        ui.BuyDigitalButton.Clicked.Add(popup.DigitalShop);
        ui.BuyPhysicalButton.Clicked.Add(popup.PhysicalShop);
        var close = IconButton(Icon.Close, popup.CloseClicked, 38).Named("CrossPromo.Close");
        return PopUps.PopUp(
            popup,
            Tiers.Popups + 12,
            popup.OnBackClicked,
            DetailsWidth,
            Row(Theme.Gap, ui.BackButton, ui.Name.Grow(), close),
            Divider(),
            Element("Strip", ui.ImagesScrollView.SceneObject.Fill()).Height(StripHeight),
            main.With(
                Column(Theme.Gap, icon.SceneObject, ui.DescriptionLeftColumn, ui.BuyDigitalButton, ui.BuyPhysicalButton)
                    .Width(DetailsColumn),
                ui.Description.Grow()
            ),
            Element("Zoom", shade, zoomRoom).Fill()
        );
    }

    /// <summary>
    /// The screenshots side by side, as high as the strip, which scrolls sideways when they are wider than it. Should
    /// anything give the row a height of its own, it is stretched back and its cells made square again.
    /// </summary>
    private static ScrollView Strip(out RectTransform content)
    {
        var row = Row(Theme.Gap).Named("Screenshots").With(new UpdateScrollView());
        content = row.Rect();
        (content.AnchorMin, content.AnchorMax, content.Pivot, content.SizeDelta) = (
            Vector2.Zero,
            Vector2.UnitY,
            new(0, 0.5f),
            Vector2.Zero
        );
        var viewport = Sheet("Viewport", new RectMask(), new HitArea(), row).Fill(new Insets(0, Theme.Tight));
        var scroll = new ScrollView
        {
            Content = content,
            Horizontal = true,
            Vertical = false,
        };
        Sheet("Screenshot strip", scroll, viewport);
        return scroll;
    }

    private static CrossPromoContainer Frame(float side)
    {
        var picture = Image(null).Fill();
        picture.Fit = ImageFit.Cover;
        var loading = Spinner(28).At(Anchor.Center);
        var frame = Element("Frame", Image(Surfaces.Well).Fill(), picture, loading).Size(side);
        return frame.Add(
            new CrossPromoContainer
            {
                uiContainer = new(frame.Rect(), loading.SceneObject, frame.Get<LayoutElement>(), picture),
            }
        );
    }

    private static SceneObject Screenshot()
    {
        var picture = Image(null).Fill();
        picture.Fit = ImageFit.Cover;
        var loading = Spinner(28).At(Anchor.Center);
        var layout = new LayoutElement();
        var made = Clickable(null, picture, loading).Named("CrossPromoScreenshot").On(Surfaces.Well);
        var cell = new CrossPromoContainer { uiContainer = new(made.Rect(), loading.SceneObject, layout, picture) };
        made.Clicked.Add(cell.ImageContainer_Clicked);
        return made.SceneObject.With(layout, cell);
    }

    private static SceneObject Award() => Element("Award", Image(null, 48)).Size(48);
}
