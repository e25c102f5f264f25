/*
 * Runs one bundle download and copies its result, a bundle or an error, onto the request. execute
 * polls once a frame until the download is done or Interrupt has set the flag. An interrupted run
 * ends without writing AssetBundle or Error.
 */
namespace Zrk.Client.Bundles;

/// <summary>Fetches one request's bundle. A failed download still ends as loaded, without a bundle and with an error.</summary>
public sealed class DownloadAssetBundleCommand(bool useVerboseLogging, AssetBundleRequest request)
    : Command,
        IInterruptable
{
    private bool isInterupt;

    public bool Interrupted => isInterupt;

    public void Interrupt()
    {
        Log.Warning($"Interupting a download for request : {request.URL}");
        request.currentWWW?.Dispose();
        request.currentWWW = null;
        // execute sees the flag when it next resumes and leaves through its finally block.
        isInterupt = true;
    }

    protected override IEnumerator execute()
    {
        if (useVerboseLogging)
        {
            Log.Info($"Requesting bundle at: {request.URL}");
            if (!request.IsVersionCached)
                Log.Info(
                    $"Asset bundle {request.URL} of version {request.Version} was not in the cache. Downloading..."
                );
        }
        while (!BundleCache.ready)
            yield return null;

        // The using disposes the download on completion and on interruption alike.
        using var download = request.GetWWW().SendWebRequest();
        try
        {
            while (!download.IsDone && !isInterupt)
                yield return null;
            if (isInterupt)
                yield break;
            if (download.error is null)
            {
                request.AssetBundle = download.assetBundle;
                if (useVerboseLogging)
                    Log.Info($"Asset successfully loaded: {request.URL}");
            }
            else
            {
                request.AssetBundle = null;
                request.Error = download.error;
                if (useVerboseLogging)
                    Log.Error($"Hit error while loading {request.URL}: {download.error}");
            }
        }
        finally
        {
            // Clears the field only while it still points to this download, so one that has been
            // put there since is left alone.
            if (request.currentWWW == download)
                request.currentWWW = null;
        }
    }
}
