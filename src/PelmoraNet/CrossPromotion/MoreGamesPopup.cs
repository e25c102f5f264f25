/*
 * Shows the products of one tab at a time and fills each tab on first need. The tab handlers and
 * OnStart all go through the CurrentFilter setter, which draws a list already held or asks
 * CrossPromoCacheManager for it, then logs the screen. The answer comes back through Received,
 * which files the list under the tab it was requested for, or through CannotLoad, which raises an
 * alert whose button dismisses the pop-up.
 */
using NavAction = PelmoraNet.Analytics.AnalyticsEvents.CROSSPROMO_SCREEN_DISPLAY.screen_previous_nav_action;
using Screen = PelmoraNet.Analytics.AnalyticsEvents.CROSSPROMO_SCREEN_DISPLAY.screen_current;

namespace PelmoraNet.CrossPromotion;

/// <summary>The publisher's other games in four tabs. Each tab's list is asked for once while the pop-up is open.</summary>
public sealed class MoreGamesPopup : BaseGroupOfProductPopup
{
    private const string Module = "InterstitialPopup";

    /// <summary>
    /// Null means that no list has arrived for the tab, so choosing it sends a request. An empty
    /// array counts as an answer and is not requested again.
    /// </summary>
    private readonly Dictionary<GameProductTag, ShowcaseProduct[]?> _groupOfProducts = Enum.GetValues<GameProductTag>()
        .ToDictionary(tag => tag, _ => (ShowcaseProduct[]?)null);
    private GameProductTag _currentFilter;

    public SceneObject? spinner { get; init; }

    /// <summary>A tab of the template, which the pop-up itself leaves alone.</summary>
    public TabToggleText? TabToggleNew { get; set; }

    public GameProductTag CurrentFilter
    {
        get => _currentFilter;
        set
        {
            _currentFilter = value;
            if (_groupOfProducts[value] is { } known)
                ReloadProducts(known);
            else
            {
                spinner?.Active = true;
                // Drops the request of the tab just left before starting the new one. The lambda
                // carries the tab along, because _currentFilter may have moved on by the time the
                // list arrives.
                CrossPromoCacheManager.CancelLoadMoreGame();
                CrossPromoCacheManager.LoadMoreGame(value, products => Received(value, products), CannotLoad);
            }
            AnalyticsEvents.LogCrossPromoScreenDisplayEvent(
                Screen.more_games,
                value switch
                {
                    GameProductTag.featured => NavAction.click_filter_featured,
                    GameProductTag.gamer => NavAction.click_filter_gamer,
                    GameProductTag.family => NavAction.click_filter_family,
                    _ => NavAction.click_filter_boardgame,
                }
            );
        }
    }

    public static MoreGamesPopup? InstantiateMoreGames() =>
        Instantiate<MoreGamesPopup>(skin => skin.moreGamesPopupTemplate, Module, "Try to InstantiateMoreGames twice");

    public void ShowFeatured(bool isOn) => Show(isOn, GameProductTag.featured);

    public void ShowGamer(bool isOn) => Show(isOn, GameProductTag.gamer);

    public void ShowFamily(bool isOn) => Show(isOn, GameProductTag.family);

    public void ShowBoard(bool isOn) => Show(isOn, GameProductTag.board);

    protected override void OnStart()
    {
        AnalyticsEvents.LogCrossPromoOpenedEvent(AnalyticsEvents.CROSSPROMO_OPENED.crosspromo_type.more_games);
        // Goes through the property and not through Show, whose comparison would skip the first
        // load if the field already held this tab.
        CurrentFilter = GameProductTag.featured;
    }

    protected override void OnDestroyed() => CrossPromoCacheManager.CancelLoadMoreGame();

    private void Show(bool isOn, GameProductTag tag)
    {
        // Ignores the tab that is being switched off, and a repeat of the tab already shown.
        if (isOn && _currentFilter != tag)
            CurrentFilter = tag;
    }

    private void Received(GameProductTag tag, ShowcaseProduct[] products)
    {
        if (!SceneObject.Exists())
            return;

        spinner?.Active = false;
        _groupOfProducts[tag] = products;
        // Moving to a tab already held cancels nothing, so a list can arrive for a tab out of
        // view. It is kept for later but not drawn.
        if (tag == _currentFilter)
            ReloadProducts(products);
    }

    private void CannotLoad()
    {
        if (!SceneObject.Exists())
            return;

        var texts = CoreApplication.Instance.LocalizationManager;
        var alert = AlertController.InstantiateAlertController(
            texts.GetLocalizedText("Standard.Error.Title"),
            texts.GetLocalizedText("SSO.Error.UnableToConnect")
        );
        alert?.AddAction(texts.GetLocalizedText("Standard.Alert.Ok"), AlertController.ButtonStyle.Default, Dismiss);
    }
}
