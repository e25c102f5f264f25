namespace Zrk.Platform.Platform.Messages;

/// <summary>A user's presence in one client application.</summary>
public sealed class UserStatus
{
    [JsonName("client")]
    public string? Client;

    [JsonName("status")]
    public string? Status;

    public override string ToString() => $"{Client}: {Status}";
}
