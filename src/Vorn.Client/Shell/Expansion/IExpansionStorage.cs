namespace Vorn.Client.Shell.Expansion;

/// <summary>The storage that holds the expansion file, as the device offers it.</summary>
public interface IExpansionStorage
{
    /// <summary>The folder that is the game's own for expansion files. It may not exist yet.</summary>
    string Folder { get; }

    /// <summary>Whether the storage can be written to just now.</summary>
    bool IsMounted { get; }

    long AvailableBytes { get; }

    /// <summary>Makes the device take up the file that has been written; ends once it has.</summary>
    IEnumerator Remount();
}

/// <summary>A folder on a local disk, which needs no remounting.</summary>
public sealed class FolderExpansionStorage(string folder) : IExpansionStorage
{
    /// <summary>A folder of the game's own, for the folder is cleared of other expansion files.</summary>
    public static FolderExpansionStorage OfTheGame => new(Path.Combine(App.PersistentFolder, "obb"));

    public string Folder => folder;

    public bool IsMounted => Directory.Exists(Path.GetPathRoot(Path.GetFullPath(folder)));

    public long AvailableBytes => new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace;

    public IEnumerator Remount()
    {
        yield break;
    }
}
