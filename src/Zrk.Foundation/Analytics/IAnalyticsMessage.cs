/*
 * Defines a message by the address and body it works out from the manager passed in. The named
 * event takes the manager's own URL and writes its parameters as JSON.
 */
using System.Text;

namespace Zrk.Foundation.Analytics;

/// <summary>An analytics message: where it goes and what it says.</summary>
public abstract class IAnalyticsMessage
{
    public static string EncodeTo64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    public abstract string url(IAnalyticsManager manager);

    public abstract string body(IAnalyticsManager manager);
}

/// <summary>A named event with its parameters.</summary>
public class BaseAnalyticsMessage(string eventName, Dictionary<string, object?>? data) : IAnalyticsMessage
{
    public string eventName { get; } = eventName;
    public Dictionary<string, object?>? data { get; } = data;

    public override string url(IAnalyticsManager manager) => manager.URL;

    public override string body(IAnalyticsManager manager)
    {
        if (data is null)
            return "";
        // These entries go into the dictionary the caller supplied, replacing values under the
        // same names, so a second call overwrites them instead of failing on a duplicate.
        data["eventName"] = eventName;
        data["game"] = manager.game;
        return JSON.ToJSON(data);
    }
}
