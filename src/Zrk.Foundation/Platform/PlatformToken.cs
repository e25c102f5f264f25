namespace Zrk.Foundation.Platform;

/// <summary>A user as the platform's roster and invitations list one.</summary>
public interface IUserEntry
{
    string? AccountID { get; }
    string? Username { get; }
    string? ScreenName { get; }
    bool Online { get; }
}

/// <summary>What the platform server attaches to a token for the client's use.</summary>
public sealed class PlatformAttributes
{
    [JsonName("client")]
    public Dictionary<string, object?>? ClientAttributes { get; set; }
}

/// <summary>The platform server's signed record of a signed-in player. The client carries it and never verifies it.</summary>
public sealed class PlatformToken : IUserEntry
{
    [JsonName("accountID")]
    public string? AccountID { get; set; }

    [JsonName("username")]
    public string? Username { get; set; }

    [JsonName("timestamp")]
    public long Timestamp { get; set; }

    [JsonName("ipAddress")]
    public string? IPAddress { get; set; }

    [JsonName("attributes")]
    public PlatformAttributes? Attributes { get; set; }

    [JsonName("signature")]
    public string? Signature { get; set; }

    string IUserEntry.Username => $"{ClientAttribute("ScreenName")}+{ClientAttribute("ScreenNameID")}";
    string? IUserEntry.ScreenName => ClientAttribute("ScreenName")?.ToString();
    bool IUserEntry.Online => true;

    private object? ClientAttribute(string name) => (Attributes?.ClientAttributes ?? [])[name];
}
