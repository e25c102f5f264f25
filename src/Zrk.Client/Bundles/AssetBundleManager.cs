/*
 * Carries bundle requests from queue to download to release. InitConfig must come first: it stores
 * the configuration, lets the subclass set up and starts the monitors that poll the priority
 * queues. Load puts a request into a queue, a monitor keeps it in activeRequests while it
 * downloads, and Release takes it out of the requester and the queues once its last reference
 * goes. These collections belong to the main thread; threadSafeCleanup alone is shared, under its
 * lock, and OnFrame empties it. OnLateFrame retries releases that a running download held up and
 * reports the end of a load-everything run.
 */
using static Zrk.Client.Localization.TextLocalization;

namespace Zrk.Client.Bundles;

/// <summary>
/// Schedules bundle downloads: four priority queues, a number of download monitors for each band, a stall check that
/// gives up on a download without progress for 30 seconds, retries at high priority, and reference-counted release of
/// loaded bundles, also when the last reference goes on another thread. What the manifest holds, how bundles are named
/// and how requests are made belong to a subclass and its requester.
/// </summary>
public abstract partial class AssetBundleManager : SceneComponent, IAssetBundleManager
{
    public const float maxRequestTime = 30.0f;

    /// <summary>
    /// Releases put off because the request was still loading or active; OnLateFrame tries them
    /// again.
    /// </summary>
    private readonly Queue<AssetBundleRequest> delayedDisposalQueue = new();
    private readonly Queue<AssetBundleRequest> currentQueue = new();
    /// <summary>
    /// One list per RequestPriority, indexed by the enum's number, so the values must run from 0
    /// without gaps.
    /// </summary>
    private readonly List<AssetBundleRequest>[] pendingRequests =
    [
        .. EnumUtil.IntValues<RequestPriority>().Select(_ => new List<AssetBundleRequest>()),
    ];
    private readonly List<AssetBundleRequest> activeRequests = [];
    private readonly Queue<AssetBundleRequest> threadSafeCleanup = new();
    /// <summary>
    /// Taken at construction, so the manager must be created on the thread that runs its frame
    /// callbacks.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;
    private bool downloadingAll;
    private float totalDownloads;
    private IReadOnlyList<string> forceLoadBundles = [];

    public bool UseVerboseLogging { get; set; }

    public bool UseReferenceLogging { get; set; }

    public bool EncounteredError { get; set; }

    public IAssetBundleConfig? Configuration { get; private set; }

    public string Resolution { get; private set; } = "";

    public List<string>? PreloadBundles { get; private set; }

    public int ManifestVersion { get; private set; }

    public bool IsNewManifest { get; private set; }

    public bool Initialized { get; private set; }

    public event System.Action? downloadComplete;

    public event System.Action? changeResolution;

    public string AssetURL => Config.AssetURL;

    public string VersionURL => Config.VersionURL;

    public bool UseVersionedAssetNames => Config.UseVersionedAssetNames;

    public int MaxConcurrentRequests => Config.MaxConcurrentRequests;

    public string PlatformFolder => requester.PlatformFolder;

    public int PendingRequestCount => pendingRequests.Sum(queue => queue.Count);

    /// <summary>The requests that a monitor is downloading.</summary>
    public IReadOnlyList<AssetBundleRequest> ActiveRequests => activeRequests;

    protected abstract IAssetManagerRequester requester { get; }

    protected abstract int BundleCount { get; }

    private IAssetBundleConfig Config =>
        Configuration ?? throw new InvalidOperationException("The bundle manager has no configuration yet.");

    /// <summary>
    /// Configuration is set before init and the loops, since Config throws while it is null. Each
    /// band gets its own monitors: with MaxConcurrentRequests at 4, four serve the fast lane and
    /// four serve Low to High, so up to eight downloads can run at once.
    /// </summary>
    public void InitConfig(IAssetBundleConfig config)
    {
        config.InitConfig();
        Configuration = config;
        init();
        for (var i = 0; i < config.MaxConcurrentRequests; i++)
            StartRoutine(DownloadMonitor(RequestPriority.FastLane, RequestPriority.FastLane));
        for (var i = 0; i < config.MaxConcurrentRequests; i++)
            StartRoutine(DownloadMonitor(RequestPriority.Low, RequestPriority.High));
    }

