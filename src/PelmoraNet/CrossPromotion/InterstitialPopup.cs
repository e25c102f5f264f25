/*
 * Shows the interstitial's products and keeps the player from closing it until delayBeforeSkip has
 * passed since OnStart. OnStart hides the button and asks the cache manager for the list; Received
 * then shows the products and the button, and Countdown writes the seconds left and finally lets
 * the button be pressed. If no list comes, CannotLoad closes the pop-up without regard to the
 * delay.
 */
using System.Collections;
using System.Globalization;
using NavAction = PelmoraNet.Analytics.AnalyticsEvents.CROSSPROMO_SCREEN_DISPLAY.screen_previous_nav_action;
using Screen = PelmoraNet.Analytics.AnalyticsEvents.CROSSPROMO_SCREEN_DISPLAY.screen_current;

namespace PelmoraNet.CrossPromotion;

/// <summary>The publisher's games over the whole screen, which can be closed only once a few seconds have passed.</summary>
public sealed class InterstitialPopup : BaseGroupOfProductPopup
{
    private const string Module = nameof(InterstitialPopup);

    private float _startTime;

    public required Button skipButton { get; init; }
    public required Label textSkipButton { get; init; }
    public SceneObject? spinner { get; init; }
    public int delayBeforeSkip { get; init; } = 20;

    /// <summary>
    /// Measured from OnStart and not from the arrival of the products, so time spent loading counts
    /// towards the delay.
    /// </summary>
    private bool IsWithinDelay => Clock.Time - _startTime < delayBeforeSkip;

    public static InterstitialPopup? InstantiateInterstitial() =>
        Instantiate<InterstitialPopup>(
            skin => skin.interstitialPopupTemplate,
            Module,
            "Try to InstantiateInterstitial twice"
        );

    /// <summary>Closes once the delay is over; before that the pop-up stays.</summary>
    public override void Dismiss()
    {
        if (IsWithinDelay)
        {
            // Switched on again in case it had been hidden, so an early attempt to close leaves it
            // on the screen.
            SceneObject.Active = true;
            return;
        }
        DismissNow();
    }

    protected override void OnStart()
    {
        _startTime = Clock.Time;
        skipButton.Interactable = false;
        skipButton.SceneObject.Active = false;
        spinner?.Active = true;
        // A request already in flight would make the load below return without calling either
        // callback, and the spinner would stay; cancelling first frees the slot.
        CrossPromoCacheManager.CancelLoadInterstitial();
        CrossPromoCacheManager.LoadInterstitial(Received, CannotLoad);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Disabling stops the routine, so it is started anew here. The time left comes from
        // _startTime, so the count does not begin again.
        StartRoutine(Countdown());
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        StopAllRoutines();
    }

    protected override void OnDestroyed() => CrossPromoCacheManager.CancelLoadInterstitial();

    private void Received(ShowcaseProduct[] products)
    {
        if (!SceneObject.Exists())
            return;

        AnalyticsEvents.LogCrossPromoDisplayedEvent(
            products,
            AnalyticsEvents.CROSSPROMO_DISPLAYED.crosspromo_type.interstitial
        );
        AnalyticsEvents.LogCrossPromoScreenDisplayEvent(Screen.interstitial, NavAction.automatic);
        skipButton.SceneObject.Active = true;
        spinner?.Active = false;
        ReloadProducts(products);
        StartRoutine(Countdown());
    }

    /// <summary>Nothing to show: the pop-up goes at once, delay or not.</summary>
    private void CannotLoad()
    {
        if (!SceneObject.Exists())
            return;

        // Dismiss would refuse while the delay lasts.
        DismissNow();
    }

    private IEnumerator Countdown()
    {
        var close = CoreApplication.Instance.LocalizationManager.GetLocalizedText("CrossPromo.close");
        while (IsWithinDelay)
        {
            // Whole seconds, rounded up in effect: with a delay of 20, 3.7 seconds in shows 17,
            // and the last number shown is 1.
            var left = delayBeforeSkip - (int)MathF.Floor(Clock.Time - _startTime);
            textSkipButton.Text = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", close, left);
            yield return null;
        }
        skipButton.Interactable = true;
        textSkipButton.Text = close;
    }
}
