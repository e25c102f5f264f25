/*
 * Makes one attempt to fetch the expansion file, advanced by a caller that keeps calling MoveNext.
 * It tests the network and the storage, then appends what the server sends to the file at the
 * output path, asking only for bytes beyond those already there. The file is closed before its
 * digest is compared with the one named in the response headers. Callers poll the progress
 * meanwhile and read Status at the end.
 */
using Zrk.Client.Diagnostics;
using Zrk.Client.Networking;

namespace Vorn.Client.Shell.Expansion;

/// <summary>
/// Downloads the expansion file, or the rest of it after a partial one, and checks its digest. One instance downloads
/// once; a failed attempt leaves what it wrote, for the next to resume.
/// </summary>
public sealed class DownloadObbRepeatableCommandV2(
    string url,
    string outPath,
    bool validateChecksum,
    IExpansionStorage storage
) : Command, IFailable
{
    public const int BufferSize = 4096;

    private ErrorInfo internalStatus;
    private ZrkWebRequestCommand? webCommand;
    private ValidateObbChecksum? validateCommand;

    public bool Verifying { get; private set; }

    public bool Success => internalStatus.Succeeded;

    public float DownloadProgress => webCommand?.DownloadProgress ?? 0;

    public float VerifyProgress => validateCommand?.Progress ?? 0;

    public int AverageBytesReadPerSecond =>
        webCommand is { Completed: false } running ? running.AverageDownloadRate : 0;

    public ErrorInfo Status() => internalStatus;

    protected override IEnumerator execute()
    {
        if (!ZRKApplication.NetworkAvailable)
        {
            internalStatus = DownloadObbErrorCodes.NO_INTERNET_CONNECTION;
            yield break;
        }
        if (!storage.IsMounted)
        {
            internalStatus = DownloadObbErrorCodes.EXTERNAL_STORAGE_NOT_AVAILABLE;
            yield break;
        }
        var freeSpace = storage.AvailableBytes;
        // Stands until the attempt has an outcome, so that Status read midway, even during the
        // digest check, is not taken for success.
        internalStatus = DownloadObbErrorCodes.DOWNLOAD_INCOMPLETE;

        var existing = File.Exists(outPath) ? new FileInfo(outPath).Length : 0;
        if (existing > AssertObbRepeatableCommand.LargestLength)
            throw new InvalidOperationException($"{outPath} is too long to be resumed: ranges are 32-bit.");

        using (var file = RegularFile.OpenToAppend(outPath, BufferSize))
        {
            var handler = new ZrkDownloadHandlerFile(file, freeSpace);
            // With 1000 bytes on disk the header is bytes=1000-, which begins at the first missing
            // byte, as offsets count from zero. An empty or missing file sends no range.
            Dictionary<string, string> headers = existing >= 1 ? new() { ["Range"] = $"bytes={existing}-" } : [];
            using var request = webCommand = new ZrkWebRequestCommand(url, "GET", headers, handler);
            while (request.MoveNext())
                yield return request.Current;
        }

        if (webCommand.Status() is { Failed: true } failure)
        {
            internalStatus = failure with { Code = Translated(failure) };
            yield break;
        }
        // Without the digest header there is nothing to compare with, and the finished download
        // counts as a success.
        if (
            !validateChecksum
            || webCommand.Response.Headers?.GetValueOrDefault(ValidateObbChecksum.AttributesHeader)
                is not { } attributes
        )
        {
            internalStatus = ErrorInfo.NONE;
            yield break;
        }

        validateCommand = new ValidateObbChecksum(attributes.Split(','), outPath);
        Verifying = true;
        while (validateCommand.MoveNext())
            yield return validateCommand.Current;
        internalStatus = validateCommand.Status();
    }

    /// <summary>
    /// Maps the web command's codes to those that callers act on. A full disk gets one code,
    /// whether the handler refused the content or writing threw. An HTTP status is added to the
    /// prefix, so 403 gives 1000403, REMOTE_OBB_DOES_NOT_EXIST. Unlisted codes pass unchanged.
    /// </summary>
    private int Translated(ErrorInfo failure) =>
        failure.Code switch
        {
            -1 when failure.Exception is { } error && ExceptionUtil.IsOutOfDiskError(error) =>
                DownloadObbErrorCodes.STORAGE_INSUFFICIENT,
            -1 => DownloadObbErrorCodes.DOWNLOAD_INCOMPLETE,
            (int)ZrkDownloadHandlerFile.ErrorCodes.ContentTooLarge => DownloadObbErrorCodes.STORAGE_INSUFFICIENT,
            (int)ZrkWebRequestCommand.ErrorCodes.HttpError => DownloadObbErrorCodes.Get_DOWNLOAD_ERROR(
                webCommand!.Response.Code
            ),
            _ => failure.Code,
        };
}
