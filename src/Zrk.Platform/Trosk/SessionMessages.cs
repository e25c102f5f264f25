/*
 * Holds what the server answers and what the client asks while a session is set up, resumed or
 * authenticated. A GrantedSession supplies the clock, version and options that TroskSession keeps.
 * Outgoing builds requests as maps of a name and a value, which RawMessage.Frame turns into JSON
 * when the write loop sends them. Its ReconnectSession map is queued by TroskSocket ahead of every
 * other write once a dropped connection has been reopened.
 */
namespace Zrk.Platform.Trosk;

/// <summary>The server's grant: the session token, its version, the server's clock and the options it sets.</summary>
public sealed class GrantedSession : NetworkMessageEvent
{
    [JsonName("version")]
    public string Version { get; init; } = "";

    [JsonName("serverTime")]
    public TroskTime ServerTime { get; init; }

    [JsonName("options")]
    public Dictionary<string, string> Options { get; init; } = [];

    [JsonName("session")]
    public string Session { get; init; } = "";
}

/// <summary>The same account has logged in elsewhere: this session ends.</summary>
public sealed class AccountDuplicateLogin : NetworkMessageEvent;

/// <summary>The requests of session set-up, which travel as plain maps.</summary>
public static class Outgoing
{
    /// <summary>The host text is a fixed word that servers have always been sent.</summary>
    public const string HOST_TEXT = "foo";

    public static Dictionary<string, object?> RequestSession(
        TextLocalization.Locale countryCode,
        string clientVersion,
        IReadOnlyDictionary<string, string>? clientParameters
    )
    {
        var parameters = new Dictionary<string, string>
        {
            ["clientVersion"] = clientVersion,
            ["clientPlatform"] = App.Platform.ToString(),
        };
        // Caller entries are written last, so one named "clientVersion" or "clientPlatform"
        // replaces the default above; a null map adds nothing.
        foreach (var (key, value) in clientParameters ?? new Dictionary<string, string>())
            parameters[key] = value;
        return RequestSession(HOST_TEXT, countryCode, parameters);
    }

    /// <summary>
    /// The parameters are copied into the map, so a caller may change its own dictionary while the
    /// request still waits in the write queue.
    /// </summary>
    public static Dictionary<string, object?> RequestSession(
        string hostname,
        TextLocalization.Locale countryCode,
        IReadOnlyDictionary<string, string> clientParameters
    ) =>
        Named(
            "RequestSession",
            new Dictionary<string, object?>
            {
                ["connectionInfo"] = new Dictionary<string, object?>
                {
                    ["hostName"] = hostname,
                    ["countryCode"] = countryCode.ToString(),
                    ["clientParameters"] = clientParameters.ToDictionary(),
                },
            }
        );

    /// <summary>
    /// The map alone does not mark a resume request: TroskSocket also needs RECONNECT_SESSION on
    /// the write, or its write loop would hold it back while reconnecting.
    /// </summary>
    public static Dictionary<string, object?> ReconnectSession(string session) =>
        Named("ReconnectSession", new Dictionary<string, object?> { ["session"] = session });

    public static Dictionary<string, object?> RequestLogin() => Named("RequestLogin", null);

    public static Dictionary<string, object?> StartAuthentication(string authType) =>
        Named("StartAuthentication", new Dictionary<string, object?> { ["authType"] = authType });

    /// <summary>
    /// Both keys are present even when the value is null, the same shape as the ping body.
    /// </summary>
    private static Dictionary<string, object?> Named(string name, object? value) =>
        new() { ["name"] = name, ["value"] = value };
}
