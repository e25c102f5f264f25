/*
 * Holds the single root object through which the rest of the code reaches the online services.
 * OnCreated claims the static instance, collects the companion components from the same scene
 * object, then builds the plain services; OnStart initialises localization once that is done. Each
 * frame drives Preferences, and a return from pause clears the avatar cache. Quitting ends
 * analytics, saves the key-value store and lets go of it, in that order. IsQuitting tells callers
 * that a missing instance is expected.
 */
using System.Collections;

namespace PelmoraNet.Foundation;

/// <summary>
/// The root of the online services: it outlives every scene and owns each service. The first one created lives, and a
/// copy in a later scene removes itself.
/// </summary>
public class CoreApplication : SceneComponent
{
    private const string Module = nameof(CoreApplication);

    private static CoreApplication? _instance;

    /// <summary>
    /// The creating thread serves as a first value; OnStart replaces it with the thread that the
    /// engine runs it on.
    /// </summary>
    private Thread _mainThread = Thread.CurrentThread;

    /// <summary>Test <see cref="HasInstance"/> first where there may be none.</summary>
    public static CoreApplication Instance
    {
        get
        {
            // During quitting the absence is not logged, but the getter still returns null, so
            // late callers must check HasInstance.
            if (!HasInstance && !IsQuitting)
                PelmoLogger.Error(Module, "Missing CoreApplication Instance");
            return _instance!;
        }
    }

    public static bool HasInstance => _instance.Exists();

    public static bool IsQuitting { get; private set; }

    public bool UseScalableServer { get; set; } = true;
    public NetworkParameters? StagingNetworkParameters { get; set; }
    public NetworkParameters? ProdNetworkParameters { get; set; }
    public InterfaceSkin? InterfaceSkin { get; set; }
    public List<LocalizationManager.Language> supportedLanguages { get; set; } = [LocalizationManager.Language.en_US];
    public IPushClient PushClient { get; set; } = new NoPushClient();

    public CoreApplicationDelegate CoreApplicationDelegate { get; private set; } = null!;
    public SceneTransitionManager SceneTransitionManager { get; private set; } = null!;
    public EventManager EventManager { get; private set; } = null!;
    public UINavigationManager UINavigationManager { get; private set; } = null!;
    public AnalyticsManager AnalyticsManager { get; private set; } = null!;
    public AvatarManager AvatarManager { get; private set; } = null!;
    public CommunityHubLauncher CommunityHubLauncher { get; private set; } = null!;
    public OAuthGate OAuthGate { get; private set; } = null!;
    public PushNotificationManager PushNotificationManager { get; private set; } = null!;
    public LocalizationManager LocalizationManager { get; private set; } = null!;
    public Preferences Preferences { get; private set; } = null!;
    /// <summary>
    /// Made on first use, so it does not depend on OnCreated having finished.
    /// </summary>
    public NotificationCenter NotificationCenter => field ??= new();

    /// <summary>Absent when online play is switched off.</summary>
    public ScalableServerManager? ScalableServerManager { get; private set; }

    /// <summary>Absent until the overlay has been launched.</summary>
    public CommunityHub? CommunityHub => CommunityHubLauncher?.CommunityHub;

    public NetworkParameters NetworkParameters => ProdNetworkParameters!;

    public bool IsMainThread => Thread.CurrentThread == _mainThread;

    public Channel Channel => Channel.googleplay;

    /// <summary>Starts a routine that outlives scenes. Off the main thread it runs to its end at once, without frames.</summary>
    public static void ExecuteRoutine(IEnumerator routine)
    {
        // Without an instance the routine also runs to its end on the calling thread, which stays
        // blocked meanwhile, nested routines included.
        if (HasInstance && Instance.IsMainThread)
            Instance.StartRoutine(routine);
        else
            AsyncRoutine.RecursivelyAdvance(routine);
    }

    /// <summary>
    /// Spaces are taken out of the product name because they separate the parts of this string: "My
    /// Game" at version 1.2 begins it with MyGame/1.2.
    /// </summary>
    public static string GetUserAgent() =>
        $"{App.ProductName.Replace(" ", "")}/{App.Version}"
        + $" Android/{Environment.OSVersion.Platform}-{Environment.OSVersion.Version} Engine/{App.EngineVersion}";

