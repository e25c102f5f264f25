/*
 * Gets one bundle downloaded through the manager and reports what fails. execute holds one
 * reference to an AssetBundleRequest at a time: each retry gives the old one back before it asks
 * for another, and Dispose gives back the last. Dispose refuses while the request is still
 * loading, so execute calls it only after the waiting is over.
 */
namespace Zrk.Client.Bundles;

/// <summary>
/// Makes one bundle available: waits for the manifest, asks for the bundle and retries a failed download at high
/// priority, so that a bundle is downloaded at most six times. On success the bundle is in the cache.
/// </summary>
public sealed class BundleRequest(string bundleName, RequestPriority priority, AssetBundleManager bundleManager)
    : Command,
        IHasProgress,
        IDisposable
{
    /// <summary>
    /// The retry loop runs from 0 up to and including 4, which makes five retries after the first
    /// download.
    /// </summary>
    private const int MaxReattempts = 4;
    private const string NullRequest = "Bundle: Request is null";

    private string errorCode = "";
    private AssetBundleRequest? request;

    public AssetRequestStates State { get; private set; } = AssetRequestStates.Initialized;

    public string Error => errorCode;

    /// <summary>
    /// Reads 1 before there is a request, after Dispose and after a final download error too, so 1
    /// does not prove success.
    /// </summary>
    public float Progress => request is null || Error.Length > 0 ? 1 : request.GetProgress();

    public string URL => request?.URL ?? "Cannot get URL from asset request because it is null";

    public bool SafeToDispose => request is null || request.Loaded;

    /// <summary>The routine that runs this request, so that disposing it stops the routine.</summary>
    internal Routine? Routine { get; set; }

    public float GetPercent() => Progress;

    public void Dispose()
    {
        if (request is null)
            return;
        // A refused call keeps the reference, so Dispose has to be called again once the request
        // has loaded.
        if (!request.Loaded)
        {
            Log.Error("BundleRequest is not safe to dispose!");
            return;
        }
        if (bundleManager.UseVerboseLogging)
            Log.Info($"[BundleRequest] Disposing : {request}");
        request.DecrementAndCleanup();
        // With the field cleared, a second Dispose returns at once and the reference is not given
        // back twice.
        request = null;
        Routine?.Stop();
    }

    protected override IEnumerator execute()
    {
        State = AssetRequestStates.Loading;
        while (!bundleManager.Initialized)
            yield return null;

        // A bundle that the manifest does not list fails at once, without retries.
        if (!bundleManager.DoesBundleExitsInManifest(bundleName))
        {
            if (bundleManager.UseVerboseLogging)
                Log.Warning($"BundleName does not exist in manifest: {bundleName}");
            Fail("Bundle: bundleName does not exist in manifest");
            yield break;
        }
        request = bundleManager.requestManifestBundle(bundleName);
        if (request is null)
        {
            if (bundleManager.UseVerboseLogging)
                Log.Warning($"Bundle Request is null: {bundleName}");
            Fail(NullRequest);
            Dispose();
            yield break;
        }
        bundleManager.Load(request, priority);
        while (!request.Loaded)
            yield return null;

        if (request.AssetBundle is null || request.Error is not null)
        {
            // The first failure is not reported from here; HandleError is called only when the
            // retries have not helped.
            request.Error = null;
            for (var attempts = 0; attempts <= MaxReattempts; attempts++)
            {
                yield return null;
                if (bundleManager.UseVerboseLogging)
                    Log.Info("Reattempting asset request.");
                request.DecrementAndCleanup();
                request = bundleManager.requestManifestBundle(bundleName);
                // Leaving the loop with a null request leads to the NullRequest failure below.
                if (request is null)
                    break;
                if (bundleManager.UseVerboseLogging)
                    Log.Info($"Req status: loaded = {request.Loaded}, loading = {request.Loading}");
                bundleManager.Load(request, RequestPriority.High);
                while (!request.Loaded)
                    yield return null;
                if (request.AssetBundle is not null)
                {
                    Log.Info("Able to recover");
                    // The check after the loop takes any remaining error for a failure, even when
                    // the bundle is there, so it has to be cleared.
                    request.Error = null;
                    // The number counts from 0: a recovery at the first retry reports 0, at the
                    // fifth 4.
                    bundleManager.HandleReattempt(bundleName, attempts, "Sucessful");
                    break;
                }
            }
        }

        // Reached with a null request when the loop broke off, or with a failed one when the
        // retries ran out.
        if (request is null || request.Error is not null || request.AssetBundle is null)
        {
            bundleManager.EncounteredError = true;
            bundleManager.HandleReattempt(bundleName, MaxReattempts, "Max-Failed");
            if (request is null)
            {
                Log.Error($"Request is null for: {bundleName}");
                Fail(NullRequest);
                yield break;
            }
            var code = request.currentWWW is { } download
                ? AssetBundleErrorCodes.Get_BUNDLE_DOWNLOAD_ERROR(download)
                : AssetBundleErrorCodes.BUNDLE_DOWNLOAD_UNKNOWN_ERROR;
            // Error gets the code as text, while the reason goes to HandleError.
            errorCode = code.ToString(CultureInfo.InvariantCulture);
            bundleManager.HandleError(bundleName, request.Error ?? "Bundle is null");
        }
        Dispose();
    }

    private void Fail(string reason)
    {
        // An empty bundle name is not reported, but the state still becomes Failed.
        if (bundleName.Length > 0)
            bundleManager.HandleError(bundleName, reason);
        State = AssetRequestStates.Failed;
    }
}
