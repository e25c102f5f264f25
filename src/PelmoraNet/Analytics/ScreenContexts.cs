namespace PelmoraNet.Analytics;

/// <summary>A walk through screens, which remembers the one before and how long it was shown.</summary>
public abstract class ScreenTrailContext : AnalyticsContext
{
    private float _startScreenTime;

    public int ScreenCount { get; private set; }
    public string? ScreenPrevious { get; private set; }
    public int? ScreenPreviousTime { get; protected set; }

    public string? ScreenCurrent
    {
        get;
        set
        {
            (ScreenPrevious, field) = (field, value);
            ScreenCount++;
            (ScreenPreviousTime, _startScreenTime) = ((int)(LifeTime - _startScreenTime), LifeTime);
        }
    }
}

/// <summary>The game's own screens, for the whole run.</summary>
public sealed class ScreenDisplayAnalyticsContext : ScreenTrailContext
{
    public ScreenDisplayAnalyticsContext(string? screenCurrent) =>
        (ScreenCurrent, ScreenPreviousTime) = (screenCurrent, null);

    public string? Context { get; set; }
}

/// <summary>One showing of the publisher's other games.</summary>
public sealed class CrossPromoAnalyticsContext(string crossPromoType) : ScreenTrailContext
{
    public string CrossPromoSessionId { get; } = NewSessionId();
    public string CrossPromoType { get; } = crossPromoType;
    public string? MoreGameCategory { get; set; }
    public bool CrossPromoOpenedEventLogged { get; set; }

    public string? ApiVersion =>
        CrossPromoType is "banner" or "interstitial" or "more_games"
            ? $"{ShowcaseProductGetGameEndpoint.GetEndpointVersion()}"
            : null;
}
