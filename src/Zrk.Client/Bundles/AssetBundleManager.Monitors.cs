namespace Zrk.Client.Bundles;

public abstract partial class AssetBundleManager
{
    /// <summary>
    /// Downloads the requests of one band, one at a time, for the component's life. A download that throws is reset and
    /// queued again at high priority; one that stalls ends with an error.
    /// </summary>
    private IEnumerator DownloadMonitor(RequestPriority lowest, RequestPriority highest)
    {
        while (true)
        {
            if (GetNextRequest(lowest, highest) is not { Loading: false, Loaded: false } request)
            {
                yield return null;
                continue;
            }
            activeRequests.Add(request);
            (request.idleTime, request.lastProgress) = (0, -1);
            var download = new DownloadAssetBundleCommand(UseVerboseLogging, request);
            var failed = false;
            while (true)
            {
                bool more;
                try
                {
                    more = download.MoveNext();
                }
                catch (Exception error)
                {
                    Log.Exception(error, this);
                    failed = true;
                    break;
                }
                if (!more)
                    break;
                if (Stalled(request))
                {
                    Log.Warning($"Interrupting Request : {request.URL}", this);
                    download.Interrupt();
                    continue;
                }
                yield return download.Current;
            }
            activeRequests.Remove(request);
            if (failed)
            {
                if (UseVerboseLogging)
                    Log.Info("Removing request from requester because an error occurred", this);
                request.Reset();
                Load(request, RequestPriority.High);
            }
            else if (download.Interrupted)
                GiveUp(request);
            else if (request.Error is not null || request.AssetBundle is null)
            {
                if (UseVerboseLogging)
                    Log.Info("Removing request from requester because an error occurred", this);
                requester.RemoveRequest(request.URL);
            }
        }
    }

    /// <summary>Counts the frame's time against a download that has not moved since it was last seen.</summary>
    private static bool Stalled(AssetBundleRequest request)
    {
        if (request.currentWWW is not { } download)
            return false;
        if (download.Progress != request.lastProgress)
        {
            (request.lastProgress, request.idleTime) = (download.Progress, 0);
            return false;
        }
        // The server's silence is counted in the clock's own time, which neither the game's pace nor a long frame trims.
        request.idleTime += Clock.UnscaledDelta;
        return request.idleTime > maxRequestTime;
    }

    /// <summary>
    /// Ends a stalled download with an error, so that whoever waits for the bundle hears of the failure and may ask
    /// again, for a new request: left loading, it would keep them waiting for ever.
    /// </summary>
    private void GiveUp(AssetBundleRequest request)
    {
        request.AssetBundle = null;
        request.Error = $"The download of {request.URL} made no progress for {maxRequestTime} seconds.";
        requester.RemoveRequest(request.URL);
    }
}
