using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Stage.Web;

/// <summary>
/// One HTTP request, or the reading of a local file. Without a <see cref="Handler"/> it needs no frames to finish.
/// An address without a host fails without touching the network.
/// </summary>
public sealed class WebCall(string url, string method = "GET") : Operation, IDisposable
{
    const int ChunkSize = 256 * 1024;

    /// <summary>As many redirects as the HTTP handler would follow.</summary>
    const int MostRedirects = 50;

    /// <summary>Far above any answer that the game asks for, and a bound on what a server that never stops can make it hold.</summary>
    public const long DefaultLongestBody = 64L << 20;

    readonly CancellationTokenSource cancellation = new();
    readonly MemoryStream buffered = new();
    readonly MainThread? mainThread = Engine.IsRunning ? Engine.Current.MainThread : null;
    long expectedLength;
    int finished;

    public string Url { get; } = url;

    public string Method { get; } = method;

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public byte[]? Body { get; set; }

    /// <summary>How long the server may stay silent; 0 for no limit.</summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>
    /// The most bytes of an answer's body that are taken; a longer answer fails, and the rest is not read. Unless set, a
    /// body kept in <see cref="Data"/> is bounded by <see cref="DefaultLongestBody"/>, and one handed to a
    /// <see cref="Handler"/>, which may write it to a file, is the handler's to judge.
    /// </summary>
    public long? LongestBody { get; set; }

    long Longest => LongestBody ?? (Handler is null ? DefaultLongestBody : long.MaxValue);

    /// <summary>Where the body goes; without one it is kept in <see cref="Data"/>.</summary>
    public DownloadHandler? Handler { get; set; }

    /// <summary>Decides on the server's certificate in place of the system. Called on a worker thread.</summary>
    public Func<X509Certificate2?, SslPolicyErrors, bool>? AcceptCertificate { get; set; }

    public bool WasSent { get; private set; }

    /// <summary>0 until an answer has begun.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Null until an answer has begun.</summary>
    public Dictionary<string, string>? ResponseHeaders { get; private set; }

    /// <summary>Why the transfer failed. An answer with an error status is not a failed transfer.</summary>
    public string? Error { get; private set; }

    public bool IsNetworkError => Error is not null;

    public bool IsHttpError => !IsNetworkError && StatusCode >= 400;

    public float UploadProgress => StatusCode == 0 ? 0 : 1;

    public override float Progress =>
        IsDone && !IsNetworkError
            ? 1
            : Handler?.GetProgress() ?? (expectedLength > 0 ? (float)buffered.Length / expectedLength : 0);

    public byte[] Data => Handler?.GetData() ?? buffered.ToArray();

    public string Text => Encoding.UTF8.GetString(Data).TrimStart('\uFEFF');

    public WebCall WithForm(WebForm form)
    {
        (Body, Headers["Content-Type"]) = (form.Data, WebForm.ContentType);
        return this;
    }

    public WebCall Send()
    {
        if (WasSent)
            throw new InvalidOperationException("A web call is sent only once.");
        WasSent = true;
        var address = Uri.TryCreate(Url, UriKind.Absolute, out var parsed) ? parsed : null;
        if (Path.IsPathFullyQualified(Url))
            ReadFile(Url);
        else if (address is { IsFile: true })
            ReadFile(address.LocalPath);
        else if (address is { Scheme: "http" or "https" })
            _ = Task.Run(async () => Finish(await Transfer(address)));
        else
            _ = Task.Run(() => Finish("Cannot resolve destination host"));
        return this;
    }

    public void Abort()
    {
        Finish("Request aborted");
        cancellation.Cancel();
    }

    /// <summary>Aborts a call that is still running. What has been received stays readable.</summary>
    public void Dispose() => Abort();

    void Finish(string? error)
    {
        if (Interlocked.Exchange(ref finished, 1) == 1)
            return;
        Error = error;
        Complete();
    }

    void ReadFile(string path)
    {
        try
        {
            // A pipe or a device there is refused as a file that cannot be read, where a pipe would hold the call up,
            // and a file longer than the answer may be is read no further than its bound.
            var bytes = OwnFile.Read(path, (int)Math.Min(Longest, Array.MaxLength));
            Begin(200, [], bytes.Length);
            Finish(Receive(bytes, bytes.Length));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            StatusCode = 404;
            Finish(error.Message);
        }
    }

