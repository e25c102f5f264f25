/*
 * Reports the course of a cross-promotion from display through opening, screens and redirects to
 * its close. The steps share one CrossPromoAnalyticsContext, held by the manager, which gives
 * their events the same session id and type. Displaying creates it, or opening does when a type is
 * given and none exists; the other steps only look it up and are dropped without it. The
 * CrossPromoOpenedEventLogged flag puts an opened event before the first screen event and lets a
 * close through only after an opening.
 */
using NavAction = PelmoraNet.Analytics.AnalyticsEvents.CROSSPROMO_SCREEN_DISPLAY.screen_previous_nav_action;

namespace PelmoraNet.Analytics;

public static partial class AnalyticsEvents
{
    /// <summary>
    /// Ids and names are joined in the same list order, so the first id belongs to the first name.
    /// An empty list gives two empty strings.
    /// </summary>
    public static void LogCrossPromoDisplayedEvent(
        IReadOnlyList<ShowcaseProduct> products,
        CROSSPROMO_DISPLAYED.crosspromo_type crossPromoType,
        Properties? customEventProperties = null
    ) =>
        Open(
            "CROSSPROMO_DISPLAYED",
            customEventProperties,
            () => new CrossPromoAnalyticsContext(crossPromoType.ToString()),
            promo =>
                [
                    .. Showing(promo),
                    ("api_version", promo.ApiVersion),
                    ("product_id", string.Join(',', products.Select(product => product.Id))),
                    ("product_name", string.Join(',', products.Select(product => product.Name))),
                ]
        );

    /// <summary>
    /// Uses the promo already stored, if there is one, and then ignores crossPromoType; without one
    /// it needs the type to create a context. A call with neither sends nothing.
    /// </summary>
    public static void LogCrossPromoOpenedEvent(
        CROSSPROMO_OPENED.crosspromo_type? crossPromoType = null,
        Properties? customEventProperties = null
    )
    {
        if (Manager is not { } manager)
            return;

        // HasContext is asked first because GetContext logs an error for a missing context, which
        // is a normal case here.
        var promo =
            manager.HasContext<CrossPromoAnalyticsContext>() ? manager.GetContext<CrossPromoAnalyticsContext>()
            : crossPromoType is { } type ? manager.AddContext(new CrossPromoAnalyticsContext(type.ToString()))
            : null;
        if (promo is null)
            return;

        Send(
            "CROSSPROMO_OPENED",
            customEventProperties,
            [
                .. Showing(promo),
                ("api_version", promo.ApiVersion),
                ("is_automatic", promo.CrossPromoType == "interstitial"),
            ]
        );
        promo.CrossPromoOpenedEventLogged = true;
    }

    public static void LogCrossPromoScreenDisplayEvent(
        CROSSPROMO_SCREEN_DISPLAY.screen_current screen,
        NavAction action,
        ShowcaseProduct? product = null,
        Vector2? tileCoordinate = null,
        Properties? customEventProperties = null
    )
    {
        if (Manager?.GetContext<CrossPromoAnalyticsContext>() is not { } promo)
            return;

        if (!promo.CrossPromoOpenedEventLogged)
            LogCrossPromoOpenedEvent();
        promo.ScreenCurrent = screen.ToString();
        // Only the four filter clicks change the category; other actions keep the stored one.
        // After click_filter_gamer it is "advanced", and a following click_tile still reports
        // "advanced".
        promo.MoreGameCategory = action switch
        {
            NavAction.click_filter_featured => "featured",
            NavAction.click_filter_gamer => "advanced",
            NavAction.click_filter_family => "family",
            NavAction.click_filter_boardgame => "tabletop",
            _ => promo.MoreGameCategory,
        };
        // Built after the updates above, so it carries the new screen and category. Without a
        // product or a tile, their properties are sent as null and not left out. A tile at X 2 and
        // Y 1 gives "2-1", in the same number format on every machine.
        Send(
            "CROSSPROMO_SCREEN_DISPLAY",
            customEventProperties,
            [
                .. Showing(promo),
                ("screen_count", promo.ScreenCount),
                ("screen_current", promo.ScreenCurrent),
                ("screen_previous", promo.ScreenPrevious),
                ("screen_previous_time_sec", promo.ScreenPreviousTime),
                ("screen_previous_nav_action", action),
                ("more_game_category", promo.MoreGameCategory),
                ("game_detail_product_id", product?.Id.ToString()),
                ("game_detail_product_name", product?.Name),
                ("game_detail_product_type", product is null ? null : TypeOf(product)),
                (
                    "clicked_crosspromo_tile_size",
                    product is null ? null : $"{product.Tile.Width}x{product.Tile.Height}"
                ),
                (
                    "clicked_crosspromo_tile_position_xy",
                    tileCoordinate is { } cell ? FormattableString.Invariant($"{cell.X}-{cell.Y}") : null
                ),
            ]
        );
    }

    public static void LogCrossPromoRedirectedEvent(
        ShowcaseProduct product,
        Properties? customEventProperties = null
    ) =>
        Report<CrossPromoAnalyticsContext>(
            "CROSSPROMO_REDIRECTED",
            customEventProperties,
            promo =>
                [
                    .. Showing(promo),
                    ("more_game_category", promo.MoreGameCategory),
                    ("product_id", $"{product.Id}"),
                    ("product_name", product.Name),
                    ("product_type", TypeOf(product)),
                ]
        );

    /// <summary>
    /// A promo that was displayed but not opened sends no close, and its context stays in the
    /// manager for a later opening.
    /// </summary>
    public static void LogCrossPromoClosedEvent(Properties? customEventProperties = null)
    {
        if (Manager?.GetContext<CrossPromoAnalyticsContext>() is { CrossPromoOpenedEventLogged: true })
            Close<CrossPromoAnalyticsContext>(
                "CROSSPROMO_CLOSED",
                customEventProperties,
                promo => [.. Showing(promo), ("time_active_sec", promo.TimeActiveSec)]
            );
    }

    private static (string, object?)[] Showing(CrossPromoAnalyticsContext promo) =>
        [("crosspromo_session_id", promo.CrossPromoSessionId), ("crosspromo_type", promo.CrossPromoType)];

    private static string TypeOf(ShowcaseProduct product) => product.ShopDigitalUrl is null ? "boardgame" : "digital";
}
