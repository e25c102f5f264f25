using System.Collections;
using Stage;
using Stage.Web;
using Zrk.Client.Bundles;
using Zrk.Client.Memory;
using static Zrk.Client.Localization.TextLocalization;

namespace Vorn.Testing.Platform;

/// <summary>
/// A concrete bundle manager, as a program that used bundles would write one: it reads the manifest from the asset
/// address, keeps one descriptor for each bundle and makes one request for each address.
/// </summary>
public sealed class ManifestBundleManager : AssetBundleManager
{
    private readonly Dictionary<string, AssetBundleDescriptorV3> descriptors = new(StringComparer.Ordinal);
    private readonly Requester held;

    public ManifestBundleManager() => held = new Requester(this);

    /// <summary>The bundles handed over while the manifest was cached, with the locale of each handing.</summary>
    public List<(string Name, Locale Locale)> Handed { get; } = [];

    /// <summary>The requests the requester keeps, by address.</summary>
    public int RequestsHeld => held.Count;

    protected override IAssetManagerRequester requester => held;

    protected override int BundleCount => descriptors.Count;

    /// <summary>Fetches the manifest and caches it; routines that wait for the manager go on once it is in.</summary>
    public IEnumerator LoadManifest()
    {
        using var call = new WebCall(VersionURL).Send();
        while (!call.IsDone)
            yield return null;
        if (call.Error is not null || call.IsHttpError)
        {
            Log.Error(
                $"The manifest cannot be fetched: {call.Error ?? call.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture)}"
            );
            yield break;
        }
        cacheManifest(Zrk.Foundation.Json.JSON.Deserialize<AssetBundleManifestV3>(call.Text)!, isNew: true);
    }

    protected override void init() { }

    protected override string getFullBundleName(string namePart) => namePart;

    protected override void setBundle(AssetBundleDescriptorV3 descriptor)
    {
        descriptors[descriptor.name!] = descriptor;
        Handed.Add((descriptor.name!, descriptor.Locale));
    }

    protected override void BeginCache() => descriptors.Clear();

    protected override void EndCache() { }

    protected override void clear() => descriptors.Clear();

    protected override bool doesBundleExitsInManifest(string bundleName) => descriptors.ContainsKey(bundleName);

    protected override IReadOnlyList<string> assetsInBundle(string bundleName) =>
        [.. (descriptors.GetValueOrDefault(bundleName)?.assets ?? []).Select(asset => asset.name ?? "")];

    protected override AssetBundleDescriptorV3? getDescriptorForBundle(string bundleName) =>
        descriptors.GetValueOrDefault(bundleName);

    protected override IEnumerable<string> getAllBundleNames() => descriptors.Keys;

    protected override IReadOnlyList<string?> getLocales(string bundleName) =>
        descriptors.GetValueOrDefault(bundleName)?.GetLocales() ?? [];

    internal AssetBundleDescriptorV3? DescriptorOfAsset(string name) =>
        descriptors.Values.FirstOrDefault(descriptor =>
            (descriptor.assets ?? []).Any(asset => asset.name == AssetBundleRequest.AssetPartOf(name))
        );

    private sealed class Requester(ManifestBundleManager owner) : IAssetManagerRequester
    {
        private readonly Dictionary<string, AssetBundleRequest> requests = new(StringComparer.Ordinal);

        public int Count => requests.Count;

        public string PlatformFolder => "Linux";

        public void RemoveRequest(string url) => requests.Remove(url);

        public void Reset() => requests.Clear();

        public bool DoesAssetExistInManifest(string name) => owner.DescriptorOfAsset(name) is not null;

        public void Cleanup() => requests.Clear();

        public AssetBundleRequest? RequestAsset(string name, RefCounted.CleanupHandler cleanup) =>
            owner.DescriptorOfAsset(name) is { } descriptor ? RequestManifestBundle(descriptor, cleanup) : null;

        public AssetBundleRequest RequestManifestBundle(
            AssetBundleDescriptorV3 descriptor,
            RefCounted.CleanupHandler cleanup
        )
        {
            var url = $"{owner.AssetURL}/{descriptor.pathMap}";
            if (requests.TryGetValue(url, out var held))
            {
                held.IncrementRefCount();
                return held;
            }
            var versioning = descriptor.GetListingPlatformVersioning(descriptor.Locale);
            return requests[url] = new AssetBundleRequest(url, (uint)versioning.version, versioning.CRC, cleanup);
        }
    }
}

/// <summary>The configuration of a test's bundle manager: one server, two downloads at once, and every report kept.</summary>
public sealed class RecordingBundleConfig(string address) : IAssetBundleConfig
{
    public List<string> Reports { get; } = [];

    public string AssetURL => address;

    public string VersionURL => address + "/manifest.json";

    public bool UseVersionedAssetNames => false;

    public int MaxConcurrentRequests => 2;

    public void InitConfig() { }

    public void HandleError(string request, string reason) => Reports.Add($"error {request}: {reason}");

    public void HandleReattempt(string request, int attempt, string status) =>
        Reports.Add($"reattempt {request} {attempt} {status}");
}
