using System.Globalization;

namespace Vorn.Testing.Online;

/// <summary>
/// A folder the game starts from whose "game.cfg" points it at the stand-ins on loopback, so that the settings of the
/// build itself stay empty.
/// </summary>
public static class StandInInstall
{
    /// <summary>The settings that lead the game to both stand-ins, in the order they are written.</summary>
    public static Dictionary<string, string> Settings(WebServicesStandIn web, GameServerStandIn server) =>
        new()
        {
            ["Online.Web.Host"] = web.Address,
            ["Online.Web.Pins"] = web.Pin,
            ["Online.Health.Host"] = web.PlainAddress,
            ["Online.ClientId"] = "vorn-desktop",
            ["Online.ClientSecret"] = "stand-in-secret",
            ["Online.Server.Host"] = "127.0.0.1",
            ["Online.Server.Port"] = server.Port.ToString(CultureInfo.InvariantCulture),
            ["Online.Server.Pins"] = server.Pin,
            ["Online.GameType"] = "vorn",
        };

    /// <summary>Writes the settings into the folder's "game.cfg", a "key = value" line each, as the game reads them.</summary>
    public static void WriteSettings(string folder, IEnumerable<KeyValuePair<string, string>> settings) =>
        File.WriteAllLines(
            Path.Combine(folder, "game.cfg"),
            settings.Select(setting => $"{setting.Key} = {setting.Value}")
        );

    /// <summary>Copies the build into the folder, and writes beside it the settings that lead it to the stand-ins.</summary>
    public static void Fill(string folder, string build, WebServicesStandIn web, GameServerStandIn server)
    {
        foreach (var inner in Directory.EnumerateDirectories(build, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(folder, Path.GetRelativePath(build, inner)));
        foreach (var file in Directory.EnumerateFiles(build, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(folder, Path.GetRelativePath(build, file)));
        WriteSettings(folder, Settings(web, server));
    }
}
