namespace Stage.Hosting;

/// <summary>The player's folder: preferences, saves and caches.</summary>
public sealed class Profile : IDisposable
{
    // Resetting the game deletes the parent of the data and cache folders, so that must never be the folder the player named.
    readonly string player;
    readonly Lazy<PreferenceFile> preferences;
    FileStream? claim;

    internal Profile(string folder)
    {
        Folder = Path.GetFullPath(folder);
        player = Path.Combine(Folder, "player");
        preferences = new(() => new PreferenceFile(Path.Combine(player, "preferences.json")));
    }

    public string Folder { get; }

    /// <summary>Another copy of the game was using the profile when this one started.</summary>
    public bool IsShared { get; private set; }

    public string PersistentFolder => Directory.CreateDirectory(Path.Combine(player, "data")).FullName;

    public string CacheFolder => Directory.CreateDirectory(Path.Combine(player, "cache")).FullName;

    internal PreferenceFile Preferences => preferences.Value;

    internal string DeviceId
    {
        get
        {
            const string Key = "stage.device";
            if (Preferences.Get(Key) is not string id)
            {
                Preferences.Set(Key, id = Guid.NewGuid().ToString("N"));
                Preferences.Flush();
            }
            return id;
        }
    }

    public void Dispose()
    {
        if (preferences.IsValueCreated)
            Preferences.Flush();
        claim?.Dispose();
    }

    internal void Claim()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            claim = RegularFile.OpenAlone(Path.Combine(Folder, "running.lock"));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            IsShared = true;
            Log.Warning(
                $"The profile {Folder} cannot be written or another copy of the game is using it; the last one to save wins. {error.Message}"
            );
        }
    }
}
