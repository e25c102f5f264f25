using System.Security.Cryptography;
using System.Text;

namespace Zrk.Client.Bundles;

/// <summary>
/// Downloaded bundles on disk, one file for each address and version, in the cache folder. A version is kept as a
/// 128-bit key with the version in its last 32 bits.
/// </summary>
public static class BundleCache
{
    private const string FolderName = "Bundles";

    /// <summary>The cache is a folder, and is ready as soon as there is a cache folder.</summary>
    public static bool ready => Directory.Exists(ZRKApplication.temporaryCachePath);

    public static bool IsVersionCached(string url, uint version) => File.Exists(PathOf(url, version));

    /// <summary>
    /// The bundle kept for that version, or none. What cannot be read there, a pipe or a device at the name too, counts
    /// as none, so that the bundle is downloaded and kept again in its place.
    /// </summary>
    public static byte[]? Load(string url, uint version)
    {
        var path = PathOf(url, version);
        if (!File.Exists(path))
            return null;
        try
        {
            return RegularFile.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The cached bundle at {path} cannot be read, and counts as none: {error.Message}");
            return null;
        }
    }

    /// <summary>Keeps a bundle; a file half written by a crash never passes for a whole one.</summary>
    public static void Store(string url, uint version, byte[] bundle)
    {
        var path = PathOf(url, version);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        OwnFile.Write(path, bundle);
    }

    public static void ClearCache()
    {
        var folder = Path.Combine(ZRKApplication.temporaryCachePath, FolderName);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    public static string CacheKey(uint version) => $"{0:x24}{version:x8}";

    // The address only names the folder through its digest, so no address can reach outside the cache.
    private static string PathOf(string url, uint version) =>
        Path.Combine(
            ZRKApplication.temporaryCachePath,
            FolderName,
            Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..32],
            CacheKey(version)
        );
}
