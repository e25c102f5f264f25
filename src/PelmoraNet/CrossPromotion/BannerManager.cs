using NavAction = PelmoraNet.Analytics.AnalyticsEvents.CROSSPROMO_SCREEN_DISPLAY.screen_previous_nav_action;
using Screen = PelmoraNet.Analytics.AnalyticsEvents.CROSSPROMO_SCREEN_DISPLAY.screen_current;

namespace PelmoraNet.CrossPromotion;

/// <summary>
/// A strip with one of the publisher's games, which opens the game's details when tapped. It shows only once its
/// picture has come, and goes away without a word when the game or its picture cannot be had.
/// </summary>
public sealed class BannerManager : SceneComponent
{
    private const string Module = nameof(BannerManager);

    private Image? _bannerImage;
    private ShowcaseProduct? _product;

    public required BannerImageFitter _bannerImageFitter { get; init; }

    public ShowcaseProduct? Product => _product;

    public BannerPosition Position
    {
        get => _bannerImageFitter.Position;
        set => _bannerImageFitter.Position = value;
    }

    /// <summary>Puts the banner on the stage, unless one is there already; the caller places it.</summary>
    public static BannerManager? InstantiateBanner()
    {
        if (Director.Find<BannerManager>() is { } open)
        {
            PelmoLogger.Error(Module, "Try to InstantiateBanner twice");
            return open;
        }
        return InterfaceSkin.Open<BannerManager>(skin => skin.bannerTemplate);
    }

    public void OnBannerClicked()
    {
        if (_product is null)
            return;

        AnalyticsEvents.LogCrossPromoOpenedEvent();
        AnalyticsEvents.LogCrossPromoScreenDisplayEvent(Screen.game_detail, NavAction.click_banner, _product);
        GameDetailsPopup.InstantiateGameDetails(_product);
    }

    public void Dismiss()
    {
        // The context is made when the banner shows: one dismissed before that has none to take away.
        if (
            CoreApplication.Instance.AnalyticsManager is { } analytics
            && analytics.HasContext<CrossPromoAnalyticsContext>()
        )
            analytics.RemoveContext<CrossPromoAnalyticsContext>();
        Clean();
    }

    protected override void OnCreated() =>
        _bannerImage = SceneObject
            .Children.Select(child => child.GetInChildren<Image>(includeInactive: true))
            .FirstOrDefault(image => image is not null);

    protected override void OnStart() => CrossPromoCacheManager.LoadBanner(Received, Clean);

    private void Received(ShowcaseProduct product)
    {
        if (!SceneObject.Exists())
            return;
        if (_bannerImage is null)
        {
            // A template without a picture has nowhere to show the game.
            Clean();
            return;
        }
        _product = product;
        StartRoutine(CrossPromoCacheManager.LoadBannerImage(product, _bannerImage, Shown));
    }

    private void Shown(bool succeeded)
    {
        if (!succeeded)
        {
            Clean();
            return;
        }
        AnalyticsEvents.LogCrossPromoDisplayedEvent(
            [_product!],
            AnalyticsEvents.CROSSPROMO_DISPLAYED.crosspromo_type.banner
        );
        _bannerImage!.SceneObject.Active = true;
    }

    private void Clean()
    {
        CrossPromoCacheManager.CancelLoadBanner();
        if (SceneObject.Exists())
            SceneObject.Destroy();
    }
}
