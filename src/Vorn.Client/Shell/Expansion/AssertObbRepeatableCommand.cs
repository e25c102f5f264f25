using System.Net.Http;
using Zrk.Client.Networking;

namespace Vorn.Client.Shell.Expansion;

/// <summary>
/// Whether the local expansion file is the one that the object store serves: as long, and, when asked, with the same
/// MD5 digest. One instance checks once. An answer that gives no length (a chunked one, or one whose proxy dropped the
/// header) leaves the file to its digest alone.
/// </summary>
public sealed class AssertObbRepeatableCommand(
    string url,
    string outPath,
    CertificateValidator? remoteCallback,
    bool validateChecksum
) : Command, IFailable
{
    public const int TIMEOUT = 30000;

    /// <summary>Lengths are 32-bit further on.</summary>
    public const long LargestLength = int.MaxValue;

    /// <summary>As many redirects as the HTTP handler would follow.</summary>
    private const int MostRedirects = 50;

    private readonly CertificateValidator certificates = remoteCallback ?? new CertificateValidator(null);
    private ErrorInfo? internalStatus;
    private ValidateObbChecksum? validateChecksumCommand;
    private long localFileLength;

    public float Progress => validateChecksumCommand?.Progress ?? (Completed ? 1 : 0);

    public bool Success => internalStatus is { Succeeded: true };

    public ErrorInfo Status() =>
        internalStatus ?? throw new InvalidOperationException("Command must be finished before checking status");

    protected override IEnumerator execute()
    {
        if (File.Exists(outPath))
            localFileLength = new FileInfo(outPath).Length;
        Debug.Log($"Assert OBB Length {outPath} {localFileLength}");
        if (localFileLength < 1)
        {
            Debug.Log("Assert OBB Does Not Exist");
            internalStatus = AssertObbErrorCodes.LOCAL_OBB_DOES_NOT_EXIST;
            yield break;
        }

        Debug.Log("Assert OBB Checking Remote Size");
        var request = Task.Run(RequestRemote);
        while (!request.IsCompleted)
            yield return null;
        Compare(request.GetAwaiter().GetResult());
        Debug.Log("Assert OBB Remote Size Checked");
        if (internalStatus is not { Succeeded: true } || validateChecksumCommand is null)
            yield break;

        Debug.Log("Assert OBB Validating Checksum");
        internalStatus = null;
        while (validateChecksumCommand.MoveNext())
            yield return validateChecksumCommand.Current;
        internalStatus = validateChecksumCommand.Status();
        Debug.Log($"Checksum Status {internalStatus}");
    }

    /// <summary>On a worker thread: reads the headers of the remote file, and never its body.</summary>
    private async Task<object> RequestRemote()
    {
        Debug.Log("Assert OBB Get Content Length");
        try
        {
            using var handler = new HttpClientHandler
            {
                AllowAutoRedirect = false,
                ServerCertificateCustomValidationCallback = (message, certificate, chain, errors) =>
                    certificates.ValidateRemoteCertificate(message, certificate, chain, errors),
            };
            using var client = new HttpClient(handler) { Timeout = TimeSpan.FromMilliseconds(TIMEOUT) };
            using var response = await GetFollowingRedirects(client, new Uri(url));
            var status = (int)response.StatusCode;
            if (status >= 400)
                throw new HttpRequestException($"The server answered {status}.", null, response.StatusCode);
            if (status is < 200 or > 299)
            {
                Debug.LogError("Assert OBB Web Response Failed");
                return new ErrorInfo(AssertObbErrorCodes.Get_HEADER_ERROR(status));
            }
            var length = response.Content.Headers.ContentLength;
            if (length > LargestLength)
                throw new NotSupportedException("Assert OBB ContentLength > int.maxValue is not supported");
            Debug.Log($"Assert OBB Content Length {length?.ToString(CultureInfo.InvariantCulture) ?? "unknown"}");
            return new S3Response(
                length,
                response.Headers.TryGetValues(ValidateObbChecksum.AttributesHeader, out var values) ? [.. values] : null
            );
        }
        catch (Exception failure)
            when (failure
                    is HttpRequestException
                        or TaskCanceledException
                        or NotSupportedException
                        or UriFormatException
                        or InvalidOperationException
            )
        {
            Debug.LogError($"Assert OBB Web Response Failed Unexpectedly: {failure.Message}");
            return new ErrorInfo(-1, failure);
        }
    }

    /// <summary>
    /// Asks for the file, and again where the store redirects the request on the same server, as the download does: an
    /// answer from another server would judge the local file by what that server says of it.
    /// </summary>
    private static async Task<HttpResponseMessage> GetFollowingRedirects(HttpClient client, Uri address)
    {
        for (var redirects = 0; ; redirects++)
        {
            var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead);
            if (
                (int)response.StatusCode is not (301 or 302 or 303 or 307 or 308)
                || response.Headers.Location is not { } to
            )
                return response;
            response.Dispose();
            var target = new Uri(address, to);
            if (
                Uri.Compare(
                    target,
                    address,
                    UriComponents.SchemeAndServer,
                    UriFormat.SafeUnescaped,
                    StringComparison.OrdinalIgnoreCase
                ) != 0
            )
                throw new HttpRequestException("The store redirected the check to another server.");
            if (redirects == MostRedirects)
                throw new HttpRequestException("The store redirected the check too many times.");
            address = target;
        }
    }

    private void Compare(object answer)
    {
        Debug.Log("Assert OBB Validate Local OBB");
        if (answer is not S3Response remote)
        {
            Debug.LogError("Assert OBB Validate Failed");
            internalStatus = (ErrorInfo)answer;
            return;
        }

        if (remote.ContentLength is null)
        {
            // An unknown length is no proof that the file is too long or too short: deleting it would throw away a
            // whole download for a header that a proxy dropped.
            Accept(remote, "Assert OBB Remote Length Unknown.");
        }
        else if (localFileLength == remote.ContentLength)
        {
            Accept(remote, "Assert OBB Local File Completed.");
        }
        else if (localFileLength < remote.ContentLength)
        {
            Debug.Log("Assert OBB Local File Too Small");
            internalStatus = AssertObbErrorCodes.LOCAL_OBB_PARTIAL_DOWNLOAD;
        }
        else
        {
            Debug.Log("Assert OBB Local File Too Large");
            File.Delete(outPath);
            internalStatus = AssertObbErrorCodes.LOCAL_OBB_TOO_LARGE;
        }
    }

    /// <summary>The file passes on its length, or for want of one; its digest decides where one is asked and known.</summary>
    private void Accept(S3Response remote, string finding)
    {
        var digestKnown = validateChecksum && remote.S3Attributes is not null;
        Debug.Log($"{finding} Will Checking Checksum? {digestKnown}");
        internalStatus = ErrorInfo.NONE;
        if (digestKnown)
            validateChecksumCommand = new ValidateObbChecksum(remote.S3Attributes, outPath);
    }

    /// <summary>What the object store says of its file. The length is none when the answer did not give it.</summary>
    public sealed record S3Response(long? ContentLength, IReadOnlyList<string>? S3Attributes);
}
