using System.Net;

namespace Zrk.Client.Networking;

/// <summary>
/// Downloads into the caller's stream on a worker thread. What arrived before a cut stays in the stream, so that a
/// request for the remaining range can go on from there.
/// </summary>
/// <param name="streamFactory">
/// Given the response and the length that it announces (none when it gives none), answers the stream to write to.
/// </param>
public sealed class HttpWebRequestCommand(
    string url,
    Func<Stream, long?, Stream?> streamFactory,
    Action<HttpRequestMessage>? requestInit = null,
    CertificateValidator? remoteCallback = null,
    int bufferSize = 4096
) : Command, IReceivesInterrupt
{
    private const int TIMEOUT = 30000;

    private readonly CancellationTokenSource interruption = new();
    private readonly DownloadRate rate = new(Clock.Provider);

    public HttpStatusCode? StatusCode { get; private set; }

    /// <summary>Null after a cut or an interruption too: see <see cref="Succeeded"/>.</summary>
    public Exception? Exception { get; private set; }

    public float Progress { get; private set; }

    public bool Succeeded { get; private set; }

    public IReadOnlyDictionary<string, string>? ResponseHeaders { get; private set; }

    /// <summary>Despite its name, in bytes per half second.</summary>
    public int AverageBytesReadPerSecond => rate.Average;

    public void Interrupted() => interruption.Cancel();

    protected override IEnumerator execute()
    {
        var worker = Task.Run(Download);
        do yield return null;
        while (!worker.IsCompleted);
    }

    private async Task Download()
    {
        try
        {
            var validator = remoteCallback ?? new CertificateValidator(null);
            using var connection = new HttpClientHandler
            {
                ServerCertificateCustomValidationCallback = validator.ValidateRemoteCertificate,
            };
            using var client = new HttpClient(connection) { Timeout = TimeSpan.FromMilliseconds(TIMEOUT) };
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            requestInit?.Invoke(request);
            using var response = await client.SendAsync(
                request,
                HttpCompletionOption.ResponseHeadersRead,
                interruption.Token
            );
            StatusCode = response.StatusCode;
            if (response.IsSuccessStatusCode)
                Succeeded = await Receive(response);
            if (Succeeded)
                Progress = 1;
        }
        catch (Exception error)
        {
            Exception = error is OperationCanceledException && interruption.IsCancellationRequested ? null : error;
        }
    }

    private async Task<bool> Receive(HttpResponseMessage response)
    {
        ResponseHeaders = response
            .Headers.Concat(response.Content.Headers)
            .ToDictionary(
                header => header.Key,
                header => string.Join(", ", header.Value),
                StringComparer.OrdinalIgnoreCase
            );
        var length = response.Content.Headers.ContentLength;
        if (length > int.MaxValue)
            throw new InvalidOperationException("ContentLength > int.maxValue is not supported");

        await using var body = await response.Content.ReadAsStreamAsync();
        var output = streamFactory(body, length);
        if (length == 0)
            return true;
        if (output is null)
        {
            Log.Warning("HttpWebRequestCommand: Ignoring response stream as a null stream was returned from factory");
            return false;
        }

        try
        {
            await Copy(body, output, length);
            return true;
        }
        catch (HttpIOException cut) when (cut.HttpRequestError == HttpRequestError.ResponseEnded)
        {
            return false;
        }
        finally
        {
            await output.FlushAsync();
        }
    }

    private async Task Copy(Stream body, Stream output, long? length)
    {
        var present = output.CanSeek ? output.Position : 0;
        var total = present + length;
        var buffer = new byte[bufferSize];
        while (
            await body.ReadAsync(buffer, interruption.Token).AsTask().WaitAsync(TimeSpan.FromMilliseconds(TIMEOUT))
                is > 0
                    and var count
        )
        {
            output.Write(buffer, 0, count);
            rate.Count(count);
            present += count;
            Progress = (float)present / total ?? 0;
        }
    }
}