    protected override void OnCreated()
    {
        SceneObject.KeepAcrossScenes();
        // Tested before _instance is assigned, so the first root keeps its place and a copy leaves
        // without building services.
        if (HasInstance)
        {
            // Switched off first, so that its companions never stand in for the real ones.
            SceneObject.Active = false;
            SceneObject.Destroy();
            return;
        }

        (_instance, IsQuitting) = (this, false);
        PelmoLogger.Info(Module, "Initialization", VersionInfo());
        FindCompanions();
        CreateServices();
        PelmoLogger.Debug(Module, "Initialized", VersionInfo());
    }

    protected override void OnStart()
    {
        _mainThread = Thread.CurrentThread;
        // The service is null if OnCreated left early, as it does in a copy or when network
        // parameters are missing.
        LocalizationManager?.Init();
    }

    protected override void OnFrame() => Preferences?.Update();

    protected override void OnAppPaused(bool paused)
    {
        if (!paused)
            AvatarManager?.ClearCache();
    }

    protected override void OnAppQuitting()
    {
        // Set first, so that code run by the steps below already sees the shutdown.
        IsQuitting = true;
        AnalyticsManager?.Quit();
        // Comes after analytics has quit, to flush anything written on the way out, and before the
        // reset, after which Save has no store to act on.
        KeyValueStore.Save();
        KeyValueStore.ResetInstance();
    }

    /// <summary>
    /// A copy never became _instance, so its removal does not count as quitting. The flag stays
    /// true once set, until a new root clears it in OnCreated.
    /// </summary>
    protected override void OnDestroyed() => IsQuitting |= _instance == this;

    private static Dictionary<string, object?> VersionInfo() => new() { ["SDK Version"] = SDKVersionManager.Version };

    private void FindCompanions()
    {
        CoreApplicationDelegate = Companion<CoreApplicationDelegate>();
        SceneTransitionManager = Companion<SceneTransitionManager>();
        EventManager = Companion<EventManager>();

        // A layer registers with the navigation manager the moment it is added.
        UINavigationManager = GetOrAdd<UINavigationManager>();
        GetOrAdd<FocusableLayer>();

        AnalyticsManager = Companion<AnalyticsManager>();
        AvatarManager = Companion<AvatarManager>();
        CommunityHubLauncher = Companion<CommunityHubLauncher>();
    }

    private T Companion<T>()
        where T : SceneComponent
    {
        // A missing companion is logged but does not stop the start; its property then holds null
        // despite its non-null type.
        if (!TryGet(out T? companion))
            PelmoLogger.Error(Module, $"Missing {typeof(T).Name} component");
        return companion!;
    }

    private void CreateServices()
    {
        // Installed before the services are built, because without a store every read gives the
        // default and every write is dropped.
        KeyValueStore.Instance = new EnginePrefsKeyValueStore();
        // Both sets must be present, although only the production one is handed to the services
        // below. The exception ends OnCreated before any of those services exists.
        if (StagingNetworkParameters is null || ProdNetworkParameters is null)
        {
            const string Complaint = "NetworkParameters must be set for CoreApplication to work";
            PelmoLogger.Error(Module, Complaint);
            throw new ArgumentNullException(null, Complaint);
        }

        OAuthGate = new OAuthGate(ProdNetworkParameters);
        if (InterfaceSkin is null)
        {
            PelmoLogger.Warning(Module, "Interface Skin not provided -> Fall back to default");
            InterfaceSkin = Catalog.Load<InterfaceSkin>("InterfaceDefaultSkin");
        }
        PushNotificationManager = new PushNotificationManager(PushClient);
        LocalizationManager = new LocalizationManager(supportedLanguages);
        Preferences = new Preferences();
        if (UseScalableServer)
            (ScalableServerManager = GetOrAdd<ScalableServerManager>()).Initialize(ProdNetworkParameters);
    }
}
