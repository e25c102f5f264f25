using static Zrk.Client.Localization.TextLocalization;

namespace Zrk.Client.Bundles;

/// <summary>In which band a request waits. A request whose version is already cached always takes the fast lane.</summary>
public enum RequestPriority
{
    Low = 0,
    Normal = 1,
    High = 2,
    FastLane = 3,
}

public enum AssetRequestStates
{
    Initialized = 0,
    Loading = 1,
    Loaded = 2,
    Failed = 3,
    Interrupted = 4,
}

/// <summary>Something that can tell how far along it is, from 0 to 1.</summary>
public interface IHasProgress
{
    float GetPercent();
}

/// <summary>Where the bundles are, how many may download at once, and who hears of errors and retries.</summary>
public interface IAssetBundleConfig
{
    string AssetURL { get; }
    string VersionURL { get; }
    bool UseVersionedAssetNames { get; }
    int MaxConcurrentRequests { get; }

    void InitConfig();

    void HandleError(string request, string reason);

    void HandleReattempt(string request, int attempt, string status);
}

/// <summary>Makes and keeps the requests for the bundles of a manifest.</summary>
public interface IAssetManagerRequester
{
    void RemoveRequest(string url);

    void Reset();

    bool DoesAssetExistInManifest(string name);

    void Cleanup();

    AssetBundleRequest? RequestAsset(string name, RefCounted.CleanupHandler cleanup);

    AssetBundleRequest RequestManifestBundle(AssetBundleDescriptorV3 descriptor, RefCounted.CleanupHandler cleanup);

    string PlatformFolder { get; }
}

public interface IAssetBundleManager
{
    IReadOnlyList<string?> GetLocales(string bundleName);

    IReadOnlyList<string> AssetsInBundle(string bundleName);

    bool DoesBundleExitsInManifest(string bundleName);
}
