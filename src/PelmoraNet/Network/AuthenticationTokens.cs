namespace PelmoraNet.Network;

/// <summary>One answer of the token server. It is no record, so that its text form can never show a token.</summary>
public sealed class AuthenticationTokens(string accessToken, string? refreshToken, int expiresIn, string scope)
{
    public string access_token { get; } = accessToken;
    public string? refresh_token { get; } = refreshToken;
    public int expires_in { get; } = expiresIn;
    public string scope { get; } = scope;
    public DateTimeOffset expirationDate { get; } = Clock.Provider.GetUtcNow().AddSeconds(expiresIn);

    public bool HasExpired => expirationDate < Clock.Provider.GetUtcNow();

    public bool HasPublicToken => !HasExpired && scope.Contains("public");

    public bool HasPrivateToken => !HasExpired && scope.Contains("private");
}
