using System.IO.Compression;
using System.Text;
using Stage.Web;

namespace Zrk.Client.Settings;

/// <summary>Where the installed application's package lies. On a phone the platform answers; elsewhere a zip stands in.</summary>
public interface IApplicationPackage
{
    /// <summary>The package file's path, as the platform reports it.</summary>
    string SourceDir { get; }
}

/// <summary>A package that is an ordinary zip file.</summary>
public sealed class ZipApplicationPackage(string path) : IApplicationPackage
{
    public string SourceDir { get; } = path;
}

/// <summary>
/// Copies "game.cfg" out of the installed package into the writable data folder, where its reader can open it. Reads
/// block the calling thread.
/// </summary>
public static class MultiConfig
{
    private const string FileName = "game.cfg";
    private const string JarPrefix = "jar:file://";
    private const string EntrySeparator = "!/";

    /// <summary>Where the package is. Nothing is set on a desktop, so asking for it there fails.</summary>
    public static IApplicationPackage? Package { get; set; }

    public static string GetDirectory()
    {
        var package =
            Package?.SourceDir
            ?? throw new PlatformNotSupportedException("This platform has no application package to read from.");
        var writePath = Path.Combine(ZRKApplication.persistentDataPath, FileName);
        var errors = new StringBuilder();
        if (
            !getConfigFromURL($"{JarPrefix}{package}{EntrySeparator}assets/bin/Data/{FileName}", writePath, errors)
            && !getConfigFromURL(
                $"{JarPrefix}{ZRKApplication.dataPath}{EntrySeparator}assets/{FileName}",
                writePath,
                errors
            )
        )
            Log.Error(errors.ToString());
        return ZRKApplication.persistentDataPath;
    }

    public static bool getConfigFromURL(string readPath, string writePath, StringBuilder errors)
    {
        var (text, error) = Read(readPath);
        if (error is null)
        {
            OwnFile.Write(writePath, text!);
            return true;
        }
        errors.Append($"Error received when attempting to get config from the path {readPath} Error: {error}\n");
        return false;
    }

    /// <summary>A file inside a package is named "jar:file://" package "!/" entry; anything else is a web address.</summary>
    private static (string? Text, string? Error) Read(string url)
    {
        if (
            url.StartsWith(JarPrefix, StringComparison.Ordinal)
            && url.IndexOf(EntrySeparator, StringComparison.Ordinal) is > 0 and var split
        )
            return ReadEntry(url[JarPrefix.Length..split], url[(split + EntrySeparator.Length)..]);
        using var call = new WebCall(url).Send();
        SpinWait.SpinUntil(() => call.IsDone);
        return call.Error is null ? (call.Text, null) : (null, call.Error);
    }

    private static (string? Text, string? Error) ReadEntry(string package, string entry)
    {
        try
        {
            using var zip = ZipFile.OpenRead(package);
            if (zip.GetEntry(entry) is not { } found)
                return (null, $"{entry} is not in {package}");
            using var reader = new StreamReader(found.Open(), Encoding.UTF8);
            return (reader.ReadToEnd(), null);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return (null, error.Message);
        }
    }
}
