/*
 * Keeps the state behind the analytics events: the service that takes them, two sets of shared
 * properties and one context for each type. LogEvent lays an event over the shared properties,
 * adds the time and the values of the application context, and passes the result to the service.
 * SetUserProperties merges the user properties in a similar way. OnStart creates the HTTP service
 * when a host and a key are set, and pause, resume and quit are passed on to the stored contexts.
 * Contexts are kept even while there is no service.
 */
namespace PelmoraNet.Analytics;

/// <summary>The keys of the analytics service. Only <c>prod</c> is used.</summary>
public sealed record AnalyticsApiKeys(string dev = "", string prod = "");

/// <summary>Adds the shared properties to every event and keeps the contexts. Without a host and a key of their own, events are dropped.</summary>
public sealed class AnalyticsManager : SceneComponent
{
    private const string _kModuleName = nameof(AnalyticsManager);

    private readonly Dictionary<Type, AnalyticsContext> _contextData = [];

    public AnalyticsApiKeys AnalyticsAPIKeys { get; set; } = new();

    public IAnalyticsService? AnalyticsService { get; set; }

    /// <summary>
    /// Goes straight to the service and is not kept here, so setting it has no effect while there
    /// is no service.
    /// </summary>
    public string? UserId
    {
        set => AnalyticsService?.SetUserId(value);
    }

    /// <summary>
    /// Built at first use and then kept, so screen size and connection are those of that moment
    /// until a setter replaces them. LogEvent fills most of the null entries in its own copy;
    /// version_build_number waits for SetVersionBuildNumber.
    /// </summary>
    private Properties _eventProperties =>
        field ??= new()
        {
            ["environment"] = "prod",
            ["screen_resolution"] = $"{Display.Width}*{Display.Height}",
            ["connection_type"] = App.Reachability switch
            {
                Reachability.LocalNetwork => "local_area_network",
                Reachability.CarrierNetwork => "carrier_data_network",
                _ => "no_connection",
            },
            ["engine_sdk_version"] = SDKVersionManager.Version,
            ["version_build_number"] = null,
            ["app_boot_session_id"] = null,
            ["client_local_time"] = null,
            ["time_session"] = null,
            ["time_session_gameplay"] = null,
        };

    /// <summary>
    /// Also built once, at first use. The offset is in minutes, so UTC+02:00 gives 120.
    /// </summary>
    private Properties _userProperties =>
        field ??= new()
        {
            ["timezone_client"] = Clock.Provider.GetLocalNow().Offset.TotalMinutes,
            ["backend_platform"] = null,
            ["backend_user_id"] = null,
            ["ua_platform"] = null,
            ["ua_user_id"] = null,
            ["ua_channel"] = null,
            ["push_platform"] = null,
            ["push_user_id"] = null,
            ["first_party"] = null,
            ["user_id_first_party"] = null,
            ["time_ltd"] = null,
            ["time_ltd_gameplay"] = null,
            ["ab_test_group"] = null,
            ["karma"] = null,
            ["elo_rating"] = null,
        };

    public void LogEvent(string eventType, Properties eventProperties)
    {
        // Merged returns a new dictionary, so the writes below leave the shared set alone. They
        // come after the merge and therefore win even over custom properties.
        var properties = Merged(eventProperties, _eventProperties);
        // Counts by the local wall clock and not by UTC: at the epoch itself, a machine at
        // UTC+02:00 gives 7200. The cast drops the fraction of a second.
        properties["client_local_time"] = (long)
            (Clock.Provider.GetLocalNow().DateTime - DateTime.UnixEpoch).TotalSeconds;
        if (_contextData.GetValueOrDefault(typeof(ApplicationAnalyticsContext)) is ApplicationAnalyticsContext run)
        {
            properties["app_boot_session_id"] = run.AppBootSessionId;
            properties["time_session"] = run.TimeSession;
            properties["time_session_gameplay"] = run.TimeSessionGamePlay;
            properties["time_ltd"] = run.TimeLifeToDate;
            properties["time_ltd_gameplay"] = run.TimeLifeToDateGameplay;
        }
        else
        {
            // The first screen is always reported before the boot event.
            Log.Info("Ask for ApplicationAnalyticsContext but it doesn't exist");
        }
        AnalyticsService?.LogEvent(eventType, properties);
    }

    /// <summary>Sends the stored user properties, with the given ones over them for this once.</summary>
    public void SetUserProperties(Properties userProperties) =>
        AnalyticsService?.UpdateUserProperties(Merged(userProperties, _userProperties));

    /// <summary>
    /// Stores under the runtime type, while the lookups use typeof(T), so they must name the
    /// concrete class and not a base. An existing context is replaced after the error is logged.
    /// </summary>
    public T AddContext<T>(T context)
        where T : AnalyticsContext
    {
        if (_contextData.ContainsKey(context.GetType()))
            PelmoLogger.Error(_kModuleName, $"Context {context.GetType()} already exist");
        _contextData[context.GetType()] = context;
        return context;
    }

