namespace Stage.Platform;

public enum PlatformKind
{
    Linux,
    Windows,
    MacOS,
    Android,
    IOS,
    Console,
}

public enum Reachability
{
    NotReachable,
    CarrierNetwork,
    LocalNetwork,
}

/// <summary>Facts about the running program, and the way out of it.</summary>
public static class App
{
    public const string EngineVersion = "1.0";

    static Host Host => Engine.Current.Host;

    static State Own => Engine.State<State>();

    public static string ProductName => Host.Options.ProductName;

    public static string Identifier => Host.Options.Identifier;

    public static string Version => Host.Options.Version;

    public static bool IsDevelopmentBuild => Host.Options.IsDevelopmentBuild;

    public static PlatformKind Platform =>
        OperatingSystem.IsWindows() ? PlatformKind.Windows
        : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
        : PlatformKind.Linux;

    public static bool IsDesktop => Platform is PlatformKind.Linux or PlatformKind.Windows or PlatformKind.MacOS;

    public static bool IsMobile => Platform is PlatformKind.Android or PlatformKind.IOS;

    public static string DeviceModel =>
        $"{Platform} {System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}";

    /// <summary>A random identifier that stays with the profile.</summary>
    public static string DeviceId => Host.Profile.DeviceId;

    /// <summary>Null where the system does not tell.</summary>
    public static int? ProcessorMegahertz
    {
        get
        {
            const string Source = "/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq";
            return File.Exists(Source) && int.TryParse(File.ReadAllText(Source), out var kilohertz)
                ? kilohertz / 1000
                : null;
        }
    }

    public static SystemLanguage Language => Host.Language;

    public static Reachability Reachability => Host.Reachability;
    public static DeviceOrientation Orientation => Host.Orientation;

    public static bool HasFocus => !Own.Unfocused;

    /// <summary>Where the program is installed.</summary>
    public static string InstallFolder => Host.Options.InstallFolder;

    /// <summary>The shipped, read-only files.</summary>
    public static string AssetsFolder => Host.Options.AssetsFolder;

    /// <summary>Saves and databases. Like the cache, it lies inside a folder that only the game uses.</summary>
    public static string PersistentFolder => Host.Profile.PersistentFolder;

    /// <summary>Another copy of the program is using the same folders.</summary>
    public static bool SharesProfile => Host.Profile.IsShared;

    public static string CacheFolder => Host.Profile.CacheFolder;

    /// <summary>Asked at the end of a frame in which quitting was requested; any handler may refuse.</summary>
    public static event Func<bool> MayQuit
    {
        add => Own.MayQuit += value;
        remove => Own.MayQuit -= value;
    }

    public static event Action LowMemory
    {
        add => Own.LowMemory += value;
        remove => Own.LowMemory -= value;
    }

    /// <summary>Asks to quit, as closing the window does. A failure code outlasts a refusal.</summary>
    public static void Quit(int exitCode = 0)
    {
        Own.QuitRequested = true;
        if (exitCode != 0)
            Own.ExitCode = exitCode;
    }

    /// <summary>Opens a web or mail address in the system's program. Anything else could start a program, and is refused.</summary>
    public static void OpenLink(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var link) && link.Scheme is "http" or "https" or "mailto")
            Host.OpenLink(link);
        else
            Log.Warning($"\"{address}\" is not a web address.");
    }

    internal static void AnswerQuitRequest()
    {
        if (!Own.QuitRequested)
            return;
        Own.QuitRequested = false;
        if (!Own.EverybodyAgrees())
            return;
        Director.Broadcast(Callback.AppQuitting);
        Host.ExitCode = Own.ExitCode;
    }

    internal static void ChangeFocus(bool focused)
    {
        if (focused == HasFocus)
            return;
        Own.Unfocused = !focused;
        Director.Broadcast(Callback.AppFocused, focused);
    }

    internal static void WarnOfLowMemory() => Own.LowMemory?.Invoke();

    sealed class State
    {
        public Func<bool>? MayQuit { get; set; }
        public Action? LowMemory { get; set; }
        public bool QuitRequested { get; set; }
        public bool Unfocused { get; set; }
        public int ExitCode { get; set; }

        public bool EverybodyAgrees()
        {
            var agreed = true;
            foreach (var handler in Delegate.EnumerateInvocationList(MayQuit))
                Log.Guard(() => agreed &= handler());
            return agreed;
        }
    }
}
