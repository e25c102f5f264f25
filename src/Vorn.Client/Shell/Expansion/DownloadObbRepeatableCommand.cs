using Zrk.Client.Diagnostics;
using Zrk.Client.Networking;

namespace Vorn.Client.Shell.Expansion;

/// <summary>
/// The older download of the expansion file, over the runtime's HTTP client in place of the engine's web call: it
/// resumes a partial file, refuses one that the free space cannot hold, and checks the digest. One instance downloads
/// once; a failed attempt leaves what it wrote, for the next to resume.
/// </summary>
public sealed class DownloadObbRepeatableCommand(
    string url,
    string outPath,
    bool validateChecksum,
    IExpansionStorage storage,
    CertificateValidator? remoteCallback = null
) : Command, IFailable
{
    public const int BufferSize = 4096;

    private readonly CertificateValidator certificates = remoteCallback ?? new CertificateValidator(null);
    private ErrorInfo internalStatus;
    private HttpWebRequestCommand? webCommand;
    private ValidateObbChecksum? validateCommand;
    private FileStream? file;

    // Set by the worker, and read once the request has ended.
    private volatile bool tooLargeForDisk;

    public bool Verifying { get; private set; }

    public bool Success => internalStatus.Succeeded;

    public float DownloadProgress => webCommand?.Progress ?? 0;

    public float VerifyProgress => validateCommand?.Progress ?? 0;

    public int AverageBytesReadPerSecond =>
        webCommand is { Completed: false } running ? running.AverageBytesReadPerSecond : 0;

    public ErrorInfo Status() => internalStatus;

    protected override IEnumerator execute()
    {
        if (!ZRKApplication.NetworkAvailable)
        {
            Debug.Log("Unable to reach internet");
            internalStatus = DownloadObbErrorCodes.NO_INTERNET_CONNECTION;
            yield break;
        }
        if (!storage.IsMounted)
        {
            Debug.Log("OBB Download Failed to getExternal");
            internalStatus = DownloadObbErrorCodes.EXTERNAL_STORAGE_NOT_AVAILABLE;
            yield break;
        }
        var freeSpace = storage.AvailableBytes;
        internalStatus = DownloadObbErrorCodes.DOWNLOAD_INCOMPLETE;

        var existing = File.Exists(outPath) ? new FileInfo(outPath).Length : 0;
        if (existing > AssertObbRepeatableCommand.LargestLength)
            throw new InvalidOperationException($"{outPath} is too long to be resumed: ranges are 32-bit.");

        var request = webCommand = new HttpWebRequestCommand(
            url,
            (_, remaining) => Open(freeSpace, remaining),
            message =>
            {
                if (existing > 0)
                    message.Headers.Range = new(existing, null);
            },
            certificates,
            BufferSize
        );
        try
        {
            while (request.MoveNext())
            {
                Debug.Log("OBB Download In Progress");
                yield return request.Current;
            }
        }
        finally
        {
            if (!request.Completed)
                request.Interrupted();
            Debug.Log("OBB Download Disposing Stream");
            // The worker opens the file; once the request has ended it no longer writes to it.
            Interlocked.Exchange(ref file, null)?.Dispose();
        }

        if (!request.Succeeded)
        {
            internalStatus = Failure(request);
            yield break;
        }
        if (
            !validateChecksum
            || request.ResponseHeaders?.GetValueOrDefault(ValidateObbChecksum.AttributesHeader) is not { } attributes
        )
        {
            internalStatus = ErrorInfo.NONE;
            yield break;
        }

        validateCommand = new ValidateObbChecksum([attributes], outPath);
        Verifying = true;
        while (validateCommand.MoveNext())
            yield return validateCommand.Current;
        internalStatus = validateCommand.Status();
    }

    /// <summary>On the worker: the file to append to, or none when what remains cannot fit.</summary>
    private FileStream? Open(long freeSpace, long? remaining)
    {
        // An answer that gives no length is let in: a disk that fills up on the way ends it as too small.
        if (remaining > freeSpace)
        {
            Debug.LogWarning(
                $"System has {freeSpace.ToString(CultureInfo.InvariantCulture)} bytes available, obb is {remaining.Value.ToString(CultureInfo.InvariantCulture)} additional bytes. Unable to complete download!"
            );
            tooLargeForDisk = true;
            return null;
        }
        Debug.Log("OBB Download Downloading!!!");
        return file = new FileStream(outPath, FileMode.Append, FileAccess.Write, FileShare.Read, BufferSize);
    }

    private ErrorInfo Failure(HttpWebRequestCommand request) =>
        (request.Exception, request.StatusCode) switch
        {
            _ when tooLargeForDisk => new ErrorInfo(DownloadObbErrorCodes.STORAGE_INSUFFICIENT),
            ({ } error, _) when ExceptionUtil.IsOutOfDiskError(error) => new(
                DownloadObbErrorCodes.STORAGE_INSUFFICIENT,
                error
            ),
            ({ } error, _) => new(-1, error),
            // A body cut short after a good status is incomplete, not an error of the server's.
            (null, { } status) when (int)status is < 200 or > 299 => DownloadObbErrorCodes.Get_DOWNLOAD_ERROR(
                (int)status
            ),
            _ => DownloadObbErrorCodes.DOWNLOAD_INCOMPLETE,
        };
}
