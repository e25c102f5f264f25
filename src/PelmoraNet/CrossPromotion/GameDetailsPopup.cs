/*
 * Shows one product and runs the zoom of its screenshots. InstantiateGameDetails opens the
 * template and hands over the product and handlers, which OnStart needs in order to fill the parts
 * and spawn a cell for each screenshot. A tapped cell comes back through Zoom, where _zoomState
 * decides between ZoomIn, ZoomOut and ignoring the tap. Both animations run several easings side
 * by side, and Steps and Step count their ends so that the state changes only after the last one.
 * Closing goes to the caller's handlers if there are any, and otherwise to Dismiss.
 */
using System.Collections;
using NavAction = PelmoraNet.Analytics.AnalyticsEvents.CROSSPROMO_SCREEN_DISPLAY.screen_previous_nav_action;
using Screen = PelmoraNet.Analytics.AnalyticsEvents.CROSSPROMO_SCREEN_DISPLAY.screen_current;

namespace PelmoraNet.CrossPromotion;

/// <summary>One product: name, description, icon, a strip of screenshots that zoom when tapped, awards and shop buttons.</summary>
public sealed class GameDetailsPopup : CrossPromoBasePopup
{
    private const float ZoomSeconds = 0.25f;
    /// <summary>
    /// Longer than ZoomSeconds, so the strip can be scrolled again only after the cell has finished
    /// shrinking.
    /// </summary>
    private const float ScrollBackSeconds = 0.4f;
    private const float ZoomShade = 0.75f;

    /// <summary>
    /// The badges are spawned into the description column, so they are remembered here to be
    /// removed without touching what else is in it.
    /// </summary>
    private readonly List<SceneObject> _awardContainers = [];
    private Action<GameDetailsPopup>? _onClickCloseButton;
    private Action<GameDetailsPopup>? _onClickPreviousButton;
    private ShowcaseProduct? _product;
    private ZoomState _zoomState;
    /// <summary>
    /// Where the zoomed cell stood in the strip, and its offsets at the start of the zoom; written
    /// by ZoomIn and used on the way back.
    /// </summary>
    private int _indexSibling;
    private Vector2 _prevOffsetMin;
    private Vector2 _prevOffsetMax;
    private int _pendingSteps;

    public required UIGameDetailsPopup uiGameDetailsPopup { get; init; }
    public required Func<SceneObject> ImageContainerTemplate { get; init; }
    public required Func<SceneObject> AwardContainerTemplate { get; init; }

    public CrossPromoContainer? ContainerZoomed { get; private set; }

    public ZoomState State => _zoomState;

    public ShowcaseProduct? Product => _product;

    public enum ZoomState
    {
        NoZoom = 0,
        ZoomAnimation = 1,
        Zoomed = 2,
    }

    /// <summary>The pop-up's parts, under the headings of its template.</summary>
    public sealed record UIGameDetailsPopup(
        Label Name,
        Button? BackButton,
        RectTransform? MainContent,
        RectTransform Content,
        ScrollView ImagesScrollView,
        RowLayout ImagesHorizontalLayoutGroup,
        SceneObject DescriptionLeftColumn,
        CrossPromoContainer DescriptionIcon,
        Button BuyDigitalButton,
        Button BuyPhysicalButton,
        Label Description,
        RectTransform ZoomedImageContainer,
        Image BackgroundZoomContainer
    );

    /// <summary>
    /// A pop-up already open is returned as it is, still with its earlier product and handlers. The
    /// result is null when no pop-up could be opened.
    /// </summary>
    public static GameDetailsPopup? InstantiateGameDetails(
        ShowcaseProduct product,
        Action<GameDetailsPopup>? onClickCloseButton = null,
        Action<GameDetailsPopup>? onClickPreviousButton = null
    )
    {
        if (Director.Find<GameDetailsPopup>() is { } open)
        {
            PelmoLogger.Error(nameof(GameDetailsPopup), "Try to InstantiateMoreGames twice");
            return open;
        }
        var phone = CoreApplication.Instance.Preferences.InterfaceDisplayMode == Preferences.DisplayMode.Small;
        // A phone without a template of its own falls back to the general one.
        var popUp = InterfaceSkin.Open<GameDetailsPopup>(skin =>
            phone ? skin.gameDetailsPopupTemplatePhone ?? skin.gameDetailsPopupTemplate : skin.gameDetailsPopupTemplate
        );
        popUp?._Init(product, onClickCloseButton, onClickPreviousButton);
        return popUp;
    }

