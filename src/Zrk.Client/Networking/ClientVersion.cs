namespace Zrk.Client.Networking;

/// <summary>The headers by which every request says who is asking.</summary>
public static class ClientVersion
{
    public static OrderedDictionary<string, string> defaultHeaders { get; } =
        new()
        {
            ["X-Client-Platform"] = App.Platform.ToString(),
            ["X-Client-Version"] = "0.0.0.0",
            ["X-Client"] = "unknown",
        };

    public static string Client
    {
        get => defaultHeaders["X-Client"];
        set => defaultHeaders["X-Client"] = value;
    }

    public static string Version
    {
        get => defaultHeaders["X-Client-Version"];
        set => defaultHeaders["X-Client-Version"] = value;
    }
}