    public void HandleError(string request, string reason) => Config.HandleError(request, reason);

    public void HandleReattempt(string request, int attempt, string status) =>
        Config.HandleReattempt(request, attempt, status);

    public void ChangeResolution(string resolution)
    {
        // Set first, so that handlers of the event read the new value.
        Resolution = resolution;
        changeResolution?.Invoke();
    }

    public string GetFullBundleName(string namePart) => getFullBundleName(namePart);

    public AssetBundleDescriptorV3? GetDescriptorForBundle(string name) => getDescriptorForBundle(name);

    public bool DoesBundleExitsInManifest(string bundleName) => doesBundleExitsInManifest(bundleName);

    public IReadOnlyList<string> AssetsInBundle(string bundleName) => assetsInBundle(bundleName);

    public IReadOnlyList<string?> GetLocales(string bundleName) => getLocales(bundleName);

    public AssetBundleRequest? requestAsset(string assetName) => requester.RequestAsset(assetName, Release);

    /// <summary>
    /// Ends in null, without asking the requester, when the subclass has no descriptor for the
    /// name.
    /// </summary>
    public AssetBundleRequest? requestManifestBundle(string bundleName) =>
        getDescriptorForBundle(bundleName) is { } descriptor
            ? requester.RequestManifestBundle(descriptor, Release)
            : null;

    public bool DoesAssetExistInManifest(string assetName) => requester.DoesAssetExistInManifest(assetName);

    /// <summary>A reference to the bundle that holds the asset, queued at normal priority; none when no bundle does.</summary>
    public BundleReference? GetBundleRef(string assetName)
    {
        if (requestAsset(assetName) is not { } request)
            return null;
        Load(request, RequestPriority.Normal);
        return new BundleReference(request);
    }

    /// <summary>Queues a request at its priority, or in the fast lane when its version is cached; never twice in one queue.</summary>
    public void Load(AssetBundleRequest request, RequestPriority priority)
    {
        // A cached version overrides the caller's priority, so it does not wait behind the other
        // bands' downloads. A request already loading or loaded can be queued too: the monitor
        // that takes it drops it.
        var queue = pendingRequests[(int)(request.IsVersionCached ? RequestPriority.FastLane : priority)];
        if (!queue.Contains(request))
            queue.Add(request);
    }

    public void ClearPreload() => PreloadBundles = null;

    public void ResetCurrentLocaleDescriptor()
    {
        // Stays false until cacheManifest has run again, which also keeps OnLateFrame from raising
        // downloadComplete in between.
        Initialized = false;
        clear();
        requester.Reset();
    }

    public static bool IsReRequest(AssetBundleRequest? request) => request?.IsVersionCached == true;

    public static bool IsReRequest(string url, uint version) => BundleCache.IsVersionCached(url, version);

    public bool IsReRequest(string assetName)
    {
        if (requestAsset(assetName) is not { } request)
            return false;
        // Read before the reference is given back, since that call can run Release and drop the
        // request from the requester.
        var cached = request.IsVersionCached;
        request.DecrementAndCleanup();
        return cached;
    }

    public void LoadAllBundles()
    {
        // OnLateFrame clears this flag and raises downloadComplete once nothing is pending or
        // active.
        downloadingAll = true;
        totalDownloads = BundleCount;
        foreach (var name in getAllBundleNames())
            StartRoutine(LoadFull(name, RequestPriority.Normal));
    }

    public void LoadBundleList(IEnumerable<string> names)
    {
        foreach (var name in names)
            StartRoutine(LoadFull(name, RequestPriority.Normal));
    }

    public void LoadForceLoadBundleList() => LoadBundleList(forceLoadBundles);

