/*
 * Looks up texts in a configuration file that is read through a delegate, whether it comes from a
 * path or from given contents. A file change swaps the cached holder for a new one and marks the
 * model dirty.
 */
namespace Zrk.Client.Settings;

/// <summary>Texts by key. An empty text counts as absent.</summary>
public interface IVersionedConfig : IVersionedModel
{
    bool Get(string key, [NotNullWhen(true)] out string? value);
}

/// <summary>A configuration file, read at the first look-up of each run.</summary>
public sealed class VersionedConfig : VersionedModel, IVersionedConfig, IDisposable
{
    private readonly Func<ConfigFile> read;
    private PerRun<ConfigFile> config;

    public VersionedConfig(string directory, string filename)
        : this(() => directory, filename) { }

    public VersionedConfig(Func<string> directory, string filename)
        : this(() => new ConfigFile(Path.Combine(directory(), filename))) { }

    public VersionedConfig(string contents)
        : this(() => ConfigFile.FromFileContents(contents)) { }

    private VersionedConfig(Func<ConfigFile> read) => (this.read, config) = (read, new(read));

    /// <summary>
    /// On false, value may be null or an empty text.
    /// </summary>
    public bool Get(string key, [NotNullWhen(true)] out string? value) => !(value = config.Value.Get(key)).IsEmpty();

    public void handleFileChange(object? sender, FileSystemEventArgs change)
    {
        // Replaced before markDirty, so a look-up made in response to the change does not meet the
        // old contents.
        config = new(read);
        markDirty();
    }

    public void Dispose() { }
}
