using System.Collections;

namespace PelmoraNet.Analytics;

/// <summary>Posts each event to the analytics service at once. Nothing is queued or tried again.</summary>
public sealed class AnalyticsServiceHttp(string apiKey, string baseUrl) : IAnalyticsService
{
    private const string Module = nameof(AnalyticsServiceHttp);

    private Properties _userProperties = [];
    private string? _userId;
    private int _event_id;

    private Properties FixedProperties =>
        field ??= new()
        {
            ["device_id"] = App.DeviceId,
            ["app_version"] = App.Version,
            ["platform"] = App.Platform,
            ["os_name"] = Environment.OSVersion.Platform,
            ["os_version"] = Environment.OSVersion.Version,
            ["device_model"] = App.DeviceModel,
            ["language"] = CoreApplication.Instance.LocalizationManager.CurrentLanguageCode,
            ["ip"] = "$remote",
            ["session_id"] = Clock.Provider.GetUtcNow().ToUnixTimeSeconds(),
        };

    public void LogEvent(string eventType, Properties eventProperties) =>
        CoreApplication.ExecuteRoutine(Post(eventType, eventProperties));

    public void UpdateUserProperties(Properties userProperties) =>
        _userProperties = AnalyticsManager.Merged(userProperties, _userProperties);

    public void SetUserId(string? userId) => _userId = userId;

    private IEnumerator Post(string eventType, Properties eventProperties)
    {
        var json = JsonText.Of(
            new Properties(FixedProperties)
            {
                ["user_id"] = _userId,
                ["time"] = Clock.Provider.GetUtcNow().ToUnixTimeSeconds(),
                ["event_id"] = _event_id++,
                ["event_type"] = eventType,
                ["event_properties"] = eventProperties,
                ["user_properties"] = _userProperties,
            }
        );
        var call = new WebCall(baseUrl + "/httpapi", "POST").WithForm(
            new WebForm().Add("api_key", apiKey).Add("event", json)
        );
        PelmoLogger.Trace(Module, () => "LogEvent " + json);
        yield return call.Send();

        // Error lines are themselves reported as "DEBUG" events, so the failure of one must not be an error line.
        if (!call.Succeeded)
            PelmoLogger.Log(
                eventType == "DEBUG" ? PelmoLogger.Severity.Warning : PelmoLogger.Severity.Error,
                Module,
                $"LogEvent Error [{call.StatusCode}] {call.FailureText} eventType: {eventType}"
            );
    }
}