    /// <summary>
    /// Back first leaves the zoom and only closes on a later press. While a zoom animation runs it
    /// does nothing, as ContainerZoomed is set but Zoom ignores the call.
    /// </summary>
    public void OnBackClicked()
    {
        if (ContainerZoomed is not null)
            Zoom(ContainerZoomed);
        else
            Close(_onClickPreviousButton is not null);
    }

    /// <summary>
    /// A handler replaces the default ending: once one is called, neither the closed event nor
    /// Dismiss happens here, so the handler has to take the pop-up away. Asking to go back without
    /// a previous handler does nothing.
    /// </summary>
    public void Close(bool goBackToPreviousPopup)
    {
        if (goBackToPreviousPopup)
        {
            _onClickPreviousButton?.Invoke(this);
            return;
        }
        if (_onClickCloseButton is not null)
        {
            _onClickCloseButton(this);
            return;
        }
        AnalyticsEvents.LogCrossPromoClosedEvent();
        Dismiss();
    }

    public void CloseClicked() => Close(false);

    public void DigitalShop() => Shop(_product?.ShopDigitalUrl);

    public void PhysicalShop() => Shop(_product?.ShopPhysicalUrl);

    public void Zoom(CrossPromoContainer cell)
    {
        // ZoomAnimation has no case, so taps during an animation are dropped. When zoomed, the
        // cell passed in does not matter: the one in ContainerZoomed shrinks.
        switch (_zoomState)
        {
            case ZoomState.NoZoom:
                ZoomIn(cell);
                break;
            case ZoomState.Zoomed:
                ZoomOut();
                break;
        }
    }

    protected override void OnStart()
    {
        if (_product is not { } product)
        {
            PelmoLogger.Error(
                "",
                "Cannot show a GameDetailsPopup which has not been initialized. Consider calling Init() before"
            );
            return;
        }

        // Comes before anything is loaded, since it stops all routines and would end the downloads
        // started below.
        _CleanPopup();
        var ui = uiGameDetailsPopup;
        ui.BackButton?.SceneObject.Active = _onClickPreviousButton is not null;
        ui.Name.Text = product.Name ?? "";
        ui.Description.Text = product.Description ?? "";
        // Init clears and hides the picture, so it must come before the icon is loaded.
        ui.DescriptionIcon.Init(this);
        StartRoutine(CrossPromoCacheManager.LoadProductIcon(product, ui.DescriptionIcon.uiContainer.Image, IconLoaded));
        ui.BuyDigitalButton.SceneObject.Active = !string.IsNullOrEmpty(product.ShopDigitalUrl);
        ui.BuyPhysicalButton.SceneObject.Active = !string.IsNullOrEmpty(product.ShopPhysicalUrl);
        // Cells are squares as high as the strip: a strip 200 high asks for cells of 200 by 200.
        var side = ui.Content.Rect.Height;
        for (var index = 0; index < product.Images.Length; index++)
        {
            var cell = ImageContainerTemplate().Spawn(ui.Content.SceneObject).Require<CrossPromoContainer>();
            cell.Transform.LocalScale = Vector3.One;
            if (cell.uiContainer.Layout is { } layout)
                (layout.PreferredHeight, layout.PreferredWidth) = (side, side);
            cell.Init(this, index);
            cell.LoadThumbnail(product);
        }
        foreach (var award in product.Awards)
        {
            var badge = AwardContainerTemplate().Spawn(ui.DescriptionLeftColumn);
            badge.Transform.LocalScale = Vector3.One;
            _awardContainers.Add(badge);
            // Inactive children are searched too, so a badge whose picture starts hidden still
            // gets it. No callback is passed, so a failed award goes unreported here.
            if (badge.GetInChildren<Image>(includeInactive: true) is { } picture)
                StartRoutine(CrossPromoCacheManager.LoadProductAward(product, award.ImageUrl, picture, null));
        }
    }

