namespace Zrk.Client.Bundles;

/// <summary>Where code asks for a bundle, or for an asset out of one, by name.</summary>
public sealed class AssetManager : SceneComponent
{
    public AssetBundleManager? bundleManager { get; set; }

    /// <summary>A query suffix that keeps caches between here and the server from answering.</summary>
    public string antiCacheMechanism { get; private set; } = "";

    public bool Initialized => Manager.Initialized;

    public bool UseVerboseLogging => Manager.UseVerboseLogging;

    private AssetBundleManager Manager =>
        bundleManager ?? throw new InvalidOperationException("Asset bundle manager required.");

    public static AssetManager Find() => Finder.FindOrThrow<AssetManager>();

    public void InitConfig(IAssetBundleConfig config) => Manager.InitConfig(config);

    /// <summary>Makes a bundle available; the request is already running when it is returned.</summary>
    public BundleRequest Get(string bundleName, RequestPriority priority)
    {
        var request = new BundleRequest(bundleName, priority, Manager);
        request.Routine = StartRoutine(request);
        return request;
    }

    /// <summary>Takes an asset out of its bundle, with an optional fallback; none when there is neither name.</summary>
    public AssetRequest<T>? Get<T>(
        string assetName,
        RequestPriority priority = RequestPriority.Normal,
        string DefaultAsset = "",
        bool asyncGet = false
    )
        where T : class
    {
        if (string.IsNullOrEmpty(assetName) && string.IsNullOrEmpty(DefaultAsset))
        {
            if (Manager.UseVerboseLogging)
                Log.Warning("Asset for has gone out of scope.", this);
            return null;
        }
        if (Manager.UseVerboseLogging)
            Log.Warning($"Asset for {assetName} starting", this);
        var request = new AssetRequest<T>(assetName, priority, Manager, DefaultAsset, asyncGet);
        StartRoutine(request);
        return request;
    }

    protected override void OnCreated()
    {
        Directory.CreateDirectory(ZRKApplication.temporaryCachePath);
        _ = Manager;
        antiCacheMechanism = "?" + DateTime.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
    }
}
