namespace PelmoraNet.Network;

/// <summary>Why a web call failed. The two fields are named as the services' error bodies name them.</summary>
public class WebError(string error = "", int status = -1)
{
    public const string kError = "error";
    public const string kNoResponseError = "no_response";
    public const string kTimeoutError = "timeout";
    public const string kPublicKeyPinningError = "public_key_pinning_error";

    public string error { get; } = error;

    /// <summary>The HTTP status, or -1 when there is none.</summary>
    public int status { get; } = status;

    public static WebError MakeNoResponseError() => new(kNoResponseError);

    public static WebError MakeTimeoutError() => new(kTimeoutError);

    public static WebError MakePublicKeyPinningError() => new(kPublicKeyPinningError);

    public OAuthError? GetOAuthError() => this as OAuthError;

    public T? ToChildError<T>()
        where T : WebError => this as T;

    public override string ToString() => $"[{status}] {error}";
}
