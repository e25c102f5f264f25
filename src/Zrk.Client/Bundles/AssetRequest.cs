/*
 * Loads one named asset as a command that runs over several frames, with State, Progress and Asset
 * to follow it by. execute waits for the manager, settles which name to ask for and starts
 * loadAsset, which calls itself for each retry until Take has stored an asset or the attempts run
 * out. Each attempt gives back the bundle request that it obtained, while the asset stays with the
 * caller, who pairs Ref with DeRef. Cancel only changes State, which the download wait polls.
 */
namespace Zrk.Client.Bundles;

public interface IAssetRequest<out T>
{
    AssetRequestStates State { get; }
    T? Asset { get; }
}

/// <summary>
/// Takes one asset out of the bundle that holds it: five attempts at most, the first at its own priority and the rest
/// high, from the third on with the fallback asset when there is one. The caller owns the result and counts its
/// references.
/// </summary>
public sealed class AssetRequest<T>(
    string assetName,
    RequestPriority priority,
    AssetBundleManager bundleManager,
    string defaultAsset = "",
    bool asyncGet = false
) : Command, IAssetRequest<T>, IHasProgress
    where T : class
{
    /// <summary>
    /// Attempts count from 0, so 4 is the fifth. The limit in loadAsset, attempt &gt; 3, stops at
    /// the same one.
    /// </summary>
    private const int LastAttempt = 4;

    public string AssetName { get; private set; } = assetName;

    public uint Version { get; private set; }

    public bool IsVersionCached { get; private set; }

    public string? Error { get; private set; }

    public float Progress { get; private set; }

    public T? Asset { get; private set; }

    public AssetRequestStates State { get; private set; } = AssetRequestStates.Initialized;

    public float GetPercent() => Progress;

    public void Cancel()
    {
        // A request that has not started or has already ended keeps its State; only one in Loading
        // can be interrupted.
        if (State == AssetRequestStates.Loading)
            State = AssetRequestStates.Interrupted;
    }

    public void Ref()
    {
        // Without a loaded asset, or with one that is not a StageObject, nothing is counted.
        if (Asset is StageObject asset)
            AssetRefCounter.AddReference(asset);
    }

    public void DeRef()
    {
        if (Asset is StageObject asset)
            AssetRefCounter.RemoveReference(asset);
    }

    /// <summary>
    /// Unloads at once, without reading or changing the counts in AssetRefCounter, whereas DeRef
    /// unloads only at the last reference.
    /// </summary>
    public void Unload()
    {
        if (Asset is not null)
            ResourceUtil.UnloadAsset(Asset);
    }

    protected override IEnumerator execute()
    {
        while (!bundleManager.Initialized)
            yield return null;
        if (string.IsNullOrEmpty(AssetName) || !bundleManager.DoesAssetExistInManifest(AssetName))
        {
            // The default has to be in the manifest as well. Otherwise the request fails here,
            // before any attempt is made.
            if (defaultAsset.Length == 0 || !bundleManager.DoesAssetExistInManifest(defaultAsset))
            {
                State = AssetRequestStates.Failed;
                yield break;
            }
            if (bundleManager.UseVerboseLogging)
                Log.Warning($"Using Default asset for image: {AssetName}");
            AssetName = defaultAsset;
        }
        State = AssetRequestStates.Loading;
        yield return loadAsset(priority, 0);
        // An interruption also leaves Asset null, but it is the caller's wish and is not reported
        // as an error.
        if (Asset is null && State != AssetRequestStates.Interrupted)
        {
            bundleManager.EncounteredError = true;
            bundleManager.HandleReattempt(AssetName, LastAttempt, "Max-Failed");
            State = AssetRequestStates.Failed;
        }
    }

    private IEnumerator loadAsset(RequestPriority priority, int attempt)
    {
        // A null request uses up an attempt and goes on to the retry check below, like a failed
        // download.
        if (bundleManager.requestAsset(AssetName) is not { } request)
        {
            if (bundleManager.UseVerboseLogging)
                Log.Error($"Request is null for {AssetName}");
        }
        else
        {
            (Version, IsVersionCached) = (request.Version, request.IsVersionCached);
            bundleManager.Load(request, priority);
            while (!request.Loaded && State != AssetRequestStates.Interrupted)
            {
                Progress = request.GetProgress();
                yield return null;
            }
            if (State == AssetRequestStates.Interrupted)
            {
                // The reference is given back before leaving, and yield break skips the retry.
                request.DecrementAndCleanup();
                yield break;
            }
            if (request.AssetBundle is null)
            {
                if (request.Error is { } error)
                {
                    bundleManager.HandleError(AssetName, "Asset: " + error);
                    Error = error;
                }
                else
                    bundleManager.HandleError(AssetName, "Asset: Bundle is null");
                request.DecrementAndCleanup();
            }
            else
            {
                Picture? loaded;
                if (asyncGet)
                {
                    var load = request.GetAsync(AssetName)!;
                    while (!load.IsDone)
                        yield return null;
                    loaded = load.Asset;
                }
                else
                    loaded = request.Get(AssetName);
                // The asset is taken out while this attempt still holds its reference to the
                // bundle request, which it gives back only afterwards.
                Take(loaded, request);
                request.DecrementAndCleanup();
            }
        }

        // Attempts 0 to 4 can run, so attempt > 3 ends the fifth. Success is reported only when a
        // retry was needed.
        if (Asset is not null || attempt > 3)
        {
            if (Asset is not null && attempt > 0)
                bundleManager.HandleReattempt(AssetName, attempt, "Successful");
            yield break;
        }
        // The name changes after attempt 1 has failed, so attempts 0 and 1 ask for the requested
        // name and 2, 3 and 4 for the default.
        if (attempt == 1 && defaultAsset.Length > 0)
            AssetName = defaultAsset;
        if (bundleManager.UseVerboseLogging)
            Log.Info($"Reattempting asset request for {AssetName}, try {attempt + 1}");
        yield return loadAsset(RequestPriority.High, attempt + 1);
    }

    private void Take(object? loaded, AssetBundleRequest request)
    {
        if (loaded is null)
        {
            Error = AssetBundleErrorCodes.BUNDLE_ASSET_MISSING_ERROR.ToString(CultureInfo.InvariantCulture);
            Log.Warning($"Could not find the asset {AssetName} in bundle {request.URL}.");
            return;
        }
        // An object of the wrong type was loaded but is not kept in Asset, so it is unloaded here.
        if (AssignAsset(loaded))
            Progress = 1;
        else
            ResourceUtil.UnloadAsset(loaded);
    }

    /// <summary>
    /// A wrong type leaves Asset null, and that is what makes loadAsset try again: it decides on
    /// Asset, not on the Failed state set here.
    /// </summary>
    private bool AssignAsset(object loaded)
    {
        if (loaded is T asset)
        {
            (Asset, State) = (asset, AssetRequestStates.Loaded);
            return true;
        }
        (Asset, State) = (null, AssetRequestStates.Failed);
        if (bundleManager.UseVerboseLogging)
            Log.Warning($"Asset {AssetName} is not of type {typeof(T).Name}.");
        return false;
    }
}
