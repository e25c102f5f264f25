using System.Text;
using Stage.Web;

namespace Zrk.Client.Networking;

/// <summary>One HTTP request with the client's headers. It never throws for the network: it ends with a status.</summary>
public class ZrkWebRequestCommand(
    string url,
    string requestMethod = "GET",
    IReadOnlyDictionary<string, string>? requestHeaders = null,
    ZrkDownloadHandler? downloadHandler = null,
    byte[]? uploadData = null,
    int timeout = ZrkWebRequestCommand.DefaultTimeoutSeconds,
    Action<WebCall>? requestInitializer = null
) : Command, IFailable, IDisposable
{
    public const int DefaultTimeoutSeconds = 30;

    private const string NotReachable = "internet.not.reachable";

    private readonly ZrkDownloadHandler handler = downloadHandler ?? new ZrkDownloadHandlerMemory();
    private WebCall? request;
    private ErrorInfo internalErrorInfo;
    private WebResponseData? responseData;

    public enum ErrorCodes
    {
        HttpError = 900951,
        NetworkError = 900952,
    }

    public float UploadProgress => request?.UploadProgress ?? 0;

    public float DownloadProgress => request?.Progress ?? 0;

    public int AverageDownloadRate => handler.AverageDownloadRate;

    public WebResponseData Response =>
        responseData
        ?? throw new InvalidOperationException(
            "Checking the response state of the request is not valid before it is completed."
        );

    public ErrorInfo Status() => Thrown ?? internalErrorInfo;

    /// <summary>Aborts the request. A routine that is abandoned does this for the command it was running.</summary>
    public void Dispose()
    {
        request?.Dispose();
        GC.SuppressFinalize(this);
    }

    protected override IEnumerator execute()
    {
        if (!ZRKApplication.NetworkAvailable)
        {
            internalErrorInfo = Failure(ErrorCodes.NetworkError, NotReachable);
            responseData = new WebResponseData([], (int)ErrorCodes.NetworkError, null, NotReachable);
            yield break;
        }

        using var call = request = new WebCall(url, requestMethod)
        {
            Handler = handler,
            Body = uploadData,
            TimeoutSeconds = timeout,
        };
        foreach (var (name, value) in ClientVersion.defaultHeaders.Concat(requestHeaders?.AsEnumerable() ?? []))
            call.Headers[name] = value;
        requestInitializer?.Invoke(call);
        call.Send();
        while (!call.IsDone && handler.Status.Succeeded)
            yield return null;

        responseData = new WebResponseData(
            handler.HasData ? call.Data : null,
            call.StatusCode,
            call.ResponseHeaders,
            call.Error
        );
        internalErrorInfo =
            handler.Status.Failed ? handler.Status
            : call.Error is { } error ? Failure(ErrorCodes.NetworkError, error)
            : call.IsHttpError
                ? Failure(
                    ErrorCodes.HttpError,
                    $"Response code: {call.StatusCode}, error: {call.ResponseHeaders?["STATUS"]}"
                )
            : ErrorInfo.NONE;
    }

    private static ErrorInfo Failure(ErrorCodes code, string message) => new((int)code, new IOException(message));

    public readonly record struct WebResponseData(
        byte[]? Data,
        int Code,
        IReadOnlyDictionary<string, string>? Headers,
        string? ErrorMessage
    )
    {
        public string? Text => Data is null ? null : Encoding.UTF8.GetString(Data);

        public bool HasHttpError => Code >= 400;

        public bool HasNetworkError => ErrorMessage is not null;

        public bool Success => !HasHttpError && !HasNetworkError;
    }
}
