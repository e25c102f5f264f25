/*
 * Declares the configuration entries for the online services as static fields, each made by Text
 * with an empty default, and gathers their values into the objects that the network and analytics
 * code take. Read builds a new NetworkParameters on each call from what the entries hold at that
 * moment, turning the port into a number and the pin lists into arrays on the way.
 */
using PelmoraNet.Analytics;
using PelmoraNet.Network;

namespace Vorn.Client.Online;

/// <summary>The hosts and keys of the online services, from "game.cfg". While they are empty, nothing leaves the machine.</summary>
public static class OnlineSettings
{
    public static readonly StringConfigDefinition WebHost = Text("Online.Web.Host");
    public static readonly StringConfigDefinition WebPins = Text("Online.Web.Pins");
    public static readonly StringConfigDefinition ClientId = Text("Online.ClientId");
    public static readonly StringConfigDefinition ClientSecret = Text("Online.ClientSecret");
    public static readonly StringConfigDefinition ServerHost = Text("Online.Server.Host");
    public static readonly StringConfigDefinition ServerPort = Text("Online.Server.Port");
    public static readonly StringConfigDefinition ServerPins = Text("Online.Server.Pins");
    public static readonly StringConfigDefinition PublisherPins = Text("Online.Server.PublisherPins");
    public static readonly StringConfigDefinition GameType = Text("Online.GameType");
    public static readonly StringConfigDefinition UploadHost = Text("Online.Upload.Host");
    public static readonly StringConfigDefinition HealthHost = Text("Online.Health.Host");
    public static readonly StringConfigDefinition AccountSite = Text("Online.AccountSite");
    public static readonly StringConfigDefinition AnalyticsHost = Text("Analytics.Host");
    public static readonly StringConfigDefinition AnalyticsKey = Text("Analytics.Key");

    /// <summary>
    /// The one configured key fills both arguments.
    /// </summary>
    public static AnalyticsApiKeys AnalyticsKeys => new(AnalyticsKey.Value, AnalyticsKey.Value);

    /// <summary>
    /// The port falls back to 0 when its text is empty, not a number or outside 0 to 65535, so
    /// "70000" gives 0. The publisher pins are taken by position, the first two entries of their
    /// list; a missing one becomes null, and further ones are ignored.
    /// </summary>
    public static NetworkParameters Read() =>
        new()
        {
            RestAPIHostName = WebHost.Value,
            RestAPIPinPublicKeys = Pins(WebPins),
            ClientId = ClientId.Value,
            ClientSecret = ClientSecret.Value,
            HostName = ServerHost.Value,
            HostPort = ushort.TryParse(ServerPort.Value, CultureInfo.InvariantCulture, out var port) ? port : 0,
            ConfiguredPinPublicKeys = Pins(ServerPins),
            PublisherPinPublicKeys = (
                Pins(PublisherPins).ElementAtOrDefault(0),
                Pins(PublisherPins).ElementAtOrDefault(1)
            ),
            GameType = GameType.Value,
            UploadHostName = UploadHost.Value,
            HealthHostName = HealthHost.Value,
            AccountSiteUrl = AccountSite.Value,
            AnalyticsHostName = AnalyticsHost.Value,
        };

    /// <summary>
    /// Splits a comma-separated list, trimming each entry and dropping blank ones: "a, ,b," gives
    /// "a" and "b", and an empty setting gives an empty array.
    /// </summary>
    private static string[] Pins(StringConfigDefinition list) =>
        list.Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    private static StringConfigDefinition Text(string key)
    {
        // The preferences name the file.
        _ = Prefs.SettingNamespace;
        return new(key, "");
    }
}
