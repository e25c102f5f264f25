using Stage.Web;

namespace Zrk.Client.Networking;

/// <summary>Status lines and query strings.</summary>
public static class WWWUtil
{
    public static bool GetStatusCode(WebCall request, out int statusCode)
    {
        statusCode = 0;
        return request.ResponseHeaders?.GetValueOrDefault("STATUS") is { } line
            && line.Split(' ').Length >= 3
            && ParseStatusCode(line, out statusCode);
    }

    public static int GetStatusCode(WebCall request) =>
        GetStatusCode(request, out var statusCode)
            ? statusCode
            : throw new InvalidOperationException(
                request switch
                {
                    { IsDone: false } => "EngineWebRequest not done",
                    { StatusCode: 0 } => "EngineWebRequest could not connect.",
                    { ResponseHeaders: { } headers } => "Unable to find status code in EngineWebRequest headers "
                        + headers.Keys.JoinString(),
                    _ => "EngineWebRequest.responseHeaders is null",
                }
            );

    public static bool ParseStatusCode(string statusLine, out int code) =>
        int.TryParse(statusLine.Split(' ').ElementAtOrDefault(1), CultureInfo.InvariantCulture, out code);

    public static string BuildGetQueryURL(string baseUrl, params KeyValuePair<string, string>[]? parameters) =>
        parameters is null or [] ? baseUrl : $"{baseUrl}?{string.Join('&', parameters.Select(Parameter))}";

    private static string Parameter(KeyValuePair<string, string> pair) =>
        WebForm.Escape(pair.Key) == pair.Key
            ? $"{pair.Key}={WebForm.Escape(pair.Value)}"
            : throw new ArgumentException("URL Query param is not escaped correctly: " + pair.Key);
}
