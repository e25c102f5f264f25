namespace Zrk.Foundation.Analytics;

/// <summary>Sends analytics messages to a service.</summary>
public interface IAnalyticsManager
{
    bool Enabled { get; }
    string URL { get; }

    /// <summary>The game's name, which is added to every message.</summary>
    string game { get; }

    void logAnalyticsMessage(IAnalyticsMessage message);
}

/// <summary>The manager in place until another is installed: it drops every message.</summary>
public sealed class DefaultAnalyticsManager : IAnalyticsManager
{
    public bool Enabled => false;
    public string URL => "";
    public string game => "";

    public void logAnalyticsMessage(IAnalyticsMessage message) { }
}

/// <summary>Holds the process-wide analytics manager.</summary>
public static class AnalyticsSingleton
{
    private static IAnalyticsManager _manager = new DefaultAnalyticsManager();

    public static void setAnalytics(IAnalyticsManager manager) => _manager = manager;

    public static IAnalyticsManager getManager() => _manager;
}
