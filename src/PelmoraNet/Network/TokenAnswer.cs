using System.Text.Json;

namespace PelmoraNet.Network;

/// <summary>Reads the token server's answer to a request that succeeded. It is never logged: it holds the tokens.</summary>
public static class TokenAnswer
{
    /// <summary>The tokens granted, or the error that the request ends with; nothing is thrown.</summary>
    public static (AuthenticationTokens? Tokens, OAuthError? Error) Read(string body, int status)
    {
        JsonElement answer;
        try
        {
            answer = JsonReading.Parse(body);
        }
        catch (JsonException)
        {
            return (null, new OAuthError(WebError.kError, "The answer is not JSON", status));
        }

        if (answer.FilledText("error") is { } error)
            return (null, new OAuthError(error, answer.Text("error_description"), answer.Int("status", -1)));
        if (answer.FilledText("access_token") is not { } accessToken)
            return (null, new OAuthError(WebError.kError, "The answer holds no access token", status));

        var tokens = new AuthenticationTokens(
            accessToken,
            answer.FilledText("refresh_token"),
            answer.Int("expires_in"),
            answer.Text("scope") ?? ""
        );
        return (tokens, null);
    }
}
