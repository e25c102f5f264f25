using Zrk.Client.Networking;

namespace Vorn.Client.Shell.Expansion;

/// <summary>
/// Checks the expansion file again while the check fails for a reason that another try could change. Once the tries
/// allowed have failed, it gives the last result to the handler and ends.
/// </summary>
public sealed class AssertObbCommand(
    string url,
    string outPath,
    int retryThreshold,
    Action<ErrorInfo>? retryCallback,
    CertificateValidator? remoteCallback,
    bool validateChecksum
) : Command, IFailable
{
    /// <summary>The most tries that a caller may ask for.</summary>
    public const int MaxRetryThreshold = 10;

    private readonly int threshold = Logged(Math.Min(retryThreshold, MaxRetryThreshold));
    private ErrorInfo internalStatus;

    /// <summary>The last try's result: the no-error record before the first has ended.</summary>
    public ErrorInfo Status() => internalStatus;

    public bool Success => internalStatus.Succeeded;

    protected override IEnumerator execute()
    {
        var retryCount = 0;
        while (true)
        {
            var attempt = new AssertObbRepeatableCommand(url, outPath, remoteCallback, validateChecksum);
            while (attempt.MoveNext())
                yield return attempt.Current;
            internalStatus = attempt.Status();

            var final = internalStatus.Succeeded || AssertObbErrorCodes.Is_Terminal_Error(internalStatus);
            if (!final)
                retryCount++;
            // Trying on past the threshold would ask the store again every frame for as long as it fails.
            if (retryCount >= threshold)
            {
                Debug.Log("OBB Assert Retries exceeded ");
                TellHandler();
                yield break;
            }
            if (final)
                yield break;
        }
    }

    private static int Logged(int capped)
    {
        Debug.Log($"OBB Assert retry threshold {capped.ToString(CultureInfo.InvariantCulture)}");
        return capped;
    }

    private void TellHandler()
    {
        try
        {
            retryCallback?.Invoke(internalStatus);
        }
        catch (Exception failure)
        {
            // The handler only listens: what it does wrong does not change what the check found.
            Debug.LogException(failure);
        }
    }
}
