using PelmoraNet.CrossPromotion;
using PelmoraNet.Overlay;
using Vorn.Scenes.Art.Painting;
using static Vorn.Scenes.Online.ServiceWords;

namespace Vorn.Scenes.Online;

/// <summary>The publisher's other games: the grid in four tabs, a game's tile and the game's details.</summary>
internal static class MoreGamesScreens
{
    private const float GridWidth = 660;
    private const float GridHeight = 560;
    private const float StripHeight = 190;

    /// <summary>Opens the grid, unless it is open already.</summary>
    public static void Open() => MoreGamesPopup.InstantiateMoreGames();

    public static SceneObject MoreGames()
    {
        var content = Sheet("Tiles").Rect();
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (Vector2.UnitY, Vector2.One, new(0.5f, 1));
        var viewport = Sheet("Viewport", new RectMask(), new HitArea(), content.SceneObject).Fill();
        var scroll = new ScrollView { Content = content };
        var spinner = Spinner(48).Hidden();
        var popup = new MoreGamesPopup
        {
            content = content,
            TileTemplate = Tile,
            spinner = spinner.SceneObject,
        };
        Toggle[] choices =
        [
            TabOf("CrossPromo.Tab.Featured", popup.ShowFeatured, on: true),
            TabOf("CrossPromo.Tab.Gamer", popup.ShowGamer),
            TabOf("CrossPromo.Tab.Family", popup.ShowFamily),
            TabOf("CrossPromo.Tab.Board", popup.ShowBoard),
        ];
        var group = new ToggleGroup();
        var tabs = Row(Theme.Tight, [group, .. choices]);
        foreach (var choice in choices)
            choice.Group = group;
        var close = IconButton(Icon.Close, popup.Dismiss, 38).Named("CrossPromo.Close");
        return PopUps.PopUp(
            popup,
            Tiers.Popups + 10,
            popup.Dismiss,
            Row(Theme.Gap, Heading().Saying("CrossPromo.MoreGames.Title").Grow(), close),
            Divider(),
            tabs,
            Stack(Sheet("Grid", scroll, viewport).Fill(), spinner).Size(GridWidth, GridHeight)
        );
    }

    private static Toggle TabOf(string key, Action<bool> changed, bool on = false)
    {
        var tab = Tab(null, changed).Named(key);
        tab.GetInChildren<Label>()?.Saying(key);
        tab.SetWithoutNotice(on);
        return tab;
    }

    private static SceneObject Tile()
    {
        var picture = Image(null).Fill();
        picture.Fit = ImageFit.Cover;
        var loading = Spinner(34).At(Anchor.Center);
        var open = Clickable(null, picture).Named("CrossPromoTile").On(Surfaces.Well).Fill(2);
        var button = Button(null).Named("CrossPromoTileButton").At(Anchor.Bottom, 0, 10).Width(180);
        var made = Element("Tile", open, loading, button).On(Surfaces.Well);
        var tile = new TileContainer
        {
            ui = new(made.Rect(), picture, button.GetInChildren<Label>()!, loading.SceneObject, button.Get<Image>()),
        };
        open.Clicked.Add(tile.TileImage_Clicked);
        button.Clicked.Add(tile.TileButton_Clicked);
        return made.With(tile);
    }

    public static SceneObject Details()
    {
        var content = Row(Theme.Gap).Named("Screenshots").Height(StripHeight - 2 * Theme.Tight);
        var strip = ScrollView(0, content).Named("Strip");
        strip.Horizontal = true;
        strip.Vertical = false;
        var zoomRoom = Sheet("Zoomed");
        var shade = Image(Picture.Blank).Named("ZoomShade").Fill().Tint(new(0, 0, 0, 0));
        shade.RaycastTarget = false;
        var icon = Frame(110);
        var ui = new GameDetailsPopup.UIGameDetailsPopup(
            Heading(),
            IconButton(Icon.Left, null, 38).Named("CrossPromoBack"),
            content.Rect(),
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
            Row(Theme.Gap, ui.BackButton, ui.Name.Grow(), close),
            Divider(),
            Element("Strip", ui.ImagesScrollView.SceneObject.Fill()).Height(StripHeight),
            Row(
                Theme.Gap,
                Column(Theme.Gap, icon.SceneObject, ui.DescriptionLeftColumn, ui.BuyDigitalButton, ui.BuyPhysicalButton)
                    .Width(240),
                ui.Description.Grow()
            ),
            Stack(shade, zoomRoom).Named("Zoom").Height(0)
        );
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
