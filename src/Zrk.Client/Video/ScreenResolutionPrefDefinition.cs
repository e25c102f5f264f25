/*
 * Keeps a resolution as two integer entries, width under ".x" and height under ".y". The static
 * methods derive both keys through GetKeys and can be used without an instance, as
 * ScreenPrefsDefinition does; createSetting passes them to the setting object that fits the
 * preference's scope.
 */
namespace Zrk.Client.Video;

/// <summary>A resolution as a preference of two entries, absent unless both are there.</summary>
public sealed class ScreenResolutionPrefDefinition(string key, bool isAccountSetting, ScreenResolution defaultValue)
    : PrefDefinition<ScreenResolution>(key, isAccountSetting, defaultValue, null, null)
{
    /// <summary>
    /// The true flag makes createSetting build an account setting; SystemPref passes false and gets
    /// a plain one.
    /// </summary>
    public static ScreenResolutionPrefDefinition UserPref(string key, ScreenResolution defaultValue) =>
        new(key, true, defaultValue);

    public static ScreenResolutionPrefDefinition SystemPref(string key, ScreenResolution defaultValue) =>
        new(key, false, defaultValue);

    public static void GetKeys(string key, out string xKey, out string yKey) => (xKey, yKey) = ($"{key}.x", $"{key}.y");

    public static bool TryGet(string key, out ScreenResolution resolution)
    {
        GetKeys(key, out var xKey, out var yKey);
        // Both entries are read even when the first is missing, because & does not short-circuit.
        // A lone width or height therefore counts as absent and gives the default value.
        var present = PrefStorage.TryGetInt(xKey, out var width) & PrefStorage.TryGetInt(yKey, out var height);
        resolution = present ? new(width, height) : default;
        return present;
    }

    public static void Store(string key, ScreenResolution resolution)
    {
        GetKeys(key, out var xKey, out var yKey);
        PrefStorage.SetInt(xKey, resolution.Width);
        PrefStorage.SetInt(yKey, resolution.Height);
    }

    public static void DeleteKey(string key)
    {
        GetKeys(key, out var xKey, out var yKey);
        PrefStorage.DeleteKey(xKey);
        PrefStorage.DeleteKey(yKey);
    }

    protected override PrefSetting<ScreenResolution> createSetting()
    {
        // Equality looks at width and height only, so the aspect, which is not stored either,
        // cannot make a value look changed.
        var comparer = EqualityComparer<ScreenResolution>.Default;
        return IsAccountSetting
            ? new AccountPrefSetting<ScreenResolution>(
                Key,
                Default,
                TryGet,
                Store,
                DeleteKey,
                new AccountPrefFormatter(),
                comparer
            )
            : new PrefSetting<ScreenResolution>(Key, Default, TryGet, Store, DeleteKey, comparer);
    }
}
