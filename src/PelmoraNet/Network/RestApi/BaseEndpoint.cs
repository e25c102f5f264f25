using System.Collections;
using System.Text;
using System.Text.Json;

namespace PelmoraNet.Network.RestApi;

/// <summary>One call to the web services: it gets its token, sends one request, never retries, and completes on the main thread.</summary>
public abstract class BaseEndpoint
{
    public const string kRequestFailureError = "request_failure";

    /// <summary>Far above the longest page of a list; a longer answer fails as a request.</summary>
    public const long LongestAnswer = 4 << 20;

    private static readonly string[] Secrets = ["password", "access_token", "client_secret"];

    private readonly RestCall _call;
    private readonly OAuthGate _OAuthGate;
    private WebCall? _HTTPRequest;
    private int? _getTokenCallbackId;
    private bool _aborted;

    private protected BaseEndpoint(RestCall call, OAuthGate? oauthGate)
    {
        _call = call;
        _OAuthGate =
            oauthGate
            ?? (CoreApplication.HasInstance ? CoreApplication.Instance.OAuthGate : null)
            ?? throw new ArgumentException("'oauthGate' must not be null");
        DebugModuleName = "Endpoint" + call.ModuleSuffix;
    }

    public string DebugModuleName { get; set; }

    /// <summary>Fail at once where the user would have to sign in.</summary>
    public bool SilentFailure { get; set; }

    public bool Succeeded => _HTTPRequest?.Succeeded ?? false;

    public bool IsFinished => _HTTPRequest?.IsDone ?? false;

    protected HTTPResponse _HTTPResponse { get; private set; }

    private protected WebError RequestFailure => new(kRequestFailureError, _HTTPResponse.StatusCode);

    public int GetHTTPResponseStatus() => _HTTPRequest is null ? -1 : _HTTPResponse.StatusCode;

    /// <summary>A call that still waits for its token never completes; one that was sent completes with an error.</summary>
    public void Abort()
    {
        if (_getTokenCallbackId is { } id)
            _OAuthGate.CancelAccessTokenRequest(id);
        _getTokenCallbackId = null;
        _aborted = true;
        _HTTPRequest?.Abort();
    }

    protected virtual ApiResponseError _ParseError(JsonElement body) => new(body);

    /// <summary>An HTTP status that this call's callers take as an answer, and that is then logged as no failure.</summary>
    protected virtual bool _IsExpectedStatus(int httpStatus) => false;

    private protected void Authorize(Action<WebError?> complete)
    {
        _getTokenCallbackId = _call.MustUsePrivateScope
            ? _OAuthGate.GetPrivateAccessToken(SilentFailure, Authorized)
            : _OAuthGate.GetPublicAccessToken(Authorized);

        void Authorized(OAuthError? error)
        {
            _getTokenCallbackId = null;
            if (error is null)
                Send(_OAuthGate.NetworkParameters.RestAPIBaseUrl + _call.URL, complete);
            else
                complete(error);
        }
    }

    private protected void Send(string url, Action<WebError?> complete) =>
        CoreApplication.ExecuteRoutine(_Execute(url, complete));

    /// <summary>
    /// Follows a link that the server gave. The request carries the player's token, so it goes only to the web
    /// services' own host and port, over TLS; any other link fails at once, and nothing is sent.
    /// </summary>
    private protected void Follow(string link, Action<WebError?> complete)
    {
        if (IsOwnService(link))
        {
            Send(link, complete);
            return;
        }

        PelmoLogger.Warning(DebugModuleName, "A link to elsewhere is not followed", new() { ["url"] = link });
        _HTTPResponse = default;
        CoreApplication.ExecuteRoutine(FailLater(complete));
    }

    private bool IsOwnService(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var address)
        && Uri.TryCreate(_OAuthGate.NetworkParameters.RestAPIBaseUrl, UriKind.Absolute, out var own)
        && address.Scheme == Uri.UriSchemeHttps
        && string.Equals(address.IdnHost, own.IdnHost, StringComparison.OrdinalIgnoreCase)
        && address.Port == own.Port;

