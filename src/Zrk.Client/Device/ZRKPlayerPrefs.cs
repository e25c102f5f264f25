namespace Zrk.Client.Device;

/// <summary>Raw entries of the preference store. Unlike typed settings, they reach the disk only with <see cref="Save"/>.</summary>
public static class ZRKPlayerPrefs
{
    public static int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => Preferences.GetFloat(key, defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue = "") => Preferences.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public static void SetFloat(string key, float value) => Preferences.SetFloat(key, value);

    public static void SetString(string key, string value) => Preferences.SetString(key, value);

    public static bool HasKey(string key) => Preferences.Has(key);

    public static void DeleteKey(string key) => Preferences.Delete(key);

    public static void DeleteAll() => Preferences.DeleteAll();

    public static void Save() => Preferences.Flush();

    // The framework's steps for readying the store remain, though the engine's store needs none and nothing in the
    // game takes them. Nothing marks the data as loaded, so every check loads it again.

    /// <summary>Makes sure that the facade is ready. It marks nothing as done.</summary>
    public static void Initialize() { }

    public static void checkInitialization()
    {
        Initialize();
        LoadData();
    }

    /// <summary>The engine's store is read as it opens, so there is nothing to load.</summary>
    public static bool LoadData()
    {
        Log.Info("[ZRKPlayerPrefs] Load Data Success!");
        return true;
    }

    public static void Unmount() { }
}
