namespace PelmoraNet.Network;

/// <summary>Where the online services are, and the keys by which they are trusted. With an empty host nothing leaves the machine.</summary>
public sealed class NetworkParameters
{
    /// <summary>A host name, or a whole base address.</summary>
    public string RestAPIHostName { get; init; } = "";
    public IReadOnlyList<string?> RestAPIPinPublicKeys { get; init; } = [null];
    public string ClientId { get; init; } = "";
    public string ClientSecret { get; init; } = "";

    public string HostName { get; init; } = "";
    public int HostPort { get; init; }

    /// <summary>The game server is spoken to over TLS whatever this says.</summary>
    public bool UseSSL { get; init; } = true;
    public IReadOnlyList<string?> ConfiguredPinPublicKeys { get; init; } = [null];

    /// <summary>The publisher's own two keys, which are accepted beside the configured ones.</summary>
    public (string? First, string? Second) PublisherPinPublicKeys { get; init; }
    public string GameType { get; init; } = "";
    public float PingDelay { get; init; } = 10;
    public float AutoReconnectDelay { get; init; } = 6;

    /// <summary>The host of the avatar pictures.</summary>
    public string UploadHostName { get; init; } = "";

    /// <summary>The host of the health check, where that is not the web services' own.</summary>
    public string HealthHostName { get; init; } = "";

    /// <summary>Analytics are sent only when this and a key are both set.</summary>
    public string AnalyticsHostName { get; init; } = "";

    /// <summary>The web page on which players manage their account.</summary>
    public string AccountSiteUrl { get; init; } = "";

    public string RestAPIBaseUrl => BaseUrl(RestAPIHostName);

    public string UploadBaseUrl => BaseUrl(UploadHostName);

    public string AnalyticsBaseUrl => BaseUrl(AnalyticsHostName);

    public string HealthUrl => BaseUrl(HealthHostName is "" ? RestAPIHostName : HealthHostName) + "/healthz";

    public IReadOnlyList<string?> PinPublicKeys =>
        [.. ConfiguredPinPublicKeys, PublisherPinPublicKeys.First, PublisherPinPublicKeys.Second];

    private static string BaseUrl(string host) =>
        host.StartsWith("http", StringComparison.Ordinal) ? host : "https://" + host;
}
