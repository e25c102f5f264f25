using System.Text.Json;

namespace PelmoraNet.Network.RestApi;

/// <summary>The end of a call that has no result. No error means success.</summary>
public delegate void EndpointCallback(WebError? error);

/// <summary>A call whose success carries no result.</summary>
public abstract class Endpoint(RestCall call, OAuthGate? oauthGate) : BaseEndpoint(call, oauthGate)
{
    public void Execute(EndpointCallback? completion = null) => Authorize(error => completion?.Invoke(error));
}

/// <summary>A call that completes once, with either its result or an error.</summary>
public abstract class Endpoint<T>(RestCall call, OAuthGate? oauthGate) : BaseEndpoint(call, oauthGate)
    where T : class
{
    public void Execute(Action<T?, WebError?>? completion = null) => Authorize(error => Complete(error, completion));

    /// <summary>Turns the "data" of a successful reply into the result.</summary>
    protected abstract T ProcessResponse(JsonElement data);

    /// <summary>
    /// Reads the body of a successful answer as this call's result. A body that does not have the expected shape gives
    /// the error that the call completes with, and is logged; nothing else is thrown.
    /// </summary>
    public (T? Result, WebError? Error) ReadAnswer(string body)
    {
        try
        {
            return (ProcessResponse(JsonReading.Parse(body).Object("data")), null);
        }
        catch (RefusedAnswer refused)
        {
            return (null, refused.Error);
        }
        catch (Exception failure) when (JsonReading.IsUnreadable(failure))
        {
            PelmoLogger.LogException(failure, DebugModuleName + ".receiver");
            return (null, RequestFailure);
        }
    }

    private protected void Complete(WebError? error, Action<T?, WebError?>? completion)
    {
        T? result = null;
        if (error is null)
            (result, error) = ReadAnswer(_HTTPResponse.DataAsText);
        completion?.Invoke(result, error);
    }
}

/// <summary>Ends the reading of an answer with the error that the call completes with, in place of a result.</summary>
internal sealed class RefusedAnswer(WebError error) : Exception(error.ToString())
{
    public WebError Error { get; } = error;
}
