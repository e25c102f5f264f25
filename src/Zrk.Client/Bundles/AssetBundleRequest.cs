namespace Zrk.Client.Bundles;

/// <summary>
/// One bundle at one address and version, shared by whoever holds a reference. It knows whether the cache holds that
/// version, carries the download in flight and, once loaded, hands out the bundle's pictures by name.
/// </summary>
public class AssetBundleRequest : RefCounted
{
    private AssetBundle? assetBundle;
    private string url = "";
    private readonly string? rerequestURL;
    private bool? isVersionCached;

    public AssetBundleRequest(
        string url,
        uint version,
        uint crc,
        CleanupHandler cleanupHandler,
        string? further = null,
        string? rerequestURL = null,
        bool precached = false
    )
        : base(cleanupHandler)
    {
        (this.crc, this.rerequestURL, Version) = (crc, rerequestURL, version);
        URL = url;
    }

    public string URL
    {
        get => url;
        private set => (url, id) = (value, value[(value.LastIndexOf('/') + 1)..]);
    }

    public uint Version { get; }

    public uint crc { get; }

    public string? Error { get; set; }

    public bool Loading { get; set; }

    public bool Loaded { get; set; }

    public BundleDownload? currentWWW { get; set; }

    /// <summary>Time the download has gone without progress, and the progress last seen; kept by the manager.</summary>
    internal float idleTime;
    internal float lastProgress = -1;

    /// <summary>Setting the bundle ends the load.</summary>
    public AssetBundle? AssetBundle
    {
        get => assetBundle;
        set => (assetBundle, Loading, Loaded) = (value, false, true);
    }

    /// <summary>Whether the cache holds this version: asked once, then remembered until <see cref="Reset"/>.</summary>
    public bool IsVersionCached => isVersionCached ??= BundleCache.IsVersionCached(url, Version);

    public BundleDownload GetWWW()
    {
        Loading = true;
        return currentWWW = new BundleDownload(url, Version, crc);
    }

    /// <summary>Falls back to the second address, when there is one.</summary>
    public void Clear()
    {
        if (rerequestURL is null)
            return;
        URL = rerequestURL;
        Loading = true;
    }

    public Picture? Get(string assetName) => assetBundle?.Load(AssetPartOf(assetName));

    public AssetLoad<Picture>? GetAsync(string assetName) =>
        assetBundle is { } bundle ? new AssetLoad<Picture>(() => bundle.Load(AssetPartOf(assetName))) : null;

    public void logAssetNames()
    {
        foreach (var name in assetBundle?.Names ?? [])
            Log.Info(name);
    }

    public float GetProgress() => Loaded ? 1 : currentWWW?.Progress ?? 0;

    public void Reset()
    {
        (assetBundle, Loading, Loaded, isVersionCached) = (null, false, false, null);
        currentWWW?.Dispose();
        currentWWW = null;
        (idleTime, lastProgress) = (0, -1);
    }

    public override string ToString() =>
        $"[AssetBundleRequest url: {url}, version: {Version}, loaded: {Loaded}, loading: {Loading}, refCount: {refCount}]";

    /// <summary>"folder/asset" names the asset alone; a name that begins with "/" is used as it stands.</summary>
    public static string AssetPartOf(string name) =>
        name.IndexOf('/') is > 0 and var slash ? name[(slash + 1)..] : name;
}
