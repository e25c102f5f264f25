namespace Stage.Platform;

/// <summary>Small values that outlive the run. A key holds one type; reading it as another gives the fallback.</summary>
public static class Preferences
{
    static PreferenceFile Own => Engine.Current.Host.Profile.Preferences;

    public static int GetInt(string key, int fallback = 0) => Own.Get(key) is int value ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) => Own.Get(key) is float value ? value : fallback;

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(fallback))]
    public static string? GetString(string key, string? fallback = "") => Own.Get(key) as string ?? fallback;

    public static void SetInt(string key, int value) => Own.Set(key, value);

    public static void SetFloat(string key, float value) => Own.Set(key, value);

    public static void SetString(string key, string? value) => Own.Set(key, value ?? "");

    public static bool Has(string key) => Own.Get(key) is not null;

    public static void Delete(string key) => Own.Delete(key);

    public static void DeleteAll() => Own.DeleteAll();

    /// <summary>Writes the changes to disk. A failure is logged, and the next flush tries again.</summary>
    public static void Flush() => Own.Flush();
}