    private void _Init(ShowcaseProduct product, Action<GameDetailsPopup>? close, Action<GameDetailsPopup>? back) =>
        (_product, _onClickCloseButton, _onClickPreviousButton) = (product, close, back);

    private void Shop(string? link)
    {
        if (_product is not { } product)
            return;

        AnalyticsEvents.LogCrossPromoRedirectedEvent(product);
        OpenOutside(link);
    }

    /// <summary>
    /// The loading mark goes in either case. After a failure the image, switched off by Init, is
    /// shown again with a default tile.
    /// </summary>
    private void IconLoaded(bool succeeded)
    {
        var icon = uiGameDetailsPopup.DescriptionIcon;
        icon.HideLoading();
        if (succeeded)
            return;

        icon.uiContainer.Image.SceneObject.Active = true;
        icon.uiContainer.Image.Picture = Catalog.Load<Picture>("DefaultTextures/DefaultTile1x1");
    }

    private void ZoomIn(CrossPromoContainer cell)
    {
        var ui = uiGameDetailsPopup;
        AnalyticsEvents.LogCrossPromoScreenDisplayEvent(Screen.zoom_image, NavAction.click_image);
        _zoomState = ZoomState.ZoomAnimation;
        // Scrolling and the row layout are off while a cell is out of the strip; otherwise the
        // layout would close the gap and move the other cells.
        ui.ImagesScrollView.Horizontal = false;
        ui.ImagesHorizontalLayoutGroup.Enabled = false;
        ContainerZoomed = cell;
        // Index and size are read before the cell changes parent, because they describe its place
        // in the strip.
        _indexSibling = cell.SceneObject.SiblingIndex;
        var rect = cell.uiContainer.RectTransform;
        var size = rect.Rect.Size;
        cell.SceneObject.SetParent(ui.ZoomedImageContainer.SceneObject, keepWorldPose: true);
        // Moving a cell restarts it, which would end a download begun before.
        cell.LoadImage(_product!);
        // Changing pivot and anchors would shift the cell on the screen, so its position is kept
        // here and put back after the resize.
        var world = rect.Position;
        (rect.Pivot, rect.AnchorMin, rect.AnchorMax) = (new(0.5f), Vector2.Zero, Vector2.One);
        var room = ui.ZoomedImageContainer.Rect.Size;
        // With anchors at the container's corners, the size is given as a difference from the
        // container: a 200 by 200 cell in a room of 800 by 600 needs -600 by -400 to keep its
        // size. Offsets of zero then fill the room.
        rect.SizeDelta = new(
            (cell.uiContainer.Layout?.PreferredWidth ?? size.X) - room.X,
            (cell.uiContainer.Layout?.PreferredHeight ?? size.Y) - room.Y
        );
        rect.Position = world;
        (_prevOffsetMin, _prevOffsetMax) = (rect.OffsetMin, rect.OffsetMax);
        // The count must equal the number of easings below that end in Step: shade, two offsets
        // and position. With a higher count the state would stay at ZoomAnimation and taps would
        // be ignored; with a lower one it would change too early.
        Steps(4, () => _zoomState = ZoomState.Zoomed);
        StartRoutine(Easing.EaseFromTo(0, ZoomShade, ZoomSeconds, Ease.CubeInOut, Shade, Step));
        StartRoutine(
            Easing.EaseFromTo(
                rect.OffsetMin,
                Vector2.Zero,
                ZoomSeconds,
                Ease.CubeInOut,
                value => rect.OffsetMin = value,
                Step
            )
        );
        StartRoutine(
            Easing.EaseFromTo(
                rect.OffsetMax,
                Vector2.Zero,
                ZoomSeconds,
                Ease.CubeInOut,
                value => rect.OffsetMax = value,
                Step
            )
        );
        var from = rect.LocalPosition;
        StartRoutine(
            Easing.EaseFromTo(
                0,
                1,
                ZoomSeconds,
                Ease.CubeInOut,
                t => rect.LocalPosition = Vector3.Lerp(from, Vector3.Zero, t),
                Step
            )
        );
    }

