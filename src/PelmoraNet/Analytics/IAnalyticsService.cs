namespace PelmoraNet.Analytics;

/// <summary>Where analytics events go.</summary>
public interface IAnalyticsService
{
    void LogEvent(string eventType, Properties eventProperties);

    void UpdateUserProperties(Properties userProperties);

    void SetUserId(string? userId);
}