    /// <summary>A call completes on a later frame, as one that went out and failed would.</summary>
    private IEnumerator FailLater(Action<WebError?> complete)
    {
        yield return null;
        complete(RequestFailure);
    }

    private IEnumerator _Execute(string url, Action<WebError?> complete)
    {
        var request = _HTTPRequest = Request(url);
        PelmoLogger.Info(
            DebugModuleName + ".sender",
            "Sending Request",
            new(_GetLogDetails(url)) { ["parameters"] = _GetCopyOfParameters() }
        );
        request.Send();
        do yield return null;
        while (!request.IsDone);

        _HTTPResponse = new HTTPResponse(request.Data, request.StatusCode);
        var error = request.Succeeded ? null : ReadError();
        _LogOnCompletion(url, error);
        complete(error);
    }

    /// <summary>A page link comes from the server, and must not name a local file.</summary>
    private WebCall Request(string url)
    {
        var request = new WebCall(url.StartsWith("http", StringComparison.Ordinal) ? url : "https://", _call.HttpMethod)
        {
            Headers = { ["User-Agent"] = CoreApplication.GetUserAgent() },
            LongestBody = LongestAnswer,
            AcceptCertificate = new CertificateVerifier(
                _OAuthGate.NetworkParameters.RestAPIPinPublicKeys
            ).ValidateCertificate,
        };
        if (_OAuthGate.AccessToken is { } token)
            request.Headers["Authorization"] = "bearer " + token;
        if (_call.HttpMethod == "GET")
            return request;

        request.Headers["Cache-Control"] = "no-cache";
        request.Headers["Content-Type"] = _call.UsePutAsPatch
            ? "application/prs.quelmar-online-features-patch+json"
            : "application/json; charset=UTF-8";
        request.Body = Encoding.UTF8.GetBytes(JsonText.Of(_call.Parameters));
        return request;
    }

    /// <summary>Reads the body of an answer with an error status as the error that the call completes with; it never throws.</summary>
    public WebError ReadFailure(string body, int status)
    {
        try
        {
            return body is not "" && _ParseError(JsonReading.Parse(body)) is { error: not "" } told
                ? told
                : new WebError(kRequestFailureError, status);
        }
        catch (Exception failure) when (JsonReading.IsUnreadable(failure))
        {
            PelmoLogger.Error(DebugModuleName, "Json bad format", new() { ["Json"] = body });
            return new WebError(kRequestFailureError, status);
        }
    }

    private WebError ReadError() => ReadFailure(_HTTPResponse.DataAsText, _HTTPResponse.StatusCode);

    private void _LogOnCompletion(string url, WebError? error)
    {
        var details = _GetLogDetails(url);
        details["http_status"] = $"{_HTTPResponse.StatusCode}";
        if (error is null)
            PelmoLogger.Info(
                DebugModuleName + ".receiver",
                "Request Success",
                new(details) { ["result"] = _HTTPResponse.DataAsText }
            );
        else
            // A call that its caller gave up on, as a panel that closes does, has not failed.
            PelmoLogger.Log(
                _aborted || _IsExpectedStatus(_HTTPResponse.StatusCode)
                    ? PelmoLogger.Severity.Info
                    : PelmoLogger.Severity.Error,
                DebugModuleName + ".receiver",
                "Request Failure",
                new(details) { ["error"] = Reflection.HashtableFromObject(error) }
            );
    }

    private Dictionary<string, object?> _GetLogDetails(string url) =>
        new() { ["url"] = url, ["method"] = _call.HttpMethod };

    private object? _GetCopyOfParameters() =>
        _call.Parameters is IDictionary table
            ? table.Keys.Cast<string>().Except(Secrets).ToDictionary(name => name, name => table[name])
            : _call.Parameters ?? RestCall.Body();
}
