/*
 * Keeps the window's size and mode as a single preference made of two resolution entries and one
 * flag. The static methods do the storage work, passing the resolution part on to
 * ScreenResolutionPrefDefinition, and createSetting hands them to the PrefSetting that calls them.
 */
namespace Zrk.Client.Video;

/// <summary>The window's size and mode.</summary>
public readonly record struct ScreenSettings(ScreenResolution Resolution, bool IsWindowed);

/// <summary>The window's size and mode as one preference of three entries, absent unless all are there.</summary>
public sealed class ScreenPrefsDefinition(ScreenSettings defaultValue, ISetting<string>? namespaceSetting = null)
    : PrefDefinition<ScreenSettings>(KEY, false, defaultValue, null, namespaceSetting)
{
    /// <summary>
    /// Saved entries are named from this: video.screen.resolution.x, video.screen.resolution.y and
    /// video.screen.windowed. Changing it, or the suffixes in GetKeys, leaves values already saved
    /// unread.
    /// </summary>
    public const string KEY = "video.screen";

    public ScreenPrefsDefinition(
        ScreenResolution resolution,
        bool isWindowed,
        ISetting<string>? namespaceSetting = null
    )
        : this(new ScreenSettings(resolution, isWindowed), namespaceSetting) { }

    /// <summary>
    /// Defaults to full screen at the native size, which is read when the definition is
    /// constructed.
    /// </summary>
    public ScreenPrefsDefinition(ISetting<string>? namespaceSetting = null)
        : this(ScreenResolution.Native, isWindowed: false, namespaceSetting) { }

    public static void GetKeys(string key, out string rezKey, out string isWinKey) =>
        (rezKey, isWinKey) = ($"{key}.resolution", $"{key}.windowed");

    public static bool TryGet(string key, out ScreenSettings value)
    {
        GetKeys(key, out var rezKey, out var isWinKey);
        // The single & runs both reads, so both out variables are assigned even if the first entry
        // is missing.
        var present =
            ScreenResolutionPrefDefinition.TryGet(rezKey, out var resolution)
            & PrefStorage.TryGetBool(isWinKey, out var windowed);
        value = present ? new(resolution, windowed) : default;
        return present;
    }

    public static void Store(string key, ScreenSettings value)
    {
        GetKeys(key, out var rezKey, out var isWinKey);
        ScreenResolutionPrefDefinition.Store(rezKey, value.Resolution);
        PrefStorage.SetBool(isWinKey, value.IsWindowed);
    }

    public static void DeleteKey(string key)
    {
        GetKeys(key, out var rezKey, out var isWinKey);
        ScreenResolutionPrefDefinition.DeleteKey(rezKey);
        PrefStorage.DeleteKey(isWinKey);
    }

    /// <summary>
    /// The comparer ends in ScreenResolution.Equals, so two settings that differ only in aspect
    /// count as equal.
    /// </summary>
    protected override PrefSetting<ScreenSettings> createSetting() =>
        new(Key, Default, TryGet, Store, DeleteKey, EqualityComparer<ScreenSettings>.Default, NamespaceSetting);
}
