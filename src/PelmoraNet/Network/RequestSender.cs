using System.Collections;

namespace PelmoraNet.Network;

/// <summary>The token request of one scope, and the callers who wait for its outcome.</summary>
internal sealed class RequestSender(NetworkParameters parameters)
{
    private const string TokenPath = "/main/v2/oauth/token";

    /// <summary>A token's answer is a few hundred bytes.</summary>
    private const long LongestAnswer = 64 << 10;

    private WebCall? _request;

    public OrderedDictionary<int, OAuthCallback?> Waiting { get; } = [];

    /// <summary>What the last successful request was given.</summary>
    public AuthenticationTokens? Granted { get; private set; }

    public bool IsRetrieving => _request is not null;

    /// <summary>Replaces any request in flight. The secret is sent, and never logged.</summary>
    public void SendRequest(
        string announcement,
        Dictionary<string, object?> fields,
        (string Name, string Value)? secret,
        OAuthCallback onComplete
    )
    {
        var url = parameters.RestAPIBaseUrl + TokenPath;
        fields["client_id"] = parameters.ClientId;
        PelmoLogger.Info(OAuthGate.kDebugModuleName + ".sender", announcement, new(fields) { ["url"] = url });

        var form = new WebForm().Add("client_secret", parameters.ClientSecret);
        foreach (var (name, value) in fields)
            form.Add(name, $"{value}");
        if (secret is var (secretName, secretValue))
            form.Add(secretName, secretValue);

        Reset();
        var verifier = new CertificateVerifier(parameters.RestAPIPinPublicKeys);
        _request = new WebCall(url, "POST")
        {
            Headers = { ["User-Agent"] = CoreApplication.GetUserAgent(), ["Cache-Control"] = "no-cache" },
            LongestBody = LongestAnswer,
            AcceptCertificate = verifier.ValidateCertificate,
        }.WithForm(form);
        CoreApplication.ExecuteRoutine(Await(_request, verifier, onComplete));
    }

    /// <summary>Gives up the request in flight, which then reports nothing.</summary>
    public void Reset()
    {
        _request?.Abort();
        (_request, Granted) = (null, null);
    }

    /// <summary>Takes the callers first, so that one who asks again from the callback starts afresh.</summary>
    public void ExecuteAndFlushCallbacks(OAuthError? authError)
    {
        var callbacks = Waiting.Values.OfType<OAuthCallback>().ToList();
        Waiting.Clear();
        foreach (var callback in callbacks)
        {
            try
            {
                callback(authError);
            }
            catch (Exception failure)
            {
                PelmoLogger.Error(
                    OAuthGate.kDebugModuleName,
                    "OAuthGate was executing callbacks (with attached error) when something bad happened" + authError,
                    Reflection.HashtableFromObject(authError)
                );
                PelmoLogger.LogException(failure, OAuthGate.kDebugModuleName);
            }
        }
    }

    private IEnumerator Await(WebCall request, CertificateVerifier verifier, OAuthCallback onComplete)
    {
        request.Send();
        do yield return null;
        while (!request.IsDone);

        if (request != _request)
            yield break;

        _request = null;
        onComplete(
            request.Succeeded ? Read(request)
            : request.StatusCode != 0 || verifier.isValid
                ? new OAuthError(WebError.kError, request.FailureText, request.StatusCode)
            : OAuthError.MakePublicKeyPinningError()
        );
    }

    private OAuthError? Read(WebCall request)
    {
        (Granted, var error) = TokenAnswer.Read(request.Text, request.StatusCode);
        return error;
    }
}