    /// <summary>Returns what went wrong, or null.</summary>
    async Task<string?> Transfer(Uri address)
    {
        try
        {
            // A connection of its own for each call: a pooled one would skip the certificate check.
            using var client = new HttpClient(NewConnection()) { Timeout = Timeout.InfiniteTimeSpan };
            using var response = await SendFollowingRedirects(client, address);
            var headers = response
                .Headers.Concat(response.Content.Headers)
                .Select(header => KeyValuePair.Create(header.Key, string.Join(", ", header.Value)))
                .ToList();
            headers.Add(new("STATUS", $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}"));
            await OnHandlersThread(() =>
                Begin((int)response.StatusCode, headers, response.Content.Headers.ContentLength)
            );

            if (HasTwoFramings(response))
                return "The answer carries both a length and a transfer coding";
            var longest = Longest;
            if (response.Content.Headers.ContentLength > longest)
                return TooLong(longest);

            await using var body = await response.Content.ReadAsStreamAsync(Patience());
            var chunk = new byte[ChunkSize];
            string? refusal = null;
            long received = 0;
            while (refusal is null && await body.ReadAsync(chunk, Patience()) is > 0 and var length)
            {
                if ((received += length) > longest)
                    return TooLong(longest);
                await OnHandlersThread(() => refusal = Receive(chunk, length));
            }
            return refusal;
        }
        catch (OperationCanceledException)
        {
            return "Request timeout";
        }
        catch (Exception error)
        {
            return error.GetBaseException().Message;
        }
    }

    /// <summary>
    /// Sends the request, and again where its server redirects it on the same server: what a call carries (a form's
    /// password, a header's session) is for the server it was made for, so a redirect to another scheme, host or port
    /// fails the transfer.
    /// </summary>
    async Task<HttpResponseMessage> SendFollowingRedirects(HttpClient client, Uri address)
    {
        var method = HttpMethod.Parse(Method);
        for (var redirects = 0; ; redirects++)
        {
            using var request = NewRequest(address, method);
            var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, Patience());
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location)
                return response;
            response.Dispose();
            var target = new Uri(address, location);
            if (!OnSameServer(target, address))
                throw new HttpRequestException("The server redirected the call to another server");
            if (redirects == MostRedirects)
                throw new HttpRequestException("The server redirected the call too many times");
            (address, method) = (target, Redirected(method, response.StatusCode));
        }
    }

    static bool IsRedirect(HttpStatusCode status) =>
        status
            is HttpStatusCode.MultipleChoices
                or HttpStatusCode.MovedPermanently
                or HttpStatusCode.Found
                or HttpStatusCode.SeeOther
                or HttpStatusCode.TemporaryRedirect
                or HttpStatusCode.PermanentRedirect;

    static bool OnSameServer(Uri target, Uri address) =>
        Uri.Compare(
            target,
            address,
            UriComponents.SchemeAndServer,
            UriFormat.SafeUnescaped,
            StringComparison.OrdinalIgnoreCase
        ) == 0;

    /// <summary>A form posted and moved goes on as a plain request, and one told to see another page asks for it.</summary>
    static HttpMethod Redirected(HttpMethod method, HttpStatusCode status) =>
        status switch
        {
            HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect => method,
            HttpStatusCode.SeeOther when method != HttpMethod.Head => HttpMethod.Get,
            _ when method == HttpMethod.Post => HttpMethod.Get,
            _ => method,
        };

    /// <summary>
    /// An answer with a body that names both its length and a transfer coding is framed two ways at once: the coding
    /// would win, and a server, or a proxy before it, that meant the length would have its answer read another way
    /// than it sent. Such an answer is refused as malformed. One that has no body (to a HEAD, no content, not modified)
    /// frames nothing with either.
    /// </summary>
    static bool HasTwoFramings(HttpResponseMessage response) =>
        response.RequestMessage?.Method != HttpMethod.Head
        && response.StatusCode is not (HttpStatusCode.NoContent or HttpStatusCode.NotModified)
        && response.Headers.NonValidated.Contains("Transfer-Encoding")
        && response.Content.Headers.NonValidated.Contains("Content-Length");

    static string TooLong(long longest) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The answer is longer than {longest} bytes");

    HttpClientHandler NewConnection()
    {
        var connection = new HttpClientHandler { UseCookies = false, AllowAutoRedirect = false };
        if (AcceptCertificate is { } accept)
            connection.ServerCertificateCustomValidationCallback = (_, certificate, _, errors) =>
                accept(certificate, errors);
        return connection;
    }

    HttpRequestMessage NewRequest(Uri address, HttpMethod method)
    {
        // A request that a redirect turned into a plain one leaves its body behind.
        var keepsBody = Body is not null && method == HttpMethod.Parse(Method);
        var request = new HttpRequestMessage(method, address)
        {
            Content = keepsBody ? new ByteArrayContent(Body!) : null,
        };
        foreach (var (name, value) in Headers)
        {
            if (value.AsSpan().ContainsAny('\r', '\n'))
                throw new FormatException($"The header {name} holds a line break.");
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return request;
    }

    /// <summary>Starts the time-out anew, for one wait on the server.</summary>
    CancellationToken Patience()
    {
        if (TimeoutSeconds > 0)
            cancellation.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        return cancellation.Token;
    }

    Task OnHandlersThread(Action work)
    {
        if (Handler is null || mainThread is null)
            return Task.Run(work, cancellation.Token);
        // A slow frame is not the server's silence.
        cancellation.CancelAfter(Timeout.Infinite);
        var step = new Task(work, cancellation.Token, TaskCreationOptions.RunContinuationsAsynchronously);
        mainThread.Post(() =>
        {
            if (!step.IsCanceled)
                step.RunSynchronously(TaskScheduler.Default);
        });
        return step;
    }

    void Begin(int status, List<KeyValuePair<string, string>> headers, long? length)
    {
        ResponseHeaders = new(StringComparer.OrdinalIgnoreCase);
        headers.ForEach(header => ResponseHeaders[header.Key] = header.Value);
        (StatusCode, expectedLength) = (status, length ?? 0);
        Handler?.StatusCode = status;
        if (length is { } announced)
            Handler?.ReceiveContentLength(announced);
    }

    string? Receive(byte[] chunk, int length)
    {
        if (Handler is not null)
            return Handler.ReceiveData(chunk, length) ? null : "Failed to receive data";
        buffered.Write(chunk, 0, length);
        return null;
    }
}