    public bool HasContext<T>()
        where T : AnalyticsContext => _contextData.ContainsKey(typeof(T));

    /// <summary>
    /// Returns null for a missing context, after logging an error; ask HasContext first where
    /// absence is normal.
    /// </summary>
    public T? GetContext<T>()
        where T : AnalyticsContext
    {
        if (!_contextData.TryGetValue(typeof(T), out var context))
            PelmoLogger.Error(_kModuleName, $"The required context {typeof(T)} does not exist");
        return (T?)context;
    }

    public void RemoveContext<T>()
        where T : AnalyticsContext
    {
        if (!_contextData.Remove(typeof(T)))
            PelmoLogger.Error(_kModuleName, $"Try to remove unknown context {typeof(T)}");
    }

    public void SetVersionBuildNumber(string? value) => _eventProperties["version_build_number"] = value;

    public void SetEnvironment(string? value) => _eventProperties["environment"] = value;

    public void SetScreenResolution(string? value) => _eventProperties["screen_resolution"] = value;

    public void SetConnectionType(string? value) => _eventProperties["connection_type"] = value;

    public void SetEngineSDKVersion(string? value) => _eventProperties["engine_sdk_version"] = value;

    /// <summary>
    /// This setter and those after it change only the stored user properties, which go out with the
    /// next SetUserProperties call.
    /// </summary>
    public void SetBackendPlatform(string? value) => _userProperties["backend_platform"] = value;

    public void SetBackendUserId(string? value) => _userProperties["backend_user_id"] = value;

    public void SetUAPlatform(string? value) => _userProperties["ua_platform"] = value;

    public void SetUAUserId(string? value) => _userProperties["ua_user_id"] = value;

    public void SetUAChannel(string? value) => _userProperties["ua_channel"] = value;

    public void SetPushPlatform(string? value) => _userProperties["push_platform"] = value;

    public void SetPushUserId(string? value) => _userProperties["push_user_id"] = value;

    public void SetFirstParty(string? value) => _userProperties["first_party"] = value;

    public void SetUserIdFirstParty(string? value) => _userProperties["user_id_first_party"] = value;

    /// <summary>
    /// Sets the user property only; LogEvent takes the event property of the same name from the
    /// application context.
    /// </summary>
    public void SetTimeLtd(long? value) => _userProperties["time_ltd"] = value;

    public void SetTimeLtdGameplay(long? value) => _userProperties["time_ltd_gameplay"] = value;

    public void SetABTestGroup(string? value) => _userProperties["ab_test_group"] = value;

    public void SetKarma(int? value) => _userProperties["karma"] = value;

    public void SetEloRating(int? value) => _userProperties["elo_rating"] = value;

    public void SetTimezoneClient(int value) => _userProperties["timezone_client"] = value;

    /// <summary>
    /// UnionBy keeps the first entry for each key: winners with a=1 over others with a=2 and b=3
    /// give a=1 and b=3. Null winners count as none, and neither input is changed.
    /// </summary>
    internal static Properties Merged(Properties? winners, Properties others) =>
        (winners ?? []).UnionBy(others, entry => entry.Key).ToDictionary();

    /// <summary>Called by the application object, which then flushes and closes the store.</summary>
    internal void Quit() => ForEachContext(context => context.Quit());

    /// <summary>Whether events leave the machine: only with an analytics host and key of their own, or a service given.</summary>
    public bool IsSending => AnalyticsService is not null || IsConfigured;

    private bool IsConfigured =>
        CoreApplication.Instance.NetworkParameters.AnalyticsHostName is not "" && AnalyticsAPIKeys.prod is not "";

    protected override void OnStart()
    {
        // The ??= keeps a service that was assigned before the start.
        if (IsConfigured)
            AnalyticsService ??= new AnalyticsServiceHttp(
                AnalyticsAPIKeys.prod,
                CoreApplication.Instance.NetworkParameters.AnalyticsBaseUrl
            );
    }

    protected override void OnAppPaused(bool paused) =>
        ForEachContext(paused ? context => context.Pause() : context => context.Resume());

    /// <summary>
    /// Losing focus counts as a pause. If a pause and a focus loss both end, Resume runs twice; the
    /// second adds 0, because the first cleared the start of the pause.
    /// </summary>
    protected override void OnAppFocused(bool focused) => OnAppPaused(!focused);

    /// <summary>
    /// Walks a copy of the list, so a callback may add or remove contexts without breaking the
    /// loop.
    /// </summary>
    private void ForEachContext(Action<AnalyticsContext> act) => _contextData.Values.ToList().ForEach(act);
}
