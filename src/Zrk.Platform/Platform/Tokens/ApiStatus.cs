using Zrk.Platform.Platform.Json;

namespace Zrk.Platform.Platform.Tokens;

/// <summary>How a token request went, as its callback hears it: mostly the answer's HTTP status.</summary>
public enum ApiStatus
{
    UnknownError = 1,
    Success = 200,
    BadRequest = 400,
    EmailNotVerified = 401,
    Forbidden = 403,
    Unreachable = 404,
    Timeout = 408,
    InternalServerError = 500,
    ServiceUnavailable = 503,
}

/// <summary>Why the platform refused a request: the text to show, its localization key and a page that tells more.</summary>
public sealed class AuthResponseError(int code, string? text, string? locKey, string? infoUrl) : Exception(text)
{
    public int Code { get; } = code;
    public string? Text { get; } = text;
    public string? LocKey { get; } = locKey;
    public string? InfoUrl { get; } = infoUrl;

    public static AuthResponseError Parse(string? body)
    {
        var read = JsonHelper.Deserialize<Body>(body ?? "");
        return new(read.Code, read.Text, read.LocKey, read.InfoUrl);
    }

    private sealed class Body
    {
        [JsonName("error")]
        public int Code { get; set; }

        [JsonName("txt")]
        public string? Text { get; set; }

        [JsonName("loc")]
        public string? LocKey { get; set; }

        [JsonName("url")]
        public string? InfoUrl { get; set; }
    }
}

public static class PlatformExtensions
{
    /// <summary>Whether a token names an account and a user and carries a signature.</summary>
    public static bool IsValid([NotNullWhen(true)] this PlatformToken? token) =>
        token is { AccountID: not null, Username: not null, Signature: not null };
}
