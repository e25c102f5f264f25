namespace Zrk.Platform.Trosk;

/// <summary>A failure of the client's own, reported to the server, which logs it under its id.</summary>
public sealed class LogClientError : NetworkMessageEvent
{
    public LogClientError(string name, string reason, IReadOnlyDictionary<string, string>? debugInfo, bool isUserData)
    {
        Name = name;
        Reason = reason;
        DebugInfo = debugInfo?.ToDictionary() ?? [];
        UserData = isUserData;
    }

    [JsonName("name")]
    public string Name { get; }

    [JsonName("reason")]
    public string Reason { get; }

    /// <summary>Whether the report concerns the player's own data.</summary>
    [JsonName("userData")]
    public bool UserData { get; }

    [JsonName("debugInfo")]
    public Dictionary<string, string> DebugInfo { get; }

    [JsonName("logID")]
    public Guid LogID { get; } = Guid.NewGuid();

    /// <summary>Sends the exception when a session is running; otherwise does nothing.</summary>
    public static void SendException(Exception exception) =>
        Send(
            new LogClientError(
                "ClientException",
                exception.ToString(),
                new Dictionary<string, string>
                {
                    ["Stack"] = exception.StackTrace ?? "",
                    ["AdditionalInfo"] = exception.Message,
                },
                isUserData: false
            )
        );

    public static void SendError(string reason, string stackTrace, string additionalInfo) =>
        Send(
            new LogClientError(
                "ClientError",
                reason,
                new Dictionary<string, string> { ["Stack"] = stackTrace, ["AdditionalInfo"] = additionalInfo },
                isUserData: false
            )
        );

    private static void Send(LogClientError report)
    {
        if (Finder.TryFind<SessionProvider>() is { Initialized: true } provider)
            provider.Write(report);
    }
}

/// <summary>The server's receipt of a report.</summary>
public sealed class LoggedClientError : NetworkMessageEvent
{
    [JsonName("logID")]
    public Guid LogID { get; init; }
}

/// <summary>The server will not serve this version of the client.</summary>
public sealed class UpgradeClient : NetworkMessageEvent
{
    [JsonName("reason")]
    public LocalizableText? Reason { get; init; }
}