    private void ZoomOut()
    {
        var ui = uiGameDetailsPopup;
        var cell = ContainerZoomed!;
        var rect = cell.uiContainer.RectTransform;
        AnalyticsEvents.LogCrossPromoScreenDisplayEvent(Screen.game_detail, NavAction.click_image, _product);
        // Does nothing if the thumbnail loaded before, so the cell keeps the large picture; a
        // thumbnail that failed is tried again.
        cell.LoadThumbnail(_product!);
        _zoomState = ZoomState.ZoomAnimation;
        // Again four: shade, the scrolling delay and two offsets. The delay is the longest, so
        // Unzoomed runs after about 0.4 seconds.
        Steps(4, Unzoomed);
        StartRoutine(Easing.EaseFromTo(ZoomShade, 0, ZoomSeconds, Ease.CubeInOut, Shade, Step));
        // Animates nothing and serves as a timer for giving the strip its scrolling back.
        StartRoutine(
            Easing.EaseFromTo(
                0,
                1,
                ScrollBackSeconds,
                Ease.CubeInOut,
                _ => { },
                () =>
                {
                    ui.ImagesScrollView.Horizontal = true;
                    Step();
                }
            )
        );
        StartRoutine(
            Easing.EaseFromTo(
                rect.OffsetMin,
                _prevOffsetMin,
                ZoomSeconds,
                Ease.CubeInOut,
                value => rect.OffsetMin = value,
                Step
            )
        );
        StartRoutine(
            Easing.EaseFromTo(
                rect.OffsetMax,
                _prevOffsetMax,
                ZoomSeconds,
                Ease.CubeInOut,
                value => rect.OffsetMax = value,
                Step
            )
        );
    }

    private void Unzoomed()
    {
        var ui = uiGameDetailsPopup;
        var cell = ContainerZoomed!;
        // The cell returns to the strip before its index is set, since the index counts among the
        // strip's children; the layout is switched on last and finds the cells in their old order.
        cell.SceneObject.SetParent(ui.Content.SceneObject, keepWorldPose: true);
        cell.SceneObject.SiblingIndex = _indexSibling;
        ui.ImagesHorizontalLayoutGroup.Enabled = true;
        ContainerZoomed = null;
        _zoomState = ZoomState.NoZoom;
    }

    private void Shade(float alpha) => uiGameDetailsPopup.BackgroundZoomContainer.Color = new(0, 0, 0, alpha);

    private System.Action? _afterSteps;

    private void Steps(int count, System.Action after) => (_pendingSteps, _afterSteps) = (count, after);

    private void Step()
    {
        // Runs the action exactly when the count reaches zero: 4, 3, 2, 1, 0. A call beyond that
        // goes below zero and does nothing.
        if (--_pendingSteps == 0)
            _afterSteps?.Invoke();
    }

    private void _CleanPopup()
    {
        // Stopped first, so that no easing still running can call Step or move a cell after the
        // state has been reset.
        StopAllRoutines();
        var ui = uiGameDetailsPopup;
        if (ContainerZoomed is not null)
        {
            // A zoomed cell hangs under the zoom container, so the loop over the strip's children
            // below would miss it.
            ui.ZoomedImageContainer.SceneObject.Children.FirstOrDefault()?.Destroy();
            ui.BackgroundZoomContainer.Color = new(0, 0, 0, 0);
            ui.ImagesHorizontalLayoutGroup.Enabled = true;
            _zoomState = ZoomState.NoZoom;
            ContainerZoomed = null;
        }
        ui.Content.AnchoredPosition = Vector2.Zero;
        ui.DescriptionIcon.uiContainer.Image.Picture = null;
        // A copy of the list, since destroying a child may change the collection being walked.
        foreach (var child in ui.Content.SceneObject.Children.ToList())
            child.Destroy();
        _awardContainers.ForEach(badge => badge.Destroy());
        _awardContainers.Clear();
    }
}
