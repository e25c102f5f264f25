namespace Pyxen.Services;

/// <summary>A player's name.</summary>
public sealed class AccountIDUsername
{
    [JsonName("accountID")]
    public AccountID? accountID;

    [JsonName("username")]
    public string? username;

    public override string ToString() => $"AccountIDUsername({accountID},{username})";
}

/// <summary>A player's name and free-form data.</summary>
public sealed class AccountIDUsernameMetadata
{
    [JsonName("accountID")]
    public AccountID? accountID;

    [JsonName("username")]
    public string? username;

    [JsonName("metadata")]
    public Dictionary<string, string>? metadata;

    public override string ToString() => $"AccountIDUsernameMetadata({accountID},{username})";
}

/// <summary>A line of a score table. It travels as an empty object.</summary>
public sealed record GameNameScorePair(string Name, int Score);
