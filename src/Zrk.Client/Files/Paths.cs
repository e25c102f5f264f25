/*
 * Builds paths under the application's data folders and turns a full path back into one relative
 * to a root.
 */
namespace Zrk.Client.Files;

/// <summary>Paths inside the game's folders.</summary>
public static class Paths
{
    public static string LegacyAppDataPath(string fileName = "") => AppDataPath(fileName);

    public static string AppDataPath(string fileName) => Path.Combine(ZRKApplication.persistentDataPath, fileName);

    public static string AssetPath(string fileName = "") => Path.Combine(ZRKApplication.dataPath, fileName);

    public static string GetRelativePath(DirectoryInfo root, FileSystemInfo descendant)
    {
        // Trailing separators go first, so "/data/" and "/data" both turn "/data/a.txt" into
        // "a.txt"; "/database/x" leaves "base/x", which has no leading separator and throws.
        var (folder, path) = (root.FullName.TrimEnd('/', '\\'), descendant.FullName);
        return (path.StartsWith(folder, StringComparison.Ordinal) ? path[folder.Length..] : null) switch
        {
            "" => "",
            ['/' or '\\', .. var rest] => rest,
            _ => throw new ArgumentException("File is not a child of directory."),
        };
    }
}
