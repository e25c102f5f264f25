using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Stage.Rendering;

/// <summary>
/// The pixels of costly pictures, kept in the profile's cache folder between runs, so that a second start shows them
/// without painting them again. Only pictures with a <see cref="Picture.StoreKey"/> are kept.
/// </summary>
/// <remarks>
/// A file is named by a hash of the picture's key, its size in pixels and the versions of the engine and of Skia, so a
/// picture whose code, files or size changed is painted anew; the files of old versions are dropped as the folder
/// outgrows its budget, oldest first. It is only a cache: a file that cannot be read or written is as if it were not
/// there. Writes happen on workers, and the run's end waits for them.
/// </remarks>
sealed class RasterStore : IDisposable
{
    const long BudgetBytes = 192L << 20;
    const int HeaderBytes = 16;
    const uint Magic = 0x58505256; // "VRPX"
    const int FormatVersion = 1;
    static readonly TimeSpan LongestWaitForWrites = TimeSpan.FromSeconds(5);

    static readonly string EngineVersion = string.Join(
        ' ',
        typeof(RasterStore).Assembly.ManifestModule.ModuleVersionId,
        typeof(SKCanvas).Assembly.ManifestModule.ModuleVersionId,
        SkiaSharpVersion.Native,
        SKImageInfo.PlatformColorType,
        FormatVersion
    );

    readonly ConcurrentDictionary<Task, byte> writing = new();

    public RasterStore()
        : this(Path.Combine(Engine.Current.Host.Profile.CacheFolder, "pictures")) { }

    public RasterStore(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The file that holds a picture's pixels at a size, margins included.</summary>
    public string FileOf(string key, int width, int height)
    {
        var name = $"{key}\n{width}x{height}\n{EngineVersion}";
        return Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name))) + ".px");
    }

    /// <summary>The pixels kept in a file, if it holds a whole picture of that size.</summary>
    /// <remarks>
    /// The pixels are read straight into the memory that the image keeps, and written from a copy outside the collector's
    /// heap: as arrays they would be large objects, each a picture's size, whose freed space the collector keeps.
    /// </remarks>
    public SKImage? Read(string file, int width, int height)
    {
        if (!File.Exists(file))
            return null;
        try
        {
            // A pipe or a device at the name is refused as a damaged file is, where opening a pipe would wait for ever.
            using var stream = RegularFile.OpenToRead(file);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (stream.Length != HeaderBytes + 4L * width * height)
                return null;
            // A file cut short since its length was read ends the read as any other fault of the file does.
            stream.ReadExactly(header);
            if (
                BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height
            )
                return null;
            var pixels = SKData.Create(4L * width * height);
            try
            {
                stream.ReadExactly(pixels.Span);
                // Read recently, so kept longest.
                Try(() => File.SetLastWriteTimeUtc(file, DateTime.UtcNow));
                return SKImage.FromPixels(Info(width, height), pixels, 4 * width);
            }
            finally
            {
                // The image holds the pixels for as long as it needs them.
                pixels.Dispose();
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes a copy of the pixels to the file on a worker, whole or not at all.</summary>
    public void Write(string file, SKImage image)
    {
        var (width, height) = (image.Width, image.Height);
        var pixels = SKData.Create(4L * width * height);
        if (!image.ReadPixels(Info(width, height), pixels.Data, 4 * width, 0, 0))
        {
            pixels.Dispose();
            return;
        }
        var header = new byte[HeaderBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), width);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), height);
        var task = new Task(() =>
        {
            using (pixels)
                WriteWhole(file, header, pixels);
        });
        writing[task] = 0;
        task.ContinueWith(done => writing.TryRemove(done, out _), TaskScheduler.Default);
        task.Start(TaskScheduler.Default);
    }

    /// <summary>Waits for the writes under way, so that the folder can go with the run.</summary>
    public void Dispose() => Task.WaitAll([.. writing.Keys], LongestWaitForWrites);

    static SKImageInfo Info(int width, int height) =>
        new(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);

    void WriteWhole(string file, byte[] header, SKData pixels)
    {
        var partial = $"{file}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.part";
        try
        {
            Directory.CreateDirectory(Folder);
            // Made new, after any part left at its name is taken away: a new file is never opened through a link.
            File.Delete(partial);
            using (
                var stream = new FileStream(
                    partial,
                    FileMode.CreateNew,
                    FileAccess.Write,
                    FileShare.None,
                    bufferSize: 0
                )
            )
            {
                stream.Write(header);
                stream.Write(pixels.Span);
            }
            File.Move(partial, file, overwrite: true);
            Trim();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Try(() => File.Delete(partial));
        }
    }

    /// <summary>Drops the files read or written longest ago while the folder holds more than its budget.</summary>
    void Trim()
    {
        var files = new DirectoryInfo(Folder).GetFiles("*.px").OrderByDescending(file => file.LastWriteTimeUtc);
        var total = 0L;
        foreach (var file in files)
        {
            total += file.Length;
            if (total > BudgetBytes)
                Try(file.Delete);
        }
    }

    static void Try(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }
}
