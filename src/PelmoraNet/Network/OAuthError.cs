namespace PelmoraNet.Network;

/// <summary>Why no token could be had.</summary>
public sealed class OAuthError(string error, string? description, int status = -1) : WebError(error, status)
{
    public string? error_description { get; } = description;

    public static new OAuthError MakeNoResponseError() => new(kNoResponseError, "There was no response");

    public static new OAuthError MakeTimeoutError() => new(kTimeoutError, "The request timed out");

    public static new OAuthError MakePublicKeyPinningError() =>
        new(kPublicKeyPinningError, "The signature of the server's SSL certificate doesn't match expectations");
}
