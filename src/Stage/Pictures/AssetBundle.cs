using System.Collections.Concurrent;
using System.IO.Compression;

namespace Stage.Pictures;

/// <summary>A named, read-only set of pictures, each read when it is first asked for. Case is ignored in names.</summary>
public sealed class AssetBundle
{
    static readonly string[] Extensions = [".svg", ".png", ".jpg", ".jpeg", ".webp"];

    readonly Dictionary<string, Func<Picture>> sources = new(StringComparer.OrdinalIgnoreCase);
    readonly ConcurrentDictionary<string, Picture?> loaded = new(StringComparer.OrdinalIgnoreCase);
    readonly ConcurrentDictionary<string, bool> reportedMissing = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>A bundle whose pictures code makes.</summary>
    public AssetBundle(string name, IEnumerable<(string Name, Func<Picture> Make)> pictures)
    {
        Name = name;
        foreach (var picture in pictures)
            sources[picture.Name] = picture.Make;
    }

    public string Name { get; }

    public IReadOnlyCollection<string> Names => sources.Keys;

    /// <summary>Opens a folder or a zip file; gives none when there is neither. Subfolders appear as "icons/crown".</summary>
    public static AssetBundle? Open(string path) =>
        Directory.Exists(path) ? FromFolder(path)
        : File.Exists(path) ? FromZip(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path))
        : null;

    /// <summary>Opens a downloaded bundle; gives none when it is damaged.</summary>
    public static AssetBundle? FromZip(string name, byte[] content)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(content));
            return FromFiles(name, zip.Entries.Select(entry => entry.FullName), file => Unpack(content, file));
        }
        catch (InvalidDataException error)
        {
            Log.Error($"The bundle {name} is damaged: {error.Message}");
            return null;
        }
    }

    public bool Contains(string name) => sources.ContainsKey(name);

    /// <summary>The picture of that name, or none.</summary>
    public Picture? Load(string name) => Contains(name) ? loaded.GetOrAdd(name, Read) : null;

    public Task<Picture?> LoadAsync(string name) => Task.Run(() => Load(name));

    /// <summary>A picture that ought to be there: if it is not, the log says so once.</summary>
    public Picture? Expect(string name)
    {
        if (!Contains(name) && reportedMissing.TryAdd(name, true))
            Log.Error($"There is no picture \"{name}\" in {Name}.");
        return Load(name);
    }

    /// <summary>Forgets what was read. Pictures that are still on show live on until nothing holds them.</summary>
    public void Unload() => loaded.Clear();

    static AssetBundle FromFolder(string folder) =>
        FromFiles(
            Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)),
            Directory
                .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/')),
            file => File.ReadAllBytes(Path.Combine(folder, file))
        );

    static AssetBundle FromFiles(string name, IEnumerable<string> files, Func<string, byte[]> read) =>
        new(
            name,
            from file in files.Order(StringComparer.Ordinal)
            where Extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase)
            select (Path.ChangeExtension(file, null), new Func<Picture>(() => Picture.FromBytes(file, read(file))))
        );

    static byte[] Unpack(byte[] content, string file)
    {
        using var zip = new ZipArchive(new MemoryStream(content));
        using var packed = zip.GetEntry(file)!.Open();
        using var unpacked = new MemoryStream();
        packed.CopyTo(unpacked);
        return unpacked.ToArray();
    }

    Picture? Read(string name)
    {
        try
        {
            return sources[name]();
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            Log.Error($"The picture \"{name}\" in {Name} cannot be read: {error.Message}");
            return null;
        }
    }
}
