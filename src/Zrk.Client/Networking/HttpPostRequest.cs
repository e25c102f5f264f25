using System.Text;
using Stage.Web;

namespace Zrk.Client.Networking;

/// <summary>Posts bytes, a text or a form.</summary>
public class HttpPostRequest(
    string url,
    byte[] postData,
    IReadOnlyDictionary<string, string>? headers = null,
    ZrkDownloadHandler? downloadHandler = null,
    int timeout = ZrkWebRequestCommand.DefaultTimeoutSeconds,
    Action<WebCall>? requestInitializer = null
) : ZrkWebRequestCommand(url, "POST", headers, downloadHandler, postData, timeout, requestInitializer)
{
    public HttpPostRequest(
        string url,
        string postData,
        IReadOnlyDictionary<string, string>? headers = null,
        ZrkDownloadHandler? downloadHandler = null,
        int timeout = DefaultTimeoutSeconds,
        Action<WebCall>? requestInitializer = null
    )
        : this(url, Encoding.UTF8.GetBytes(postData), headers, downloadHandler, timeout, requestInitializer) { }

    public HttpPostRequest(
        string url,
        WebForm postDataAndHeaders,
        ZrkDownloadHandler? downloadHandler = null,
        int timeout = DefaultTimeoutSeconds,
        Action<WebCall>? requestInitializer = null
    )
        : this(url, postDataAndHeaders.Data, postDataAndHeaders.Headers, downloadHandler, timeout, requestInitializer)
    { }
}

/// <summary>Posts an object as JSON.</summary>
public sealed class SubmitWWWPostingJSON(
    string url,
    object? postData,
    IReadOnlyDictionary<string, string>? headers = null,
    ZrkDownloadHandler? downloadHandler = null
)
    : HttpPostRequest(
        url,
        JSON.ToJSON(postData),
        headers,
        downloadHandler,
        requestInitializer: call => call.Headers["Content-Type"] = "application/json"
    )
{
    public bool Success => Response.Success;

    public string? ErrorMessage => Response.ErrorMessage;

    public string? ResponseContent => Response.Text;
}
