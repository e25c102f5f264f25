using Vorn.Client.Navigation;
using Vorn.Client.Options;
using Zrk.Client.Settings;

namespace Vorn.Client.Shell.Expansion;

/// <summary>Where the expansion file comes from, which version it belongs to, and what follows once it is in place.</summary>
public interface IObbConfiguration
{
    string ObbAssetUrl { get; }
    string ClientVersion { get; }
    string AndroidStartupScene { get; }
    string NonAndroidStartupScene { get; }

    /// <summary>Whether this version's file has been checked and put in place.</summary>
    bool ObbDownloaded { get; set; }
}

/// <summary>The game's own: the store's address is a setting, and the marker names the version that it was checked for.</summary>
public sealed class VornObbConfiguration : SceneComponent, IObbConfiguration
{
    public const string OBB_KEY = "ObbVersion";
    public const string INTERNAL_OBB_KEY = "ObbVersion_Internal";

    public string ObbAssetUrl => $"{Prefs.ObbURL.Value}/";

    public string ClientVersion => VersionNumberText.Version;

    public string AndroidStartupScene => SceneNames.Main;

    public string NonAndroidStartupScene => SceneNames.Main;

    public bool ObbDownloaded
    {
        get => PrefStorage.TryGetString(OBB_KEY, out var version) && version == ClientVersion;
        set
        {
            if (value)
                PrefStorage.SetString(OBB_KEY, ClientVersion);
            else
                PrefStorage.DeleteKey(OBB_KEY);
            PrefStorage.DeleteKey(INTERNAL_OBB_KEY);
        }
    }
}
