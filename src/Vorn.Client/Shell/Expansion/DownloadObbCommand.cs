namespace Vorn.Client.Shell.Expansion;

/// <summary>
/// Downloads the expansion file again while the download fails for a reason that another try could change, each try
/// resuming what the last one wrote. It ends when a try succeeds, fails for good, or is the last one allowed; the
/// handler hears of the end and of each advance of the progress.
/// </summary>
public sealed class DownloadObbCommand(
    string url,
    string outPath,
    int retryThreshold,
    Action<ErrorInfo>? retryCallback,
    bool validateChecksum,
    IExpansionStorage storage
) : Command, IFailable
{
    /// <summary>The most tries that a caller may ask for.</summary>
    public const int MaxRetryThreshold = 10;

    private readonly int threshold = Math.Min(retryThreshold, MaxRetryThreshold);
    private ErrorInfo internalStatus;
    private DownloadObbRepeatableCommandV2? internalCommand;
    private float progress;

    /// <summary>The last try's result: the no-error record before the first has ended.</summary>
    public ErrorInfo Status() => internalStatus;

    public bool Success { get; private set; }

    /// <summary>The furthest that a try has come, from 0 to 1. Reading it tells the handler of an advance.</summary>
    public float Progress
    {
        get
        {
            if (internalCommand is { Completed: true, Success: true })
            {
                TellHandler(ErrorInfo.NONE);
                return 1;
            }
            if (internalCommand?.DownloadProgress is { } current && current > progress)
            {
                progress = current;
                TellHandler(ErrorInfo.NONE);
            }
            return progress;
        }
    }

    public int AverageBytesReadPerSecond => internalCommand?.AverageBytesReadPerSecond ?? 0;

    protected override IEnumerator execute()
    {
        Success = false;
        var retryCount = 0;
        while (true)
        {
            var attempt = internalCommand = new DownloadObbRepeatableCommandV2(url, outPath, validateChecksum, storage);
            while (attempt.MoveNext())
                yield return attempt.Current;

            progress = Math.Max(progress, attempt.DownloadProgress);
            internalStatus = attempt.Status();
            Success = internalStatus.Succeeded;
            if (!Success)
                retryCount++;

            // Trying on past the threshold would ask the store again at once for as long as it fails.
            if (retryCount >= threshold)
            {
                yield return null;
                TellHandler(internalStatus);
                yield break;
            }
            if (IsFinalFailure(internalStatus))
            {
                TellHandler(internalStatus);
                yield break;
            }
            if (Success)
                yield break;
        }
    }

    /// <summary>Failures that another try at once would only repeat.</summary>
    private static bool IsFinalFailure(ErrorInfo result) =>
        result.Code
            is DownloadObbErrorCodes.STORAGE_INSUFFICIENT
                or DownloadObbErrorCodes.LOCAL_OBB_CHECKSUM_MISMATCH
                or DownloadObbErrorCodes.EXTERNAL_STORAGE_NOT_AVAILABLE
                or DownloadObbErrorCodes.REMOTE_OBB_DOES_NOT_EXIST;

    private void TellHandler(ErrorInfo result)
    {
        try
        {
            retryCallback?.Invoke(result);
        }
        catch (Exception failure)
        {
            // The handler only listens: what it does wrong does not change how the download went.
            Debug.LogException(failure);
        }
    }
}