    /// <summary>
    /// The share of the run that is no longer outstanding: with 10 bundles, 3 pending and 2 active
    /// it is 1 - 5/10 = 0.5. Requests from outside the run count too, and Min keeps the result from
    /// falling below 0 when the outstanding ones exceed the total.
    /// </summary>
    public float GetDownloadAllProgress() =>
        1 - Math.Min(1, (PendingRequestCount + activeRequests.Count) / totalDownloads);

    protected abstract void init();

    protected abstract string getFullBundleName(string namePart);

    protected abstract void setBundle(AssetBundleDescriptorV3 descriptor);

    protected abstract void BeginCache();

    protected abstract void EndCache();

    protected abstract void clear();

    protected abstract bool doesBundleExitsInManifest(string bundleName);

    protected abstract IReadOnlyList<string> assetsInBundle(string bundleName);

    protected abstract AssetBundleDescriptorV3? getDescriptorForBundle(string bundleName);

    protected abstract IEnumerable<string> getAllBundleNames();

    protected abstract IReadOnlyList<string?> getLocales(string bundleName);

    /// <summary>Loads one bundle of a load-everything run. It ends at once: the run's figure counts what is queued.</summary>
    protected virtual IEnumerator LoadFull(string bundleName, RequestPriority priority)
    {
        yield break;
    }

    protected override void OnFrame()
    {
        lock (threadSafeCleanup)
            while (threadSafeCleanup.TryDequeue(out var released))
                ReleaseOnMainThread(released);
    }

    protected override void OnLateFrame()
    {
        if (downloadingAll && Initialized && activeRequests.Count == 0 && PendingRequestCount == 0)
        {
            downloadingAll = false;
            downloadComplete?.Invoke();
        }
        // The batch is moved over first because ReleaseOnMainThread may put a request back into
        // delayedDisposalQueue; draining that queue directly would loop for ever on a download
        // still running. A request that has gained a reference since then leaves the batch without
        // being released.
        while (delayedDisposalQueue.TryDequeue(out var delayed))
            currentQueue.Enqueue(delayed);
        while (currentQueue.TryDequeue(out var request))
            if (request.refCount == 0)
                ReleaseOnMainThread(request);
    }

    protected override void OnDestroyed()
    {
        if (Configuration is not null)
            requester.Cleanup();
        foreach (var request in activeRequests.ToList())
            request.DecrementAndCleanup();
        activeRequests.Clear();
    }

    /// <summary>Takes the first request of the highest non-empty queue of a band; none when all are empty.</summary>
    private AssetBundleRequest? GetNextRequest(RequestPriority lowest, RequestPriority highest)
    {
        // Counts down from the highest priority, so a lower queue is served only when those above
        // it in the band are empty; within a queue the oldest request goes first.
        for (var priority = (int)highest; priority >= (int)lowest; priority--)
            if (pendingRequests[priority] is [var first, ..] queue)
            {
                queue.RemoveAt(0);
                return first;
            }
        return null;
    }

    /// <summary>The cleanup handler of every request: runs when a request's last reference goes.</summary>
    private void Release(RefCounted released)
    {
        var request = (AssetBundleRequest)released;
        // The queues and lists have no locks of their own, so a release on another thread is only
        // noted here and carried out by a later OnFrame.
        if (Environment.CurrentManagedThreadId != mainThread)
        {
            lock (threadSafeCleanup)
                threadSafeCleanup.Enqueue(request);
            return;
        }
        ReleaseOnMainThread(request);
    }

    private void ReleaseOnMainThread(AssetBundleRequest request)
    {
        request.AssetBundle?.Unload();
        // A monitor may still be working with this request, so it stays registered with the
        // requester until the download ends; OnLateFrame tries again.
        if (request.Loading || activeRequests.Contains(request))
        {
            delayedDisposalQueue.Enqueue(request);
            return;
        }
        requester.RemoveRequest(request.URL);
        // Load looks for duplicates in one queue only, so the request may stand in several.
        foreach (var queue in pendingRequests)
            queue.Remove(request);
    }
}
