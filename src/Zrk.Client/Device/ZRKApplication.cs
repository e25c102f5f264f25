/*
 * Passes questions about folders, platform and network on to `App`, and log subscriptions on to
 * `Log`. It stores nothing, so each read asks again.
 */
namespace Zrk.Client.Device;

/// <summary>The framework's view of the running application.</summary>
public static class ZRKApplication
{
    /// <summary>Raised on whichever thread logged.</summary>
    public static event Action<LogEntry> logMessageReceivedThreaded
    {
        // The handler is held by `Log.Written` itself, so a subscriber has to remove the same
        // handler when it goes away, or it stays referenced and keeps being called.
        add => Log.Written += value;
        remove => Log.Written -= value;
    }

    public static string persistentDataPath => App.PersistentFolder;

    public static string temporaryCachePath => App.CacheFolder;

    public static string dataPath => App.InstallFolder;

    public static string streamingAssetsPath => App.AssetsFolder;

    /// <summary>Stage has no editor.</summary>
    public static bool isEditor => false;

    public static bool isMobilePlatform => App.IsMobile;

    public static bool isConsolePlatform => platform == PlatformKind.Console;

    public static bool isDesktop => App.IsDesktop;

    public static PlatformKind platform => App.Platform;

    public static string productName => App.ProductName;

    public static string identifier => App.Identifier;

    public static Reachability internetReachability => App.Reachability;

    /// <summary>
    /// Every state but `NotReachable` counts as available; this does not test whether a server
    /// answers.
    /// </summary>
    public static bool NetworkAvailable => internetReachability != Reachability.NotReachable;
}
